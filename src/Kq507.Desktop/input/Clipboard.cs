using System.Runtime.InteropServices;
using System.Text;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Input;

/// <summary>The desktop's clipboard text through SDL, for pasting a gift code or a save; empty where there is none.</summary>
public sealed class Clipboard : IClipboard
{
    public static readonly Clipboard Instance = new();

    private Clipboard()
    {
    }

    private static readonly unsafe delegate* unmanaged<byte*, int> setText =
        SdlLibrary.TryGetExport("SDL_SetClipboardText", out var s) ? (delegate* unmanaged<byte*, int>)s : null;

    private static readonly unsafe delegate* unmanaged<byte*> getText =
        SdlLibrary.TryGetExport("SDL_GetClipboardText", out var e) ? (delegate* unmanaged<byte*>)e : null;

    private static readonly unsafe delegate* unmanaged<void*, void> free =
        SdlLibrary.TryGetExport("SDL_free", out var f) ? (delegate* unmanaged<void*, void>)f : null;

    /// <summary>At most <paramref name="maxChars"/> units of the clipboard's text, never cut inside a character.</summary>
    public unsafe string Text(int maxChars)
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

    /// <summary>Puts the text on the clipboard (SDL keeps its own copy); false without SDL or when SDL refuses.</summary>
    public unsafe bool SetText(string text)
    {
        if (setText == null)
            return false;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        fixed (byte* p = bytes)
            return setText(p) == 0;
    }
}
