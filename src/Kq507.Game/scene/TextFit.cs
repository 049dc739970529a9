using Kq507.Game.Platform.Components;

namespace Kq507.Game.Scene;

/// <summary>Texts that must stay on one line in their box, however many digits an amount has.</summary>
public static class TextFit
{
    /// <summary>
    /// Shows <paramref name="text"/> at <paramref name="size"/>, or smaller (down to <paramref name="smallest"/>)
    /// when it is wider than its box, so a long count is drawn smaller instead of breaking onto a second line.
    /// </summary>
    public static void OneLine(Text t, string text, int size, int smallest)
    {
        t.text = text;
        t.fontSize = size;
        if (t.widget.Host?.TextMeasurer is not { } measure) return;
        var width = measure.Measure(text, size).X;
        var room = t.widget.Size.X;
        if (width > room)
            t.fontSize = Math.Max(smallest, (int)(size * room / width));
    }
}
