namespace Kq507.Game.Tests;

/// <summary>
/// globe is process-wide state: every test that touches it joins this collection, which runs
/// its tests one at a time and never beside another collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobeCollection
{
    public const string Name = "globe";
}
