namespace Kq507.Desktop.Graphics;

/// <summary>
/// Where a layer's kept picture (<see cref="LayerPicture"/>) holds it, and which parts of it are still to be drawn
/// there, in the layer's own place (its translation taken away): everything when begun, then what changed in the
/// layer's look, less what has been drawn since.
/// </summary>
public sealed class PictureParts
{
    // The most parts left to draw kept apart; past it they are joined.
    private const int MaxStale = 8;

    private readonly List<CanvasArea> stale = [];

    /// <summary>Whether the picture has been begun: it holds the layer at (<see cref="AtX"/>, <see cref="AtY"/>).</summary>
    public bool Begun { get; private set; }

    public float AtX { get; private set; }
    public float AtY { get; private set; }

    /// <summary>Nothing in the picture can be trusted: the next use draws what it needs again from nothing.</summary>
    public void Forget()
    {
        Begun = false;
        stale.Clear();
    }

    /// <summary>
    /// Begins the picture, if it is not begun, at the translation nearest to the layer's now at which the layer's
    /// own extent <paramref name="own"/> lies on the canvas (a sliding panel's resting place).
    /// </summary>
    public void Begin(float x, float y, CanvasArea own)
    {
        if (Begun)
            return;
        AtX = Place(x, own.Left, own.Right, GameInfo.CanvasWidth / 2f);
        AtY = Place(y, own.Bottom, own.Top, GameInfo.CanvasHeight / 2f);
        stale.Clear();
        stale.Add(CanvasArea.Everything);
        Begun = true;
    }

    /// <summary>The layer looks other than before in these areas of its own place.</summary>
    public void Changed(IReadOnlyList<CanvasArea> areas)
    {
        if (!Begun)
            return;
        for (var i = 0; i < areas.Count; i++)
            Stale(areas[i]);
    }

    /// <summary>
    /// Into <paramref name="parts"/>, the parts within <paramref name="want"/> still to be drawn, which from now on
    /// count as drawn; past the layer's extent <paramref name="own"/> nothing is drawn (what the layer later draws
    /// there comes as a change). At most <paramref name="most"/> of it (square canvas units), taken from the top.
    /// </summary>
    public void Take(CanvasArea want, CanvasArea own, List<CanvasArea> parts, float most = float.PositiveInfinity)
    {
        parts.Clear();
        want = want.Intersect(own);
        if (want.IsEmpty)
            return;
        for (var i = stale.Count - 1; i >= 0 && most > 0f; i--)
        {
            var part = stale[i].Intersect(want);
            if (part.IsEmpty)
                continue;
            // Past the most asked for, a band off its top.
            if (part.Size > most)
                part = part with { Bottom = part.Top - most / (part.Right - part.Left) };
            most -= part.Size;
            parts.Add(part);
            var area = stale[i];
            stale.RemoveAt(i);
            // What is left of it: up to four pieces around the part drawn.
            Stale(new CanvasArea(area.Left, area.Bottom, part.Left, area.Top).Intersect(own));
            Stale(new CanvasArea(part.Right, area.Bottom, area.Right, area.Top).Intersect(own));
            Stale(new CanvasArea(part.Left, area.Bottom, part.Right, part.Bottom).Intersect(own));
            Stale(new CanvasArea(part.Left, part.Top, part.Right, area.Top).Intersect(own));
        }
    }

    // The translation nearest to `now` at which the extent [low, high] lies within ±half; centred if it cannot. The
    // bounds themselves tell: an extent a hair taller than 2 × half can measure exactly 2 × half in floats.
    private static float Place(float now, float low, float high, float half)
    {
        float least = -half - low, most = half - high;
        return least > most ? -(low + high) / 2f : Math.Clamp(now, least, most);
    }

    private void Stale(CanvasArea area)
    {
        if (area.IsEmpty)
            return;
        if (stale.Count < MaxStale)
        {
            stale.Add(area);
            return;
        }
        var all = area;
        foreach (var s in stale)
            all = all.Union(s);
        stale.Clear();
        stale.Add(all);
    }
}
