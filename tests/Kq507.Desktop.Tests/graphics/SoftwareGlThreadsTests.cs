/*
 * Checks that SoftwareGlThreads.Limit sets its environment variable only when the player has not.
 */
using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public class SoftwareGlThreadsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("7")]
    public void TheRasterizerGetsFewThreadsUnlessThePlayerChoseACount(string? chosen)
    {
        // The variable belongs to the whole process, so its value is put back in the finally, even
        // when the assertion fails.
        var before = Environment.GetEnvironmentVariable(SoftwareGlThreads.Variable);
        try
        {
            Environment.SetEnvironmentVariable(SoftwareGlThreads.Variable, chosen);

            SoftwareGlThreads.Limit();

            // A chosen count is kept as it is; otherwise Linux gets the smaller of Threads and the
            // processor count, and other systems leave the variable unset.
            var expected = chosen ?? (OperatingSystem.IsLinux()
                ? Math.Min(SoftwareGlThreads.Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : null);
            Assert.Equal(expected, Environment.GetEnvironmentVariable(SoftwareGlThreads.Variable));
        }
        finally
        {
            Environment.SetEnvironmentVariable(SoftwareGlThreads.Variable, before);
        }
    }
}
