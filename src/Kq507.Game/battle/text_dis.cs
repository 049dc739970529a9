using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>
/// A toast: while its alpha is exactly 1 it rises 5 units a step for 79 steps (to y = 475), holds for 40
/// and hides itself, free for reuse. A toast at any other alpha stands still and does not count.
/// </summary>
public sealed class text_dis : Behaviour
{
    public Text? tt_dis;
    public int jc;

    protected internal override void FixedUpdate()
    {
        var w = tt_dis?.widget;
        var group = w?.GetComponent<CanvasGroup>();
        if (w is null || group is null || group.alpha != 1f)
            return;
        if (jc >= 119)
        {
            group.SetShown(false);
            jc = 0;
        }
        else if (jc >= 79)
        {
            jc += 1;
        }
        else
        {
            jc += 1;
            w.LocalPosition = new Vector3(0f, 5 * jc + 80, 0f);
        }
    }

    protected internal override Component CreateEmpty() => new text_dis();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (text_dis)source;
        CopyBehaviour(s);
        tt_dis = map.Map(s.tt_dis);
        jc = s.jc;
    }
}
