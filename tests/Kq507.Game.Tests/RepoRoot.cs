namespace Kq507.Game.Tests;

/// <summary>The checkout the tests run from, found by walking up to the solution file.</summary>
internal static class RepoRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Kq507.sln")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("Kq507.sln not found above " + AppContext.BaseDirectory);
    }
}
