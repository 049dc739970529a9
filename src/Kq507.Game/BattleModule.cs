using Kq507.Game.Platform;

namespace Kq507.Game;

/// <summary>Where the battle controller joins the host. It runs before the main screen on every fixed step.</summary>
internal static class BattleModule
{
    /// <summary>The battle controller as a module; none until the battle is part of the build.</summary>
    public static IGameModule? Create() => new Battle.battle();
}
