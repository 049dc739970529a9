/*
 * Runs a slot image's scale pulse in fixed steps; a landing dandao starts it through tt, which the
 * last step clears.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>The pulse of a struck battle slot: set <see cref="tt"/> to 1 and the image jumps and shrinks back over 31 steps.</summary>
public sealed class hong_bai : Behaviour
{
    public Image? ima2;
    public Image? ima;
    public float jc;
    /// <summary>
    /// Setting 1 again mid-pulse does not restart it, as jc runs on.
    /// </summary>
    public int tt;

    protected internal override void FixedUpdate()
    {
        if (tt != 1)
            return;
        jc += 1f;
        if (jc <= 30f)
        {
            // About 1.196 (1 + 200/1020) at step 1, down to 1.082 (1 + 84/1020) at step 30; step
            // 31 snaps to 1.
            var a = (204f - 4f * jc) / 1020f + 1f;
            SetScale(new Vector3(a, a, 1f));
            return;
        }
        tt = 0;
        jc = 0f;
        SetScale(Vector3.One);
    }

    private void SetScale(Vector3 scale)
    {
        if (ima2 is not null)
            ima2.widget.LocalScale = scale;
    }

    protected internal override Component CreateEmpty() => new hong_bai();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (hong_bai)source;
        CopyBehaviour(s);
        ima2 = map.Map(s.ima2);
        ima = map.Map(s.ima);
        // With tt, lets a copy taken mid-pulse carry on from the same step.
        jc = s.jc;
        tt = s.tt;
    }
}
