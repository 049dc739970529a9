using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>A test hook of the effect animations; nothing in the game calls it.</summary>
public sealed class chufa : Behaviour
{
    /// <summary>The skill-effect controllers (the scene points this at the same array as the game's).</summary>
    public AnimatorController?[]? arry_jineng;

    /// <summary>Gives this widget's animator controller 3 of the skill effects.</summary>
    public void ceshi()
    {
        var animator = widget.GetComponent<Animator>();
        if (animator is not null && arry_jineng is { Length: > 3 })
            animator.runtimeAnimatorController = arry_jineng[3];
    }

    protected internal override Component CreateEmpty() => new chufa();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (chufa)source;
        CopyBehaviour(s);
        arry_jineng = s.arry_jineng;
    }
}
