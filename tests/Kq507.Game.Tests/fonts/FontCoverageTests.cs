/*
 * Guards the bundled fonts against text they cannot draw. The first test unites the code points of
 * the fonts in assets/fonts, read by OpenTypeCmap, then compares them with the literal text that
 * CSharpLiterals extracts from the sources under src. The other tests pin what the two named faces
 * hold, and check the literal reader itself, because a reader that dropped text would let the
 * coverage test pass wrongly.
 */
using System.Text;

namespace Kq507.Game.Tests.Fonts;

public class FontCoverageTests
{
    private static readonly string FontDir = Path.Combine(RepoRoot.Path, "assets", "fonts");

    /// <summary>
    /// Other files in the folder must be filtered out, since OpenTypeCmap throws on data that does
    /// not begin like a font.
    /// </summary>
    private static IEnumerable<string> FontFiles() =>
        Directory.EnumerateFiles(FontDir).Where(f => f.EndsWith(".otf") || f.EndsWith(".ttf")).Order();

    [Fact]
    public void EveryCharacterOfEveryLiteralInTheCodeHasAGlyph()
    {
        // One union for the whole folder: a character passes if any single face has it.
        var covered = new HashSet<int>();
        foreach (var font in FontFiles())
            covered.UnionWith(OpenTypeCmap.CodePoints(File.ReadAllBytes(font)));

        var missing = new SortedDictionary<int, SortedSet<string>>();
        var src = Path.Combine(RepoRoot.Path, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj holds generated sources, which are not the game's own text.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                continue;
            var text = CSharpLiterals.Text(File.ReadAllText(file));
            // Runes join surrogate pairs into one code point, the unit a cmap uses.
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters such as a line feed from \n are never drawn, so they need no
                // glyph.
                if (Rune.IsControl(rune) || covered.Contains(rune.Value))
                    continue;
                if (!missing.TryGetValue(rune.Value, out var files))
                    missing[rune.Value] = files = new SortedSet<string>();
                files.Add(Path.GetRelativePath(RepoRoot.Path, file));
            }
        }

        // Asserting after the whole scan lets one failure list every missing character with its
        // files.
        Assert.True(missing.Count == 0,
            "no glyph in assets/fonts for (add them to tools/fonts/subset.sh and rerun it):\n" +
            string.Join("\n", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in {string.Join(", ", m.Value)}")));
    }

    /// <summary>
    /// The symbol face must lack 勇, which shows that Chinese text depends on the other face; an
    /// empty absent string checks nothing.
    /// </summary>
    [Theory]
    [InlineData("NotoSansSC-Regular.otf", "勇者放置录，：【】★０", "")]
    [InlineData("DejaVuSans-Symbols.ttf", "✪✿★0-9aZ", "勇")]
    public void TheBundledFacesCoverWhatTheyAreThereFor(string font, string present, string absent)
    {
        var points = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(FontDir, font)));

        Assert.All(present.EnumerateRunes(), r => Assert.Contains(r.Value, points));
        Assert.All(absent.EnumerateRunes(), r => Assert.DoesNotContain(r.Value, points));
    }

    [Fact]
    public void TheCjkFaceHoldsAllOfGb2312()
    {
        var points = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(FontDir, "NotoSansSC-Regular.otf")));

        // first and last hanzi of GB2312 level 1 and level 2, and a few in between
        Assert.All("啊座亍齄玥戮磬", c => Assert.Contains((int)c, points));
        Assert.True(points.Count > 7000, $"only {points.Count} code points");
    }

    /// <summary>
    /// Holes of an interpolated string are dropped but literals nested in them count: {n}级{{x}}
    /// followed by a hole choosing 是 or 否 yields 级{x}是否. With $$ a hole needs two braces, so {x}
    /// stays as text.
    /// </summary>
    [Theory]
    [InlineData("var a = \"勇者\";", "勇者")]
    [InlineData("var a = \"a\\n\\\"b\\u4E2D\";", "a\n\"b中")]
    [InlineData("var a = @\"x\\y \"\"q\"\"\";", "x\\y \"q\"")]
    [InlineData("var a = $\"{n}级{{x}}{(b ? \"是\" : \"否\")}\";", "级{x}是否")]
    [InlineData("var a = $@\"{n:0.0}秒\";", "秒")]
    [InlineData("var a = \"\"\"\n  raw \"引\" \n  \"\"\";", "raw \"引\" ")]
    [InlineData("var a = $$\"\"\"{x}{{n}}点\"\"\";", "{x}点")]
    [InlineData("char c = '★'; char d = '\\''; char e = '\\n';", "★'\n")]
    [InlineData("// 注释 \"不算\"\n/* 也'不'算 */ var a = \"算\";", "算")]
    [InlineData("var a = \"\"; var b = \"乙\";", "乙")]
    [InlineData("#if NEVER\nvar a = \"隐\";\n#endif\nvar b = \"显\"u8;", "显")]
    public void TheLiteralsAreReadAsTheCompilerReadsThem(string source, string expected) =>
        Assert.Equal(expected, CSharpLiterals.Text(source));
}
