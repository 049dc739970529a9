using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Battle;

/// <summary>
/// A vertical colour gradient over a text: bottom colour at the lowest vertex, top colour at the highest,
/// passing the halfway colour at relative height <see cref="center"/>. The renderer asks
/// <see cref="ColorAt"/> per glyph vertex, or runs <see cref="ModifyMesh"/> over the text's vertices.
/// </summary>
public sealed class UICustomTextGradient : Behaviour, ITextGradient
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);
    public float center = 0.5f;

    public bool IsActive => isActiveAndEnabled;

    public Color32 ColorAt(float t) => CenterColor(bottomColor, topColor, t);

    /// <summary>
    /// Recolours every vertex by its height inside the text. A text without height (every vertex on one
    /// line of y) has no direction to run the gradient along: all its vertices take the colour at t = 0.5,
    /// the mid colour, which is what the eye sees as the text's colour on a two-colour gradient.
    /// </summary>
    public void ModifyMesh(List<UIVertex> vh)
    {
        if (!IsActive || vh.Count == 0)
            return;
        float lowest = vh[0].position.Y, highest = lowest;
        for (var i = 1; i < vh.Count; i++)
        {
            var y = vh[i].position.Y;
            if (y < lowest)
                lowest = y;
            if (y > highest)
                highest = y;
        }
        for (var i = 0; i < vh.Count; i++)
        {
            var v = vh[i];
            v.color = ColorAt(GradientMath.RelativeHeight(v.position.Y, lowest, highest));
            vh[i] = v;
        }
    }

    /// <summary>The colour at relative height <paramref name="time"/> between <paramref name="bc"/> and <paramref name="tc"/>.</summary>
    public Color32 CenterColor(Color32 bc, Color32 tc, float time)
    {
        if (center == 0f)
            return bc;
        if (center == 1f)
            return tc;
        var mid = Color32.Lerp(bc, tc, 0.5f);
        if (time < center)
            return Color32.Lerp(bc, mid, time / center);
        return Color32.Lerp(mid, tc, (time - center) / (1f - center));
    }

    protected internal override Component CreateEmpty() => new UICustomTextGradient();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (UICustomTextGradient)source;
        CopyBehaviour(s);
        topColor = s.topColor;
        bottomColor = s.bottomColor;
        center = s.center;
    }
}
