/*
 * Turns a tween's linear progress into eased progress: at each step a tween passes its progress
 * and chosen curve to the stateless evaluation, then blends start and end values by the result.
 */
namespace Kq507.Game.Platform.Tweens;

/// <summary>Easing curves. Tweens start with <see cref="OutQuad"/>: quick off the mark, settling softly.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
}

public static class EaseCurves
{
    public const Ease Default = Ease.OutQuad;

    /// <summary>Eased progress for linear progress t in 0..1; 0 and 1 map to themselves.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range progress is held at the ends, which come back exact, with no curve
        // arithmetic.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The second half mirrors the first, and they meet at 0.5: t = 0.25 gives 0.125, t
                // = 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                        return 4f * t * t * t;
                    var u = 1f - t;
                    return 1f - 4f * u * u * u;
                }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            // Linear lands here, as does an undefined enum value; shakes start with it, so their
            // path gets unbent progress.
            default:
                return t;
        }
    }
}
