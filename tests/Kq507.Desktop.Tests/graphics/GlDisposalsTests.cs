using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class GlDisposalsTests
{
    // The window lets idle sprites' textures go only where it can delete them; a MonoGame that keeps its
    // deletions elsewhere would turn that off without a word.
    [Fact]
    public void TheDevicesPendingDeletionsAreFoundInTheMonoGameShipped() => Assert.True(GlDisposals.Available);
}
