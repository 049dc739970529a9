using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class StarterChoiceTests
{
    private static float Blend(TestGame game, int k) => zhuye.ImageOf(game.But(ButtonSlot.FirstStarter + k).widget, 1).material!.GetFloat("_GradBlend");

    [Fact]
    public void ConfirmingBeforeMarkingAStarterDoesNothing()
    {
        using var game = new TestGame(starterChosen: false);
        var before = File.ReadAllBytes(game.SavePath);

        game.Click(game.But(ButtonSlot.StarterConfirm));

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
        Assert.Empty(game.Record().juese_sz);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void MarkingMovesTheHighlightAndTheLastMarkIsTaken()
    {
        using var game = new TestGame(starterChosen: false);

        game.Click(game.But(ButtonSlot.FirstStarter + 2));
        game.Click(game.But(ButtonSlot.FirstStarter + 1));
        Assert.Equal(new[] { 0f, 0.5f, 0f }, new[] { Blend(game, 0), Blend(game, 1), Blend(game, 2) });

        game.Click(game.But(ButtonSlot.StarterConfirm));

        var hero = Assert.Single(game.Record().juese_sz);
        Assert.Equal((0, 1, 0, 1, 0), (hero.id, hero.jid, hero.pz, hero.level, hero.xingxing));
        Assert.Equal(1, game.Record().max_id);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
        // On disk at once: a restart keeps the starter and opens no choice.
        var onDisk = GameJson.FromJson<obj_zh>(JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!.cun);
        Assert.Single(onDisk.juese_sz);
    }

    [Fact]
    public void AfterTheChoiceTheScreenBeneathTakesClicks()
    {
        using var game = new TestGame(starterChosen: false);
        game.Click(game.But(ButtonSlot.FirstStarter));
        game.Click(game.But(ButtonSlot.StarterConfirm));

        Assert.True(game.Host.Click(game.But(ButtonSlot.TerritoryTab).widget));
        Assert.Equal(0, game.Main.caidan_int);
    }
}
