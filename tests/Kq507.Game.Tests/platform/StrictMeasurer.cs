/*
 * Looks at each UTF-16 unit for a surrogate without its partner before passing the text to the
 * approximate measurer, so a caller that hands over half an emoji gets an exception instead of a
 * width.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Tests.Platform;

/// <summary>Throws on half a character, as the desktop's font library does.</summary>
internal sealed class StrictMeasurer : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (Utf16.IsLoneHalf(text, i))
                throw new ArgumentException("a lone surrogate at index " + i);
        }
        return ApproximateTextMeasurer.Instance.Measure(text, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
