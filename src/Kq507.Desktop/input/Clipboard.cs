using System.Runtime.InteropServices;
using Kq507.Game.Platform;

namespace Kq507.Desktop.Input;

/// <summary>The desktop's clipboard text through SDL, for pasting a gift code; empty where there is none.</summary>
public static class Clipboard
{
    private static readonly unsafe delegate* unmanaged<byte*> getText =
        SdlLibrary.TryGetExport("SDL_GetClipboardText", out var e) ? (delegate* unmanaged<byte*>)e : null;

    private static readonly unsafe delegate* unmanaged<void*, void> free =
        SdlLibrary.TryGetExport("SDL_free", out var f) ? (delegate* unmanaged<void*, void>)f : null;

    /// <summary>At most <paramref name="maxChars"/> units of the clipboard's text, never cut inside a character.</summary>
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
            return Utf16.Prefix(s, maxChars);
        }
        finally
        {
            free(text);
        }
    }
}
