/*
 * Drives the first-run starter choice by clicks: marking a card, moving the mark, confirming, and
 * using the screen beneath afterwards. A mark shows in two places, the blend value on the
 * portrait's material and the card's "marked" child, and both must follow the last card clicked.
 * Confirming turns the marked card into the first character, saves it and hides the choice; with
 * no mark it does nothing.
 */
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
        // The bytes are taken after the launch, so any write caused by the confirm click would
        // show up in the comparison.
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
        // The marked card has a blend of 0.5 and the others 0, so marking card 1 must also reset
        // card 2.
        Assert.Equal(new[] { 0f, 0.5f, 0f }, new[] { Blend(game, 0), Blend(game, 1), Blend(game, 2) });

        game.Click(game.But(ButtonSlot.StarterConfirm));

        var hero = Assert.Single(game.Record().juese_sz);
        // The index of the marked card becomes the jid: card 2 was clicked first and card 1 last,
        // so jid is 1. The character takes id 0, which moves max_id on to 1.
        Assert.Equal((0, 1, 0, 1, 0), (hero.id, hero.jid, hero.pz, hero.level, hero.xingxing));
        Assert.Equal(1, game.Record().max_id);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
        // On disk at once: a restart keeps the starter and opens no choice.
        var onDisk = GameJson.FromJson<obj_zh>(JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!.cun);
        Assert.Single(onDisk.juese_sz);
    }

    private static float Mark(TestGame game, int k) => TestGame.Alpha(game.But(ButtonSlot.FirstStarter + k).widget.Find("marked")!);

    [Fact]
    public void TheMarkedStarterWearsAFrameAndARibbonAndTheChoiceIsTold()
    {
        using var game = new TestGame(starterChosen: false);
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { Mark(game, 0), Mark(game, 1), Mark(game, 2) });

        game.Click(game.But(ButtonSlot.FirstStarter + 2));
        Assert.Equal(new[] { 0f, 0f, 1f }, new[] { Mark(game, 0), Mark(game, 1), Mark(game, 2) });
        Assert.True(game.Toasted("已选中" + globe.zhiye_name[2] + ",点确定开始冒险"));

        // The mark lies over the card but never in the way of a second click on it.
        game.Click(game.But(ButtonSlot.FirstStarter + 2));
        game.Click(game.But(ButtonSlot.FirstStarter));
        Assert.Equal(new[] { 1f, 0f, 0f }, new[] { Mark(game, 0), Mark(game, 1), Mark(game, 2) });
        // The portrait is still the card's image 1, which carries the material.
        Assert.Equal(0.5f, Blend(game, 0));
    }

    [Fact]
    public void AfterTheChoiceTheScreenBeneathTakesClicks()
    {
        using var game = new TestGame(starterChosen: false);
        game.Click(game.But(ButtonSlot.FirstStarter));
        game.Click(game.But(ButtonSlot.StarterConfirm));

        Assert.True(game.Host.Click(game.But(ButtonSlot.TerritoryTab).widget));
        // The click is not just accepted but acted on: the territory tab selects menu 0.
        Assert.Equal(0, game.Main.caidan_int);
    }
}
