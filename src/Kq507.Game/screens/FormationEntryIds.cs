namespace Kq507.Game.Screens;

/// <summary>
/// The character id of each formation list entry, in list order, until the next build. The panel stays open
/// while other screens summon, star up and re-sort the roster, so an entry finds its character by id.
/// </summary>
internal sealed class FormationEntryIds
{
    private readonly List<int> ids = new();

    public void Clear() => ids.Clear();

    public void Add(int id) => ids.Add(id);

    /// <summary>The id entry <paramref name="entry"/> was built for; none for an entry the last build did not make.</summary>
    public int? IdOf(int entry) => entry >= 0 && entry < ids.Count ? ids[entry] : null;
}
