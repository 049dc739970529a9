using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Services;
using Kq507.Game.Platform.Tweens;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Settings;

namespace Kq507.Game.Tests.Screens;

/// <summary>The settings popup behind the gear, through clicks as a player makes them.</summary>
[Collection(GlobeCollection.Name)]
public sealed class SettingsPanelTests
{
    private static SettingsWidgets Panel(TestGame game) => game.Game.Scene.Settings;

    /// <summary>
    /// The optional action gets the data folder before the game starts, which is the only moment to
    /// put a file there for the launch to read.
    /// </summary>
    private static TestGame Opened(Action<string>? prepareFolder = null)
    {
        var game = new TestGame(prepareFolder);
        game.Click(game.Game.Scene.SettingsGear);
        Assert.Equal(1f, TestGame.Alpha(Panel(game).Popup));
        return game;
    }

    private static string SpriteOf(Button b) => b.widget.GetComponent<Image>()!.sprite!;

    /// <summary>
    /// Each row expects the defaults with one change, so a control that touched a second setting
    /// would fail. The default volume is 80, the arrows move it by 10, and step n sets (n + 1) *
    /// 10, so step4 gives 50. Units are the default already, so that click must change nothing.
    /// </summary>
    public static TheoryData<string, PlayerSettings> Controls => new()
    {
        { "sound", PlayerSettings.Default with { Sound = false } },
        { "down", PlayerSettings.Default with { Volume = 70 } },
        { "up", PlayerSettings.Default with { Volume = 90 } },
        { "step0", PlayerSettings.Default with { Volume = 10 } },
        { "step4", PlayerSettings.Default with { Volume = 50 } },
        { "step9", PlayerSettings.Default with { Volume = 100 } },
        { "saver", PlayerSettings.Default with { BatterySaver = true } },
        { "digits", PlayerSettings.Default with { Amounts = AmountStyle.FullDigits } },
        { "units", PlayerSettings.Default },
    };

    /// <summary>
    /// A name not listed must be "step" and an index into VolumeSteps, such as "step9" for the
    /// last; int.Parse throws on anything else.
    /// </summary>
    private static Button Control(SettingsWidgets w, string name) => name switch
    {
        "sound" => w.SoundToggle,
        "down" => w.VolumeDown,
        "up" => w.VolumeUp,
        "saver" => w.SaverToggle,
        "digits" => w.DigitsTab,
        "units" => w.UnitsTab,
        _ => w.VolumeSteps[int.Parse(name["step".Length..], System.Globalization.CultureInfo.InvariantCulture)],
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void EachControlChangesItsSettingAndTheFileKeepsIt(string control, PlayerSettings expected)
    {
        using var game = Opened();

        game.Click(Control(Panel(game), control));

        Assert.Equal(expected, game.Game.Settings.Current);
        // Loaded from the folder by a new store, which proves that the click itself wrote the
        // file, without waiting for an exit.
        Assert.Equal(expected, SettingsStore.Load(game.Folder, game.Host.Log).Current);
        // The popup stays open for the next change.
        Assert.Equal(1f, TestGame.Alpha(Panel(game).Popup));
    }

    [Fact]
    public void TheSettingsAreThereAfterARestartAndShowAsChosen()
    {
        using var game = Opened();
        var w = Panel(game);
        game.Click(w.SoundToggle);
        game.Click(w.VolumeSteps[2]);
        game.Click(w.SaverToggle);
        game.Click(w.DigitsTab);
        var record = game.Record();
        record.wp_sz[ItemId.Gold].count = 123456789;
        Kq507.Game.Save.JsonSaveLoadModule.CommitPlayer(record);

        // A second game on the same folder but with a host of its own, so what it shows can only
        // have come from the files.
        var again = Kq507Game.Start(new GameHost { Http = game.Offline, Log = game.Host.Log }, game.Settings);

        var chosen = new PlayerSettings { Sound = false, Volume = 30, BatterySaver = true, Amounts = AmountStyle.FullDigits };
        Assert.Equal(chosen, again.Settings.Current);
        var shown = again.Scene.Settings;
        Assert.Equal(SpriteNames.Ui.ToggleOff, SpriteOf(shown.SoundToggle));
        Assert.Equal(SpriteNames.Ui.ToggleOn, SpriteOf(shown.SaverToggle));
        Assert.Equal("音量 30%", shown.VolumeText.text);
        // The bar is scaled by volume / 100, compared to five decimals because it is a float.
        Assert.Equal(0.3f, shown.VolumeFill.widget.LocalScale.X, 5);
        Assert.Equal(SpriteNames.ButtonMgreenSelected, SpriteOf(shown.DigitsTab));
        Assert.Equal("例: 123456 / 1234500000", shown.AmountSample.text);
        Assert.Equal("123456789", again.Scene.Resources.gold.text);
        // With the sound off the host is silent, although the chosen 30% is kept and still shown.
        Assert.Equal(0f, again.Host.Volume);
    }

    [Fact]
    public void ADamagedFileAtStartGivesTheDefaultsALogLineAndAGoodFile()
    {
        // The JSON breaks off after the colon, as after a write that was cut short, and is in
        // place before the game starts.
        using var game = new TestGame(folder => File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"Volume\":"));

        Assert.Equal(PlayerSettings.Default, game.Game.Settings.Current);
        Assert.Contains(game.LogEntries, e => e.level == LogLevel.Warning && e.line.Contains(SettingsStore.FileName, StringComparison.Ordinal));
        Assert.Equal("音量 80%", Panel(game).VolumeText.text);
        var lines = game.LogEntries.Count;
        Assert.Equal(PlayerSettings.Default, SettingsStore.Load(game.Folder, game.Host.Log).Current);
        // The second load adds no warning, so the start must have replaced the damaged file with a
        // readable one.
        Assert.Equal(lines, game.LogEntries.Count);
    }

    [Theory]
    [InlineData(AmountStyle.WithUnits, "1.2亿", "12.3万")]
    [InlineData(AmountStyle.FullDigits, "123456789", "123456")]
    public void TheTitleBarWritesAmountsTheChosenWayAtOnce(AmountStyle style, string gold, string crystal)
    {
        using var game = Opened();
        // 123456789.4 is 1.23 times 亿 (10^8) and 123456 is 12.35 times 万 (10^4), shown with one
        // decimal as 1.2亿 and 12.3万, so the last digit is cut, not rounded. Full digits drop the
        // .4.
        game.EditRecord(r => (r.wp_sz[ItemId.Gold].count, r.wp_sz[ItemId.Crystal].count) = (123456789.4, 123456));
        // Writes the new amounts in the default style first. There is no refresh after the click,
        // so the click itself has to rewrite the title bar.
        game.Game.Scene.Resources.Refresh();

        game.Click(style == AmountStyle.FullDigits ? Panel(game).DigitsTab : Panel(game).UnitsTab);

        Assert.Equal(gold, game.Game.Scene.Resources.gold.text);
        Assert.Equal(crystal, game.Game.Scene.Resources.crystal.text);
    }

    /// <summary>
    /// Twelve and sixteen digits, both too wide for the plate at the normal size.
    /// </summary>
    [Theory]
    [InlineData(123456789012.0)]
    [InlineData(1e15)]
    public void AllTheDigitsOfAHugeAmountStayOnTheirPlate(double gold)
    {
        using var game = Opened();
        game.Click(Panel(game).DigitsTab);
        var record = game.Record();
        record.wp_sz[ItemId.Gold].count = gold;
        Kq507.Game.Save.JsonSaveLoadModule.CommitPlayer(record);
        game.Game.Scene.Resources.Refresh();

        var shown = game.Game.Scene.Resources.gold;
        Assert.Equal(AmountText.Whole(gold), shown.text);
        // The upper bound is one below the normal size, so the text must really have shrunk, and
        // the lower bound keeps it from getting too small to read.
        Assert.InRange(shown.fontSize, ResourceDisplay.SmallestCountSize, ResourceDisplay.CountSize - 1);
        Assert.True(game.Host.TextMeasurer.Measure(shown.text, shown.fontSize).X <= shown.widget.Size.X);

        game.Click(Panel(game).UnitsTab);
        // Going back to units must also undo the shrinking, as the short text fits again.
        Assert.Equal(ResourceDisplay.CountSize, shown.fontSize);
    }

    [Theory]
    // Whole things in full digits; past the units' range the short exponent form stays.
    [InlineData(0.0, "0")]
    [InlineData(99999.99, "99999")]
    [InlineData(123456789.0, "123456789")]
    [InlineData(-123456.0, "-123456")]
    [InlineData(1e15, "1000000000000000")]
    [InlineData(1.2345e20, "1.23e20")]
    public void FullDigitsWriteEveryDigit(double value, string shown)
    {
        using var game = Opened();
        game.Click(Panel(game).DigitsTab);

        // The fraction is cut and not rounded: 99999.99 gives 99999, not 100000. AmountText
        // follows the chosen style, so the click on the digits tab has to come first.
        Assert.Equal(shown, AmountText.Whole(value));
        // Amounts written with a fraction keep one decimal, rounded, in this style too: 12345.678
        // gives 12345.7.
        Assert.Equal("12345.7", AmountText.Fractional(12345.678));
    }

    [Fact]
    public void TheVolumeStopsAtItsEnds()
    {
        using var game = Opened();
        var w = Panel(game);

        game.Click(w.VolumeSteps[9]);
        game.Click(w.VolumeUp);
        Assert.Equal(100, game.Game.Settings.Current.Volume);
        // Step 0 sets 10, so the first click down reaches 0 and the second must stay there instead
        // of going to -10.
        game.Click(w.VolumeSteps[0]);
        game.Click(w.VolumeDown);
        game.Click(w.VolumeDown);
        Assert.Equal(0, game.Game.Settings.Current.Volume);
        Assert.Equal("音量 0%", w.VolumeText.text);
    }

    [Fact]
    public void SoundsPlayAtTheChosenVolumeAndNotAtAllWhileTheSoundIsOff()
    {
        using var game = Opened();
        var played = new List<(string name, float volume)>();
        game.Host.Sound = new VolumeLog(played);
        var w = Panel(game);

        game.Click(w.VolumeSteps[4]);    // heard at 80, sets 50
        game.Click(w.SoundToggle);       // heard at 50, turns the sound off
        game.Click(w.VolumeUp);          // silent, sets 60
        game.Click(w.SoundToggle);       // silent, turns it on again
        game.Click(w.VolumeDown);        // heard at 60

        // The click sound has a volume of its own that the setting multiplies. Dividing by it
        // leaves the setting alone, 0.8 for 80, and rounding removes float error.
        var clip = game.Main.arr_jineng[4].volume;
        Assert.Equal(["click", "click", "click"], played.Select(p => p.name));
        Assert.Equal([0.8f, 0.5f, 0.6f], played.Select(p => MathF.Round(p.volume / clip, 3)));
    }

    /// <summary>
    /// The same button is clicked with a file manager that succeeds and then with one that fails;
    /// only the second may bring the toast.
    /// </summary>
    [Fact]
    public void TheFolderButtonOpensTheDataFolderAndSaysSoWhenItCannot()
    {
        using var game = Opened();
        var asked = new List<string>();
        game.Host.FileManager = new Files(asked, opens: true);

        game.Click(Panel(game).OpenFolder);

        Assert.Equal([game.Folder], asked);
        Assert.Equal(game.Folder, Panel(game).FolderPath.text);
        Assert.False(game.Toasted(SettingsScreen.FolderNotOpened));

        game.Host.FileManager = new Files(asked, opens: false);
        game.Click(Panel(game).OpenFolder);

        Assert.True(game.Toasted(SettingsScreen.FolderNotOpened));
    }

    [Fact]
    public void AClickOnTheCardKeepsThePopupOpenAndOneBesideItOrEscapeClosesIt()
    {
        using var game = Opened();
        var popup = Panel(game).Popup;

        // Between the sound and the battery-saver sections, and on the card's caption of a section.
        Assert.False(game.Host.ClickAt(0f, 508f));
        Assert.False(game.Host.ClickAt(-300f, 730f));
        Assert.Equal(1f, TestGame.Alpha(popup));
        Assert.Equal(PlayerSettings.Default, game.Game.Settings.Current);

        Assert.True(game.Host.ClickAt(525f, 0f));
        Assert.Equal(0f, TestGame.Alpha(popup));

        game.Click(game.Game.Scene.SettingsGear);
        Assert.True(game.Host.KeyPress(GameKey.Escape));
        Assert.Equal(0f, TestGame.Alpha(popup));
    }

    [Fact]
    public void TheBatterySaverCapsTheFrameRateOnlyWhileTheBattleAloneMoves()
    {
        using var game = new TestGame();
        // One second lets the movements of the launch end, so that the checks below start from a
        // quiet screen.
        game.Host.Advance(1f);
        Assert.Null(game.Host.FrameRateCap);

        game.Game.Settings.Change(s => s with { BatterySaver = true });
        // The cap is worked out during a frame, so a change of the setting or a new movement shows
        // only after a step.
        game.Host.Step();
        Assert.Equal(BatterySaver.FrameRate, game.Host.FrameRateCap);

        // A battle slot moving is the battle.
        globe.battle_sz[0].widget.DOLocalMoveY(100f, 1f);
        game.Host.Step();
        Assert.Equal(BatterySaver.FrameRate, game.Host.FrameRateCap);

        // The level-up panel sliding in is not, nor a toast rising.
        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step();
        Assert.Null(game.Host.FrameRateCap);
        // Long enough for the panel's slide to end, after which the cap must come back without
        // another click.
        game.Host.Advance(1f);
        Assert.Equal(BatterySaver.FrameRate, game.Host.FrameRateCap);
        game.Main.text_dis_f("升级成功");
        game.Host.Step();
        Assert.Null(game.Host.FrameRateCap);
        // The toast rises for longer than a panel slides, hence three seconds here.
        game.Host.Advance(3f);
        Assert.Equal(BatterySaver.FrameRate, game.Host.FrameRateCap);

        game.Game.Settings.Change(s => s with { BatterySaver = false });
        game.Host.Step();
        Assert.Null(game.Host.FrameRateCap);
    }

    /// <summary>
    /// Notes each folder asked for and answers with the result chosen by the test, so success and
    /// failure can be tried without a real window.
    /// </summary>
    private sealed class Files(List<string> asked, bool opens) : IFileManager
    {
        public bool Open(string folder)
        {
            asked.Add(folder);
            return opens;
        }
    }

    private sealed class VolumeLog(List<(string, float)> played) : Kq507.Game.Platform.Audio.ISoundPlayer
    {
        public void Play(string name, float volume) => played.Add((name, volume));
    }
}
