using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The small red dot on a tab or button behind which something can be done now.</summary>
public static class BadgeDot
{
    public const string Name = "badge_dot";
    public const float Size = 44f;

    /// <summary>
    /// A hidden dot at the top right corner of <paramref name="on"/>, as its last child, so the images the
    /// screens count on it keep their numbers. It takes no click. It pokes out above the button but not past its
    /// right edge, so the last tab's dot is not cut off by the canvas edge.
    /// </summary>
    public static Image Add(Widget on)
    {
        var half = on.Size / 2f;
        return Img(on, Name, half.X - Size / 2f, half.Y - Size / 3f, Size, Size, SpriteNames.Ui.BadgeDot, visible: false);
    }

    /// <summary>
    /// The same dot in the bottom right corner of <paramref name="on"/>, inside it: for a card whose top right
    /// corner holds its quality badge, which a dot there would cover.
    /// </summary>
    public static Image AddAtBottom(Widget on)
    {
        var half = on.Size / 2f;
        return Img(on, Name, half.X - Size / 2f, -half.Y + Size / 2f, Size, Size, SpriteNames.Ui.BadgeDot, visible: false);
    }
}
