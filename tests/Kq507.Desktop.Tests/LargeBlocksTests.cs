using Kq507.Desktop;

namespace Kq507.Desktop.Tests;

public class LargeBlocksTests
{
    [Fact]
    public void OnLinuxTheThresholdForBigBlocksIsFixedSoTheyGoBackWhenFreed()
    {
        // The window's memory after switches to full screen and back depends on it (bench/full-screen-memory.py).
        Assert.Equal(OperatingSystem.IsLinux(), LargeBlocks.ReturnToTheSystem());
    }
}
