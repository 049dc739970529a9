using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>
/// A toast's time: while its alpha is exactly 1 it counts 119 steps (about 2.4 s) where the toast dock put
/// it and hides itself on the next, free for reuse. A toast at any other alpha does not count.
/// </summary>
public sealed class text_dis : Behaviour
{
    public const int ShownSteps = 119;

    public Text? tt_dis;
    public int jc;

    protected internal override void FixedUpdate()
    {
        var w = tt_dis?.widget;
        var group = w?.GetComponent<CanvasGroup>();
        if (w is null || group is null || group.alpha != 1f)
            return;
        if (jc >= ShownSteps)
        {
            group.SetShown(false);
            jc = 0;
        }
        else
        {
            jc += 1;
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
