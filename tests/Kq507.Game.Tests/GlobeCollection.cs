namespace Kq507.Game.Tests;

/// <summary>
/// globe, and the save, the draws and the amount style that live as long as it, are class-wide: every
/// test that touches them joins this collection, which runs its tests one at a time. Nothing outside it shares state with
/// it (the log, the settings and the ad SDK belong to each host and game), so it runs beside the others.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GlobeCollection
{
    public const string Name = "globe";
}
