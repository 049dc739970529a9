using Kq507.ArtGen;

// Draws every sprite of the game into assets/sprites, and the icons of the window and the release builds. Usage:
//   dotnet run --project tools/Kq507.ArtGen [--out DIR] [--contact-sheet FILE] [--wav DIR]
var repo = RepoRoot.Find();
var outDir = Path.Combine(repo, "assets", "sprites");
string? sheet = null;
string? wavDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--contact-sheet": sheet = i + 1 < args.Length && !args[i + 1].StartsWith("--") ? args[++i] : Path.Combine(repo, "out", "contact-sheet.png"); break;
        case "--wav": wavDir = args[++i]; break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}

var sprites = new SpriteSet();
Families.DrawAll(sprites);
sprites.Verify();
var bytes = sprites.Save(outDir);
Console.WriteLine($"{sprites.Count} sprites, {bytes / 1024} KiB in {outDir}");
Console.WriteLine($"icons: {WindowIcon.Write(sprites, repo)}");
if (sheet != null)
{
    ContactSheet.Write(sprites, sheet);
    var previews = Path.GetDirectoryName(Path.GetFullPath(sheet))!;
    MockScreen.Write(sprites, previews);
    Console.WriteLine($"contact sheet: {sheet}; mock screens at window size in {previews}");
}
if (wavDir != null) WavDump.Write(wavDir);
return 0;
