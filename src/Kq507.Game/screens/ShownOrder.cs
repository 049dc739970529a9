namespace Kq507.Game.Screens;

/// <summary>
/// The roster and the equipment page sort a list of the record for showing and put the order back unsaved.
/// When the sort moved nothing, the record's text already holds that order: storing it again would only
/// make a new text of the same record, which the watchers of the record then read and draw anew.
/// </summary>
internal static class ShownOrder
{
    /// <summary>Sorts <paramref name="list"/> in place with <paramref name="sort"/>; true when any element changed place.</summary>
    public static bool SortMoved<T>(List<T> list, Action<List<T>> sort) where T : class
    {
        var before = list.ToArray();
        sort(list);
        for (var i = 0; i < before.Length; i++)
        {
            if (!ReferenceEquals(before[i], list[i])) return true;
        }
        return false;
    }
}
