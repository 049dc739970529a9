using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

/// <summary>
/// The red dots and what each shows. They are worked out again only when the committed records (or the
/// character the details popup shows) have changed, which is a reference compare a step.
/// </summary>
internal sealed class BadgeBoard
{
    private readonly List<(Image dot, Func<zhuye.Waiting, bool> when)> dots = new();
    private readonly ChangeWatch drawnFor = new();

    /// <summary>A dot on <paramref name="c"/>, shown while <paramref name="when"/> holds.</summary>
    public void Add(Component c, Func<zhuye.Waiting, bool> when) => dots.Add((BadgeDot.Add(c.widget), when));

    /// <summary>True the first time and whenever <paramref name="data"/>'s records or the shown character changed since.</summary>
    public bool Due(cundang data, int shownCharacter) => drawnFor.Changed(data, shownCharacter);

    public void Draw(zhuye.Waiting now)
    {
        foreach (var (dot, when) in dots) globe.CanvasGroup_Transform_dis(dot.widget, when(now) ? 1 : 0);
    }
}
