namespace Kq507.Game.Tests;

/// <summary>Tests that hold every thread of the pool busy for a moment: nothing may run beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ThreadPoolCollection
{
    public const string Name = "thread pool";
}
