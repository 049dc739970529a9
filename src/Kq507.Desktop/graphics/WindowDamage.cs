using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The pixels of the picture drawn anew since they were last put into the window: what a frame copies to the
/// back buffer and on to the screen. A frame drawn ahead and not shown leaves its pixels here for the next one.
/// </summary>
public sealed class WindowDamage
{
    private readonly List<Rectangle> areas = [];
    private readonly List<Rectangle> taken = [];
    private bool whole;

    /// <summary>Pixels drawn anew (y down from the window's top).</summary>
    public void Add(Rectangle pixels)
    {
        if (pixels.Width > 0 && pixels.Height > 0)
            areas.Add(pixels);
    }

    /// <summary>The whole window is to be shown: a whole redraw, or an unchanged picture shown again.</summary>
    public void AddWhole() => whole = true;

    /// <summary>
    /// What to copy to a window of this size (y down from its top), kept to the window, an area inside another
    /// left out; all of it is then counted as shown.
    /// </summary>
    public IReadOnlyList<Rectangle> Take(int windowWidth, int windowHeight)
    {
        taken.Clear();
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        if (whole)
        {
            if (windowWidth > 0 && windowHeight > 0)
                taken.Add(window);
        }
        else
        {
            for (var i = 0; i < areas.Count; i++)
            {
                var a = Rectangle.Intersect(areas[i], window);
                if (a.Width <= 0 || a.Height <= 0 || Inside(a, i))
                    continue;
                taken.Add(a);
            }
        }
        areas.Clear();
        whole = false;
        return taken;
    }

    // Within another area (of those before it, an equal one counts once).
    private bool Inside(Rectangle a, int index)
    {
        for (var j = 0; j < areas.Count; j++)
        {
            if (j != index && areas[j].Contains(a) && (areas[j] != a || j < index))
                return true;
        }
        return false;
    }
}
