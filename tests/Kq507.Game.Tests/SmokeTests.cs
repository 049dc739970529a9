/*
 * Fails when the test run cannot load the game assembly.
 */
namespace Kq507.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void TheGameAssemblyLoads() => Assert.NotNull(typeof(Kq507.Game.Platform.Widget).Assembly);
}
