using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Tweens;

namespace Kq507.Game.Battle;

/// <summary>
/// A skill projectile: flies along a quadratic Bezier curve, one fixed step at a time, turned to face its
/// heading, then strikes its battle slot (pulse, number, shake) and stays showing its impact clip.
/// </summary>
public class dandao : Behaviour
{
    public Vector3 startPoint;
    public Vector3 controlPoint;
    public Vector3 endPoint;
    public bool begin = false;
    public float duration = 2;
    public float elapsedTime = 0;
    public Vector3 previousPosition;
    public int hb_sz = 0;

    protected internal override void Start()
    {
        // Not reset by a launch: a flight's first heading is measured from where the last one ended.
        previousPosition = startPoint;
    }

    protected internal override void FixedUpdate()
    {
        if (!begin) return;
        if (elapsedTime < duration)
        {
            elapsedTime = Math.Min(elapsedTime + GameClock.fixedDeltaTime, duration);
            Vector3 p = CalculateBezierPosition(elapsedTime / duration, startPoint, controlPoint, endPoint);
            widget.LocalPosition = p;
            Vector3 d = Normalized(p - previousPosition);
            Vector3 r = widget.LocalRotation;
            widget.LocalRotation = new Vector3(r.X, r.Y, MathF.Atan2(d.Y, d.X) * 57.29578f);
            previousPosition = p;
            return;
        }

        widget.GetComponent<Animator>()!.runtimeAnimatorController = globe.arry_jineng[1];
        Widget slot = globe.battle_sz[hb_sz].widget;
        slot.GetComponent<hong_bai>()!.tt = 1;
        globe.text_pp("-66666", slot, 0);
        slot.DOShakePosition(0.5f, 10, 10, 90, false, true);
        begin = false;
    }

    /// <summary>The curve at t: (1 - t)^2 P0 + 2 (1 - t) t P1 + t^2 P2, per component.</summary>
    public static Vector3 CalculateBezierPosition(float t, Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint)
    {
        var u = 1 - t;
        return u * u * startPoint + 2 * u * t * controlPoint + t * t * endPoint;
    }

    protected internal override Component CreateEmpty() => new dandao();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (dandao)source;
        CopyBehaviour(s);
        startPoint = s.startPoint;
        controlPoint = s.controlPoint;
        endPoint = s.endPoint;
        begin = s.begin;
        duration = s.duration;
        elapsedTime = s.elapsedTime;
        previousPosition = s.previousPosition;
        hb_sz = s.hb_sz;
    }

    // A step too short to have a heading points nowhere rather than anywhere.
    private static Vector3 Normalized(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
