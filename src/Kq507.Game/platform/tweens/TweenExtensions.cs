using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform.Tweens;

/// <summary>
/// The tween calls on widgets and canvas groups. A widget outside a host's scene has no frames to run on:
/// it takes the end value at once and the returned tween is already dead (no completion).
/// </summary>
public static class TweenExtensions
{
    public static Tween DOScale(this Widget w, float scale, float duration) => w.DOScale(new Vector3(scale, scale, scale), duration);

    public static Tween DOScale(this Widget w, Vector3 scale, float duration) =>
        Start(new Tween(TweenKind.Scale, w, duration, scale));

    public static Tween DOLocalMove(this Widget w, Vector3 position, float duration) =>
        Start(new Tween(TweenKind.Move, w, duration, position));

    public static Tween DOLocalMoveX(this Widget w, float x, float duration) =>
        Start(new Tween(TweenKind.MoveX, w, duration, new Vector3(x, 0f, 0f)));

    public static Tween DOLocalMoveY(this Widget w, float y, float duration) =>
        Start(new Tween(TweenKind.MoveY, w, duration, new Vector3(0f, y, 0f)));

    /// <summary>
    /// Shakes the widget around where it is. <paramref name="vibrato"/>: swings per second;
    /// <paramref name="randomness"/>: degrees (0..180) a swing may turn away from straight back;
    /// <paramref name="snapping"/>: whole units only; <paramref name="fadeOut"/>: the swings shrink to nothing.
    /// The widget is back at its place when the shake ends.
    /// </summary>
    public static Tween DOShakePosition(this Widget w, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var random = w.Host?.Random ?? MidpointRandom.Instance;
        var path = new ShakePath(duration, strength, vibrato, randomness, snapping, fadeOut, random);
        return Start(new Tween(TweenKind.Shake, w, duration, Vector3.Zero, shake: path));
    }

    public static Tween DOFade(this CanvasGroup group, float alpha, float duration) =>
        Start(new Tween(TweenKind.Fade, group.widget, duration, new Vector3(alpha, 0f, 0f), group));

    /// <summary>Kills the widget's tweens without completing them; returns how many there were.</summary>
    public static int DOKill(this Widget w) => w.Host?.Tweens.Kill(w) ?? 0;

    private static Tween Start(Tween tween)
    {
        var host = tween.Target.Host;
        if (host is not null && !tween.Target.IsDestroying)
            return host.Tweens.Add(tween);
        if (!tween.Target.IsDestroying)
            tween.Kill(complete: true);
        tween.Kill();
        return tween;
    }
}
