using Kq507.Game.Platform;

namespace Kq507.Game.Tests.Battle;

/// <summary>The game is left running for hours: battle after battle must leave the scene as it found it.</summary>
[Collection(GlobeCollection.Name)]
public class LongRunTests
{
    private const int StepsPerMinute = 50 * 60;

    private static int CountWidgets(Widget w)
    {
        var n = 1;
        foreach (var c in w.Children) n += CountWidgets(c);
        return n;
    }

    [Fact]
    public void TwentyMinutesOfBattlesLeaveNoWidgetsOrTweensBehind()
    {
        using var stage = new BattleStage(ls =>
        {
            ls.juese_sz.Clear();
            int[] jids = [0, 1, 2, 4, 5];
            for (var j = 0; j < 5; j++)
            {
                ls.juese_sz.Add(BattleStage.Hero(j, jids[j], pz: 3));
                ls.shanzghen[j] = j;
            }
            ls.level = 30;
        }).Start();
        stage.Host.Step(StepsPerMinute);
        var widgets = CountWidgets(stage.Host.Root);
        var stageAfterAMinute = stage.RecordOnDisk.ditu_int;

        stage.Host.Step(20 * StepsPerMinute);

        // Floating numbers, effect clips and shakes come and go; at most one action's tweens are running.
        Assert.Equal(widgets, CountWidgets(stage.Host.Root));
        Assert.InRange(stage.Host.Tweens.Count, 0, 12);
        Assert.True(stage.RecordOnDisk.ditu_int > stageAfterAMinute, "the battles went on winning");
    }
}
