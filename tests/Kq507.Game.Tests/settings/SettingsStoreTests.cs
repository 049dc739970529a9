/*
 * Tests how SettingsStore loads, repairs and saves the settings file, with real temporary folders
 * and a captured log. xUnit builds a new instance for each test case, so no case sees another's
 * folders or log, and Dispose removes them afterwards. A test usually puts something at FilePath,
 * calls Load, then checks Current, the warnings and what is left on disk. Where a bad entry must
 * have been replaced, AssertReplacedByGoodFile loads the folder a second time to prove it.
 */
using Kq507.Game.Platform.Services;
using Kq507.Game.Settings;

namespace Kq507.Game.Tests.Settings;

/// <summary>"settings.json": kept as chosen, and a file the game cannot use never stops it.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-settings-").FullName;
    /// <summary>
    /// Holds the target of the link tests, apart from the settings folder, so a read or write that
    /// follows the link shows up here.
    /// </summary>
    private readonly string outside = Directory.CreateTempSubdirectory("kq507-outside-").FullName;
    private readonly LogCapture log = new();

    private static readonly PlayerSettings Chosen = new() { Sound = false, Volume = 30, BatterySaver = true, Amounts = AmountStyle.FullDigits };
    /// <summary>
    /// The same values as Chosen, as file text. If Load followed the link to it, Current would
    /// equal Chosen instead of the defaults.
    /// </summary>
    private const string ChosenJson = "{\"Sound\":false,\"Volume\":30,\"BatterySaver\":true,\"Amounts\":\"FullDigits\"}";

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>
    /// Built anew from the log at each use, so it holds the warnings logged up to that moment.
    /// </summary>
    private List<string> Warnings => log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    // What is in the folder now is a good file: a second start reads it without a word.
    private void AssertReplacedByGoodFile(PlayerSettings expected)
    {
        // Checked before File.Exists, which follows links and would also accept a link to an
        // existing file.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.True(File.Exists(FilePath));
        // Earlier warnings are already in the log, so only the count across this second load tells
        // whether it was silent, at any level.
        var before = log.Lines.Count;
        Assert.Equal(expected, SettingsStore.Load(folder, log.Log).Current);
        Assert.Equal(before, log.Lines.Count);
    }

    [Fact]
    public void ChosenSettingsAreThereAfterARestart()
    {
        var store = SettingsStore.Load(folder, log.Log);
        store.Set(Chosen);

        Assert.Equal(Chosen, SettingsStore.Load(folder, log.Log).Current);
        // A temporary or backup file left behind by saving would fail here.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void WithoutAFileTheDefaultsHoldAndNothingIsWrittenOrLogged()
    {
        Assert.Equal(PlayerSettings.Default, SettingsStore.Load(folder, log.Log).Current);

        // Lists folders as well as files, so a stray folder would be noticed too.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{\"Volume\":30}", true, 30, false)]
    [InlineData("{\"Sound\":false,\"Extra\":[1,2]}", false, 80, false)]
    [InlineData("\uFEFF{\"BatterySaver\":true}", true, 80, true)]
    public void AHandEditedFileKeepsWhatItSaysAndTheDefaultsForTheRest(string content, bool sound, int volume, bool saver)
    {
        File.WriteAllText(FilePath, content);
        // Compared as bytes because reading as text drops the byte order mark of the third case,
        // and a rewrite without it would go unseen.
        var written = File.ReadAllBytes(FilePath);

        var read = SettingsStore.Load(folder, log.Log).Current;

        Assert.Equal(new PlayerSettings { Sound = sound, Volume = volume, BatterySaver = saver }, read);
        Assert.Empty(Warnings);
        Assert.Equal(written, File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// Broken JSON, a wrong root and wrong values. The volumes -1 and 101 lie just outside 0 to
    /// 100, and 2147483648 is one more than an int holds. Spaces are legal in JSON, so the last
    /// entry fails by size alone: it is 13 bytes longer than MaxFileBytes.
    /// </summary>
    public static TheoryData<string> Unusable => new()
    {
        "",
        "{not json",
        "null",
        "[1,2]",
        "42",
        "{\"Volume\":-1}",
        "{\"Volume\":101}",
        "{\"Volume\":2147483648}",
        "{\"Volume\":\"loud\"}",
        "{\"Volume\":50.5}",
        "{\"Sound\":null}",
        "{\"Amounts\":\"Roman\"}",
        "{\"Amounts\":7}",
        // A well-formed file of the right members, past any size the game writes.
        "{\"Volume\":30" + new string(' ', SettingsStore.MaxFileBytes) + "}",
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void ADamagedOrAbsurdFileGivesTheDefaultsAndIsReplaced(string content)
    {
        File.WriteAllText(FilePath, content);

        Assert.Equal(PlayerSettings.Default, SettingsStore.Load(folder, log.Log).Current);

        Assert.Contains(Warnings, w => w.Contains(SettingsStore.FileName, StringComparison.Ordinal));
        AssertReplacedByGoodFile(PlayerSettings.Default);
    }

    /// <summary>
    /// A dangling link points at a file that does not exist, so writing through it would create the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALinkIsNeitherReadNorWrittenThroughAndAFileTakesItsPlace(bool dangling)
    {
        var target = Path.Combine(outside, "victim.json");
        if (!dangling) File.WriteAllText(target, ChosenJson);
        File.CreateSymbolicLink(FilePath, target);

        var store = SettingsStore.Load(folder, log.Log);

        Assert.Equal(PlayerSettings.Default, store.Current);
        Assert.Single(Warnings);
        if (dangling) Assert.False(File.Exists(target));
        else Assert.Equal(ChosenJson, File.ReadAllText(target));
        AssertReplacedByGoodFile(PlayerSettings.Default);
        // Load has already put a plain file in place of the link; this shows that a later save
        // keeps it one.
        store.Set(Chosen);
        AssertReplacedByGoodFile(Chosen);
        if (!dangling) Assert.Equal(ChosenJson, File.ReadAllText(target));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsKeptAsideAndAFileTakesItsPlace()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "kept");

        Assert.Equal(PlayerSettings.Default, SettingsStore.Load(folder, log.Log).Current);

        // The folder is renamed with a numbered suffix rather than deleted, so its contents
        // survive.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath + ".damaged-1", "inside.txt")));
        Assert.NotEmpty(Warnings);
        AssertReplacedByGoodFile(PlayerSettings.Default);
    }

    [Fact]
    public void EveryChangeIsKeptAndToldOnceAndTheSameSettingsAgainAreNoChange()
    {
        var store = SettingsStore.Load(folder, log.Log);
        var told = new List<PlayerSettings>();
        store.Changed += told.Add;

        store.Change(s => s with { Volume = 50 });
        // Gives settings equal to the current ones, so three calls lead to two notifications.
        store.Change(s => s with { Volume = 50 });
        store.Change(s => s with { Sound = false });

        Assert.Equal([PlayerSettings.Default with { Volume = 50 }, PlayerSettings.Default with { Volume = 50, Sound = false }], told);
        Assert.Equal(store.Current, SettingsStore.Load(folder, log.Log).Current);
    }

    /// <summary>
    /// Volume 80 becomes 0.8, but 0 when the sound is off. The last argument of Assert.Equal is the
    /// number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(true, 80, 0.8f)]
    [InlineData(true, 0, 0f)]
    [InlineData(false, 80, 0f)]
    [InlineData(true, 100, 1f)]
    public void TheSoundVolumeIsZeroWhileTheSoundIsOff(bool sound, int volume, float expected) =>
        Assert.Equal(expected, new PlayerSettings { Sound = sound, Volume = volume }.SoundVolume, 5);
}
