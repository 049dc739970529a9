using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Battle;

/// <summary>What the field shows of a battle besides the units: whose side is whose, and how it ended.</summary>
[Collection(GlobeCollection.Name)]
public class BattleLookTests
{
    private static BattleOutcomeDisplay Outcome(BattleStage stage) => stage.Game.Scene.Outcome;

    private static bool Shown(Widget w) => BattleStage.Alpha(w) == 1f;

    private static bool HintShown(BattleStage stage) => Shown(Outcome(stage).hint.widget.Parent!);

    // Steps until the battle is decided (the step that enters the wait after a win or a loss).
    private static void StepToTheOutcome(BattleStage stage)
    {
        stage.StepUntil(() => globe.zt != "dengdai");
        stage.StepUntil(() => globe.zt == "dengdai");
    }

    [Fact]
    public void MonstersStandOnRedCardsWithRedBarsAndThePartyOnBlueOnes()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.ditu_int = 5;
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.shanzghen[0] = 0;
        }).Start();
        stage.Host.Step();

        for (var p = 0; p < 10; p++)
        {
            string?[] look = [stage.SlotImage(p, 0).sprite, stage.SlotImage(p, 1).sprite, stage.SlotImage(p, 5).sprite];
            string?[] expected = p < 5
                ? [SpriteNames.Ui.CardEnemy, SpriteNames.Ui.SlotBackdropEnemy, SpriteNames.Ui.HpFillEnemy]
                : [SpriteNames.Ui.Card, SpriteNames.Ui.SlotBackdrop, SpriteNames.Ui.HpFill];
            Assert.Equal(expected, look);
            Assert.Equal(p < 5 ? zhuye.EnemyFrameTint : Color.white, stage.SlotImage(p, 3).color);
        }
    }

    [Fact]
    public void AWonBattleShowsItsBannerForUnderASecondWithoutTakingClicks()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.level = 40;
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.shanzghen[0] = 0;
        }).Start();
        var outcome = Outcome(stage);
        Assert.False(Shown(outcome.banner));

        StepToTheOutcome(stage);

        Assert.Equal("胜利!", outcome.bannerText.text);
        Assert.True(Shown(outcome.banner));
        Assert.False(outcome.banner.GetComponent<CanvasGroup>()!.blocksRaycasts);
        // Up for its steps, the deciding one among them.
        stage.Host.Step(BattleOutcomeDisplay.BannerSteps - 2);
        Assert.True(Shown(outcome.banner));
        stage.Host.Step();
        Assert.False(Shown(outcome.banner));
    }

    [Fact]
    public void LossesInARowOnOneStageBringTheHintAndAWinTakesItAway()
    {
        // One hero of level 1 against stage 61: every battle is lost.
        using var stage = new BattleStage(ls =>
        {
            ls.ditu_int = 60;
            ls.level = 1;
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.shanzghen[0] = 0;
        }).Start();
        var outcome = Outcome(stage);

        for (var n = 1; n <= BattleOutcomeDisplay.LossesBeforeHint; n++)
        {
            Assert.False(HintShown(stage));
            StepToTheOutcome(stage);
            Assert.Equal("战斗失败", outcome.bannerText.text);
            Assert.Equal(n, outcome.LossesInARow);
        }

        Assert.True(HintShown(stage));
        Assert.Equal("已连续失败3次:去升级面板领取经验,上阵更多角色或为角色升星", outcome.hint.text);
        StepToTheOutcome(stage);
        Assert.Equal("已连续失败4次:去升级面板领取经验,上阵更多角色或为角色升星", outcome.hint.text);

        // The experience claimed, as the hint says: the next battle is won and the hint goes.
        stage.Game.Host.Step();
        var ls = stage.Record;
        ls.level = 100_000;
        globe.cundang_data.cun = Kq507.Game.Save.GameJson.ToJson(ls);
        StepToTheOutcome(stage);

        Assert.Equal("胜利!", outcome.bannerText.text);
        Assert.False(HintShown(stage));
        Assert.Equal(0, outcome.LossesInARow);
    }

    [Fact]
    public void WithNobodyDeployedTheFieldSaysToDeployInsteadOfCountingLosses()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.juese_sz.Add(BattleStage.Hero(0, jid: 0));
            ls.shanzghen[0] = -1;
        }).Start();
        var outcome = Outcome(stage);

        for (var n = 0; n < BattleOutcomeDisplay.LossesBeforeHint + 1; n++)
        {
            StepToTheOutcome(stage);
            Assert.False(Shown(outcome.banner));
            Assert.True(HintShown(stage));
            Assert.Equal("阵容里还没有角色:点击阵容,让角色上阵", outcome.hint.text);
        }
        Assert.Equal(0, outcome.LossesInARow);

        // Deployed: the next battle's set-up takes the hint away.
        stage.Game.Host.Step();
        var ls = stage.Record;
        ls.shanzghen[0] = 0;
        globe.cundang_data.cun = Kq507.Game.Save.GameJson.ToJson(ls);
        stage.StepUntil(() => globe.zt is not ("dengdai" or "chushihua"));
        Assert.False(HintShown(stage));
    }

    [Fact]
    public void BeforeTheStarterChoiceNoLossIsToldNorCounted()
    {
        using var stage = new BattleStage(ls => ls.juese_sz.Clear()).Start();
        var outcome = Outcome(stage);
        Assert.Empty(stage.Record.juese_sz);

        for (var n = 0; n < BattleOutcomeDisplay.LossesBeforeHint + 1; n++)
        {
            StepToTheOutcome(stage);
            Assert.False(Shown(outcome.banner));
        }

        Assert.False(HintShown(stage));
        Assert.Equal(0, outcome.LossesInARow);
    }

    [Fact]
    public void LossesOnADifferentBattleStartTheCountAgainAndItsHintGoesWhenThatBattleIsSetUp()
    {
        // The owned hero of level 1 deployed against stage 61 and the dungeon's floor 60: every battle is lost.
        using var stage = new BattleStage(ls => (ls.ditu_int, ls.jinbi_cs, ls.level, ls.shanzghen[0]) = (60, 60, 1, 999)).Start();
        var outcome = Outcome(stage);
        for (var n = 0; n < BattleOutcomeDisplay.LossesBeforeHint; n++)
            StepToTheOutcome(stage);
        Assert.True(HintShown(stage));

        // The gold dungeon is another battle: the stage's hint goes at its set-up, its first loss is the first in a row.
        stage.Game.Main.jbi_bat();
        stage.StepUntil(() => globe.zt is not ("dengdai" or "chushihua"));
        Assert.False(HintShown(stage));
        Assert.Equal(0, outcome.LossesInARow);
        StepToTheOutcome(stage);

        Assert.Equal(1, outcome.LossesInARow);
        Assert.False(HintShown(stage));
    }
}
