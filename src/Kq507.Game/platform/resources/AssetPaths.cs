namespace Kq507.Game.Platform.Resources;

/// <summary>Where the game's assets folder is: beside the program, or in the repository above it.</summary>
public static class AssetPaths
{
    /// <summary>
    /// The nearest folder named "assets" at or above the program's folder (a build output under bin/
    /// finds the repository's), or null when there is none.
    /// </summary>
    public static string? FindAssets() => FindAssets(AppContext.BaseDirectory);

    public static string? FindAssets(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public static string Sprites(string assets) => Path.Combine(assets, "sprites");

    public static string Fonts(string assets) => Path.Combine(assets, "fonts");

    /// <summary>
    /// The sprites of the assets folder found from the program's folder, with the given 9-slice borders,
    /// or none when there is no such folder.
    /// </summary>
    public static ISpriteSource CreateSpriteSource(IReadOnlyDictionary<string, SliceBorder>? borders = null) =>
        FindAssets() is { } assets ? new FileSprites(Sprites(assets), borders) : NoSprites.Instance;

    /// <summary>
    /// The file of a sprite name inside <paramref name="spritesFolder"/>. Names come from game data, so a
    /// name that is rooted or climbs out of the folder gives null instead of a path elsewhere.
    /// </summary>
    public static string? SpriteFile(string spritesFolder, string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name))
            return null;
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                return null;
        }
        return Path.Combine(spritesFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".png");
    }
}
