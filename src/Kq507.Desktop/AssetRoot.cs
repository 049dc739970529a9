namespace Kq507.Desktop;

/// <summary>
/// Finds the assets folder: beside the program when built (the csproj copies it there),
/// else upwards from the working folder, so a run from a fresh checkout finds the repo's.
/// </summary>
public static class AssetRoot
{
    public static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "fonts")))
                    return candidate;
            }
        throw new DirectoryNotFoundException(
            $"no assets/fonts beside {AppContext.BaseDirectory} or above {Environment.CurrentDirectory}");
    }
}
