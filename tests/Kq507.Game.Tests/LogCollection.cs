namespace Kq507.Game.Tests;

/// <summary>The log is process-wide: tests that listen to it or redirect it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "log";
}
