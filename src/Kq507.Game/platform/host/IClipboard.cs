namespace Kq507.Game.Platform.Host;

/// <summary>The system's clipboard text: the desktop host has the real one, a headless host one of its own.</summary>
public interface IClipboard
{
    /// <summary>At most <paramref name="maxChars"/> units of the clipboard's text, never cut inside a character; empty when there is none.</summary>
    string Text(int maxChars);

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when that did not work.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard that only this process sees, for a headless host.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string Text(int maxChars) => Utf16.Prefix(text, maxChars);

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }
}
