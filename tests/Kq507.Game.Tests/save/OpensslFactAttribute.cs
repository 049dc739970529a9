namespace Kq507.Game.Tests.Save;

/// <summary>
/// A test that runs the openssl tool. Where the tool is missing the test is reported as skipped rather
/// than passing without having checked anything; CI installs it.
/// </summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    /// <summary>The openssl program on the PATH, or null.</summary>
    public static readonly string? Program = Find();

    public OpensslFactAttribute()
    {
        if (Program is null) Skip = "openssl is not installed";
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, OperatingSystem.IsWindows() ? "openssl.exe" : "openssl"))
            .FirstOrDefault(File.Exists);
}
