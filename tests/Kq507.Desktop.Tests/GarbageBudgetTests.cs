using Kq507.Desktop;

namespace Kq507.Desktop.Tests;

// The runtime's own collections and allocations are counted for the whole process: beside other tests
// that allocate, a collection of theirs can start the budget anew at every step. This runs alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeGarbage
{
    public const string Name = "the runtime's garbage counts";
}

public class GarbageBudgetTests
{
    [Theory]
    // Frames as (bytes allocated so far, collections so far), with a budget of 100 bytes, and whether each asks for one.
    [InlineData(new long[] { 0, 50, 99 }, new[] { 0, 0, 0 }, new[] { false, false, false })]
    [InlineData(new long[] { 0, 60, 100, 130 }, new[] { 0, 0, 0, 1 }, new[] { false, false, true, false })]
    // The runtime's own collection starts the budget anew: 150 bytes in all, but only 60 since it.
    [InlineData(new long[] { 0, 90, 150 }, new[] { 0, 1, 1 }, new[] { false, false, false })]
    // A budget spent and not collected (a heavy frame) is still due in the next frame.
    [InlineData(new long[] { 0, 120, 125 }, new[] { 3, 3, 3 }, new[] { false, true, true })]
    // The first frame has nothing to measure from, however much the start allocated.
    [InlineData(new long[] { 5000, 5050 }, new[] { 7, 7 }, new[] { false, false })]
    public void AskForACollectionOnceTheBudgetIsSpentSinceTheLastCollection(long[] allocated, int[] collections, bool[] due)
    {
        var budget = new GarbageBudget(100);

        var seen = allocated.Select((a, i) => budget.Due(a, collections[i])).ToArray();

        Assert.Equal(due, seen);
    }

}

[Collection(RuntimeGarbage.Name)]
public class GarbageBudgetOnTheRuntimeTests
{
    [Fact]
    public void ASpentBudgetCollectsAndTheNextOneStartsFromThere()
    {
        var budget = new GarbageBudget(64 * 1024);
        budget.CollectIfDue();

        var collected = false;
        byte[] garbage = [];
        for (var i = 0; i < 1000 && !collected; i++)
        {
            garbage = new byte[16 * 1024];
            collected = budget.CollectIfDue();
        }

        Assert.True(collected);
        Assert.False(budget.CollectIfDue());
        GC.KeepAlive(garbage);
    }
}
