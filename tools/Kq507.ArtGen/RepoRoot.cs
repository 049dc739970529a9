namespace Kq507.ArtGen;

internal static class RepoRoot
{
    /// <summary>The folder holding Kq507.sln, searched upwards from the working and the program folder.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Kq507.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Kq507.sln not found above the working folder.");
    }
}
