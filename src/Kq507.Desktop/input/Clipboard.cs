using System.Runtime.InteropServices;

namespace Kq507.Desktop.Input;

/// <summary>The desktop's clipboard text through SDL, for pasting a gift code; empty where there is none.</summary>
public static class Clipboard
{
    private static readonly unsafe delegate* unmanaged<byte*> getText =
        SdlLibrary.TryGetExport("SDL_GetClipboardText", out var e) ? (delegate* unmanaged<byte*>)e : null;

    private static readonly unsafe delegate* unmanaged<void*, void> free =
        SdlLibrary.TryGetExport("SDL_free", out var f) ? (delegate* unmanaged<void*, void>)f : null;

    /// <summary>At most <paramref name="maxChars"/> characters of the clipboard's text.</summary>
    public static unsafe string Text(int maxChars)
    {
        if (getText == null || free == null)
            return "";
        var text = getText();
        if (text == null)
            return "";
        try
        {
            var s = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
            return s.Length > maxChars ? s[..maxChars] : s;
        }
        finally
        {
            free(text);
        }
    }
}
