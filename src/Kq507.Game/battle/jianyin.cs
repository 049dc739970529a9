using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>
/// The rise and fade of a floating number: started by <see cref="js"/> = 1 and showing the text; it rises
/// a unit a step, fades from step 39 and hides itself once the alpha is gone.
/// </summary>
public sealed class jianyin : Behaviour
{
    public Widget? obj;
    public int js = -1;

    protected internal override void FixedUpdate()
    {
        var group = obj?.GetComponent<CanvasGroup>();
        if (obj is null || group is null)
            return;
        if (group.alpha > 0f && js != -1)
        {
            js += 1;
            var p = obj.LocalPosition;
            obj.LocalPosition = new Vector3(p.X, p.Y + 1f, 0f);
            if (js >= 40)
                group.alpha -= 0.03f;
            return;
        }
        group.SetShown(false);
        js = -1;
    }

    protected internal override Component CreateEmpty() => new jianyin();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (jianyin)source;
        CopyBehaviour(s);
        obj = map.Map(s.obj);
        js = s.js;
    }
}
