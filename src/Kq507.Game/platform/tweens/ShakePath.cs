using System.Numerics;

namespace Kq507.Game.Platform.Tweens;

/// <summary>
/// The points a shake visits: about <c>vibrato</c> swings per second, each roughly opposite the last
/// (off by up to <c>randomness</c> degrees either way), shrinking to nothing when fading out, ending at rest.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector2[] points;

    public ShakePath(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut, IRandomSource random)
    {
        var swings = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Math.Max(duration, 0f)));
        points = new Vector2[swings];
        randomness = Math.Clamp(randomness, 0f, 180f);
        var angle = random.Range(0f, 360f);
        for (var k = 0; k < swings - 1; k++)
        {
            var size = fadeOut ? strength * (1f - k / (float)(swings - 1)) : strength;
            var rad = angle * (MathF.PI / 180f);
            var p = new Vector2(MathF.Cos(rad) * size, MathF.Sin(rad) * size);
            points[k] = snapping ? new Vector2(MathF.Round(p.X), MathF.Round(p.Y)) : p;
            angle += 180f + random.Range(-randomness, randomness);
        }
        points[swings - 1] = Vector2.Zero;
    }

    public int Count => points.Length;

    /// <summary>Offset at progress t (0..1): straight lines from rest through each point in turn.</summary>
    public Vector2 OffsetAt(float t)
    {
        var f = Math.Clamp(t, 0f, 1f) * points.Length;
        var i = Math.Min((int)f, points.Length - 1);
        var start = i == 0 ? Vector2.Zero : points[i - 1];
        return Vector2.Lerp(start, points[i], f - i);
    }
}
