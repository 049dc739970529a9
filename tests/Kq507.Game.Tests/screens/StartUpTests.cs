/*
 * Launches the game and checks what start-up leaves behind: the starter choice, the published
 * arrays and generated entries, the hidden panels, the pop-ups and the toast after a damaged save.
 * Constructing TestGame performs the launch, so a test that needs a particular save passes a
 * folder callback, which writes the files before the launch reads them. Passing starterChosen:
 * false leaves the first-run choice to the launch itself. Results are read from the scene by slot
 * number and from the static fields of globe.
 */
using Kq507.Game.Platform;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. That matters here because the
/// assertions read static state on globe, which belongs to whichever game was launched last.
/// </summary>
[Collection(GlobeCollection.Name)]
public class StartUpTests
{
    [Fact]
    public void FreshSaveShowsTheStarterChoiceAndStartsTheBattle()
    {
        using var game = new TestGame(starterChosen: false);

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
        Assert.Equal("chushihua", globe.zt);
        Assert.True(globe.bating);
        Assert.True(File.Exists(Path.Combine(game.Folder, JsonSaveLoadModule.SaveFileName)));
        Assert.Contains("chat开始", game.LogLines);
        Assert.Equal(1, game.Offline.Requests);
    }

    [Fact]
    public void ANewRecordNamesItsRivalsFromTheSourceTheGameIsHanded()
    {
        using var game = new TestGame();

        // The launch draws first: the fifteen names are the first thirty draws of the folder's seeded source.
        var same = new SeededRandom(GameFolder.Seed);
        // Each quming call moves the second source on by two draws, so the names match only when
        // they are built in index order from a source that starts at the same seed.
        Assert.Equal(Enumerable.Range(0, 15).Select(_ => globe.quming(same)), game.Record().ph_name);
    }

    [Fact]
    public void TheStarterChoiceIsModal()
    {
        using var game = new TestGame(starterChosen: false);

        // The host reports false for the two buttons beneath the open choice and true for a card
        // on it, so the result of Click shows what the player can reach.
        Assert.False(game.Host.Click(game.But(ButtonSlot.TerritoryTab).widget));
        Assert.False(game.Host.Click(game.But(ButtonSlot.FormationButton).widget));
        Assert.True(game.Host.Click(game.But(ButtonSlot.FirstStarter).widget));
    }

    [Fact]
    public void ASaveWithACharacterHidesTheStarterChoice()
    {
        byte[] save;
        // This first game exists to produce a valid save with one character. Its block ends before
        // the next launch, so the two games do not overlap on the shared static state.
        using (var first = new TestGame(starterChosen: false))
        {
            first.EditRecord(r => r.juese_sz.Add(new juese { id = 0, jid = 1, level = 1 }));
            JsonSaveLoadModule.SaveData();
            save = File.ReadAllBytes(first.SavePath);
        }

        using var game = new TestGame(folder => File.WriteAllBytes(Path.Combine(folder, JsonSaveLoadModule.SaveFileName), save), starterChosen: false);

        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
        Assert.Single(game.Record().juese_sz);
    }

    [Fact]
    public void StartUpPublishesTheSceneAndBuildsTheGeneratedEntries()
    {
        using var game = new TestGame();
        var main = game.Main;

        // Reference identity is checked, not equal contents: code that goes through globe must see
        // the same arrays as the code that holds main.
        Assert.Same(main.arry_but, globe.arry_but);
        Assert.Same(main.arry_image, globe.arry_image);
        Assert.Same(main.arry_text, globe.arry_text);
        Assert.Same(main.arry_jineng, globe.arry_jineng);
        Assert.Same(main.arr_jineng, globe.jineng);
        Assert.Equal(10, globe.battle_sz.Count);
        Assert.Equal(10, globe.jineng_sz.Count);
        Assert.Equal(20, globe.sh_sz.Count);
        Assert.Equal(24, globe.list_juese_sz.Count);
        Assert.Equal(40, globe.list_shangzhen_sz.Count);
        Assert.Equal(60, main.list_button_zhuangbei.Count);
        Assert.Equal(30, main.list_button_wupin.Count);
        // IndexOf turns each object back into its slot number, so these lists pin which scene
        // slots were picked and in what order.
        Assert.Equal(new[] { 38, 39, 40 }, main.lingdi_image_sz.Select(i => Array.IndexOf(main.arry_image, i)));
        Assert.Equal(new[] { 54, 55, 58 }, main.lingdi_button_sz.Select(b => Array.IndexOf(main.arry_but, b)));
        // Image 2 is expected twice, at positions 0 and 2, so the position in this list is not the
        // same as the image slot.
        Assert.Equal(new[] { 2, 1, 2, 3, 4 }, main.caidan_image_sz.Select(i => Array.IndexOf(main.arry_image, i)));
        // Each battle entry i is the parent of jineng entry i and of sh entries 2i and 2i + 1.
        // Entry 3, for example, holds sh entries 6 and 7, and ten battle entries use up all
        // twenty.
        for (var i = 0; i < 10; i++)
        {
            var w = globe.battle_sz[i].widget;
            Assert.Same(main.funqin_sz[ContainerSlot.BattleField], w.Parent);
            Assert.Equal((float)globe.zuibiao[i, 0], w.LocalPosition.X);
            Assert.Equal((float)globe.zuibiao[i, 1], w.LocalPosition.Y);
            Assert.Equal(0.9f, w.LocalScale.X);
            Assert.Same(w, globe.jineng_sz[i].widget.Parent);
            Assert.Same(w, globe.sh_sz[2 * i].widget.Parent);
            Assert.Same(w, globe.sh_sz[2 * i + 1].widget.Parent);
        }
    }

    [Fact]
    public void RosterAndFormationEntriesWaitHiddenForTheirScreensWhileTheCellsShow()
    {
        using var game = new TestGame();

        // Alpha stands for visibility throughout these tests: 0 is hidden, 1 is shown. The entries
        // exist from the launch on and are only revealed later.
        Assert.All(globe.list_juese_sz, b => Assert.Equal(0f, TestGame.Alpha(b)));
        Assert.All(globe.list_shangzhen_sz, b => Assert.Equal(0f, TestGame.Alpha(b)));
        Assert.All(game.Main.list_button_zhuangbei, b => Assert.Equal(1f, TestGame.Alpha(b)));
        Assert.All(game.Main.list_button_wupin, b => Assert.Equal(1f, TestGame.Alpha(b)));
    }

    [Fact]
    public void StarterPortraitsGetTheirOwnMaterialWithTheBlendOff()
    {
        using var game = new TestGame();

        var materials = Enumerable.Range(0, 3).Select(k => zhuye.ImageOf(game.But(ButtonSlot.FirstStarter + k).widget, 1).material!).ToList();
        // Three distinct materials are needed because the highlight is a float on the material;
        // with a shared one, marking one card would light all three.
        Assert.Equal(3, materials.Distinct().Count());
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal(game.Main.arry_shader[k], materials[k].shader);
            // The property has to exist, so that the zero checked next is a stored value and not
            // just the outcome of a missing one.
            Assert.True(materials[k].HasFloat("_GradBlend"));
            Assert.Equal(0f, materials[k].GetFloat("_GradBlend"));
        }
    }

    [Fact]
    public void TheGameStartsOnTheBattleViewWithTab3Marked()
    {
        using var game = new TestGame();

        foreach (var panel in new[] { 1, 2, 3, 4 })
            Assert.Equal(0f, TestGame.Alpha(game.Image(panel)));
        // Image 1 of each tab button is its marker; of the five, only the one on tab 3 may be
        // visible.
        for (var k = 1; k <= 5; k++)
            Assert.Equal(k == 3 ? 1f : 0f, TestGame.Alpha(zhuye.ImageOf(game.But(k).widget, 1)));
        foreach (var popup in new[] { 12, 13, 34, 36, 40, 47, 50, 52 })
            Assert.Equal(0f, TestGame.Alpha(game.But(popup)));
        Assert.Equal(0f, TestGame.Alpha(game.Image(ImageSlot.FormationPanel)));
        Assert.Equal(0f, TestGame.Alpha(game.Image(ImageSlot.LevelUpPanel)));
    }

    // Opener and popup: a panel that closes itself when clicked is its own opener here (the screens show it).
    [Theory]
    [InlineData(ButtonSlot.SummonResults, ButtonSlot.SummonResults)]
    [InlineData(ButtonSlot.CharacterDetails, ButtonSlot.CharacterDetails)]
    [InlineData(ButtonSlot.ItemDetails, ButtonSlot.ItemDetails)]
    [InlineData(ButtonSlot.EquipmentDetails, ButtonSlot.EquipmentDetails)]
    [InlineData(ButtonSlot.UnitDetails, ButtonSlot.UnitDetails)]
    [InlineData(ButtonSlot.Ranking, ButtonSlot.Ranking)]
    [InlineData(ButtonSlot.TaskButton, ButtonSlot.TaskPanel)]
    [InlineData(ButtonSlot.Decompose, ButtonSlot.DecomposeConfirm)]
    [InlineData(ButtonSlot.RankingButton, ButtonSlot.Ranking)]
    public void PopupsOpenFromTheirButtonAndCloseWhenClickedEachClickWithTheSound(int opener, int popup)
    {
        using var game = new TestGame();
        var played = new List<string>();
        game.Host.Sound = new MenuBarTests.RecordingSound(played);

        if (opener == popup)
        {
            // With no opener to click, the panel is made visible directly, which plays no sound.
            globe.CanvasGroup_Transform_dis(game.But(popup).widget, 1);
        }
        else
        {
            game.But(opener).onClick.Invoke();
            Assert.Equal(1f, TestGame.Alpha(game.But(popup)));
        }
        game.But(popup).onClick.Invoke();

        Assert.Equal(0f, TestGame.Alpha(game.But(popup)));
        // One sound is expected per invoked button: two for opening and closing, one when the
        // panel was shown directly and only the closing click ran.
        Assert.Equal(opener == popup ? 1 : 2, played.Count(n => n == "click"));
        Assert.Equal("click", played[0]);
    }

    [Theory]
    [InlineData(false, "存档文件损坏,已保留原文件并重新开始.")]
    [InlineData(true, "存档文件损坏,已从备份恢复.")]
    public void ALaunchAfterADamagedSaveTellsThePlayer(bool goodBackup, string toastText)
    {
        using var game = new TestGame(folder =>
        {
            var save = Path.Combine(folder, JsonSaveLoadModule.SaveFileName);
            File.WriteAllText(save, "not a save");
            // The backup must be readable for the recovery case, so it goes through Encrypt. Its
            // cun and time fields are themselves JSON held in strings, here empty objects.
            if (goodBackup)
                File.WriteAllText(save + SaveFile.BackupSuffix, JsonSaveLoadModule.Encrypt("{\"cun\": \"{}\", \"time\": \"{}\"}"));
        });

        // Exactly one toast may appear, so recovering from the backup must not also report a
        // restart.
        var toast = Assert.Single(game.Main.texts_list);
        Assert.Equal(toastText, zhuye.TextOf(toast.widget, 1).text);
        Assert.Equal(1f, TestGame.Alpha(toast));
    }

    [Fact]
    public void APlainLaunchShowsNoToast()
    {
        using var game = new TestGame();

        Assert.Empty(game.Main.texts_list);
    }
}
