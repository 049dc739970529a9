namespace Kq507.Desktop;

/// <summary>
/// How much the window lets the youngest generation grow before it is collected. The runtime sizes that
/// budget from the processor's cache (32 MB of L3 here let it reach 30 MB and more), and every megabyte the
/// budget allows stays committed, and resident, once it has been used: opening a few big pages grew the
/// window by 40 MB that it never gave back. A collection of the youngest generation with a few megabytes
/// in it takes well under a millisecond; the window asks for one between frames once that much has been
/// allocated since the last collection of any kind.
/// </summary>
public sealed class GarbageBudget(long bytes)
{
    /// <summary>What the window allows: a battle makes that much garbage in a couple of minutes, opening a big page about a quarter of it.</summary>
    public const long WindowBytes = 4 * 1024 * 1024;

    private long allocatedAtLast = -1;
    private int collectionsAtLast = -1;

    /// <summary>
    /// Whether a collection is due, given the bytes allocated so far and the number of collections the
    /// runtime has made. Any collection since the last call, the runtime's own too, starts the budget anew.
    /// </summary>
    public bool Due(long allocated, int collections)
    {
        if (collections != collectionsAtLast || allocated < allocatedAtLast)
        {
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
            return false;
        }
        return allocated - allocatedAtLast >= bytes;
    }

    /// <summary>Collects the youngest generation when its budget is spent; true when it did.</summary>
    public bool CollectIfDue()
    {
        if (!Due(GC.GetTotalAllocatedBytes(precise: false), GC.CollectionCount(0)))
            return false;
        // Not blocking: should the runtime take the older generations along, it may do that part in the background.
        GC.Collect(0, GCCollectionMode.Forced, blocking: false);
        return true;
    }
}
