using System.Numerics;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Platform.Tweens;

internal enum TweenKind
{
    Scale,
    Move,
    MoveX,
    MoveY,
    Shake,
    Fade,
}

/// <summary>
/// One running change of a widget over time. Completion fires exactly once, after the end value is set;
/// a killed tween (or one whose widget is destroyed) stops where it is and never completes.
/// </summary>
public sealed class Tween
{
    internal readonly TweenKind Kind;
    internal readonly Widget Target;
    private readonly CanvasGroup? group;
    private Vector3 from;
    private readonly Vector3 to;
    private bool started;
    private readonly ShakePath? shake;
    private Vector3 shakeBase;
    private Vector3 shakeWritten;
    private Action? onComplete;

    internal Tween(TweenKind kind, Widget target, float duration, Vector3 to, CanvasGroup? group = null, ShakePath? shake = null)
    {
        Kind = kind;
        Target = target;
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        this.to = to;
        this.group = group;
        this.shake = shake;
        Ease = shake is null ? EaseCurves.Default : Ease.Linear;
    }

    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Adds a completion callback (several run in the order added).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (!started)
                Capture();
            Elapsed = Duration;
            Apply(1f);
            Finish();
            return;
        }
        IsActive = false;
        onComplete = null;
    }

    /// <summary>Advances by dt; false once the tween is over (completed, killed or its widget gone).</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
            return false;
        if (Target.IsDestroying || Target.IsDestroyed)
        {
            Kill();
            return false;
        }
        if (!started)
            Capture();
        Elapsed = Math.Min(Elapsed + dt, Duration);
        var t = Duration > 0f ? Elapsed / Duration : 1f;
        Apply(t);
        if (t >= 1f)
            Finish();
        return IsActive;
    }

    /// <summary>
    /// The start value is read at the first update, not at creation, so code that places the widget right
    /// after starting the tween (in the same frame) still gets a slide from that place.
    /// </summary>
    private void Capture()
    {
        started = true;
        from = Kind switch
        {
            TweenKind.Scale => Target.LocalScale,
            TweenKind.Fade => new Vector3(group?.alpha ?? 0f, 0f, 0f),
            _ => Target.LocalPosition,
        };
        shakeBase = shakeWritten = Target.LocalPosition;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }

    private void Apply(float t)
    {
        var e = EaseCurves.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Scale:
                Target.LocalScale = Vector3.Lerp(from, to, e);
                break;
            case TweenKind.Move:
                Target.LocalPosition = Vector3.Lerp(from, to, e);
                break;
            case TweenKind.MoveX:
                {
                    var p = Target.LocalPosition;
                    Target.LocalPosition = new Vector3(from.X + (to.X - from.X) * e, p.Y, p.Z);
                    break;
                }
            case TweenKind.MoveY:
                {
                    var p = Target.LocalPosition;
                    Target.LocalPosition = new Vector3(p.X, from.Y + (to.Y - from.Y) * e, p.Z);
                    break;
                }
            case TweenKind.Fade:
                if (group is not null)
                    group.alpha = from.X + (to.X - from.X) * e;
                break;
            case TweenKind.Shake:
                {
                    // The shake is an offset from a base. When something else has moved the widget since the
                    // last step (a move running beside it), that new place becomes the base, so the widget
                    // still ends exactly where the other tween puts it.
                    var now = Target.LocalPosition;
                    if (now != shakeWritten)
                        shakeBase = now;
                    var offset = t >= 1f ? Vector2.Zero : shake!.OffsetAt(e);
                    shakeWritten = new Vector3(shakeBase.X + offset.X, shakeBase.Y + offset.Y, shakeBase.Z);
                    Target.LocalPosition = shakeWritten;
                    break;
                }
        }
    }
}
