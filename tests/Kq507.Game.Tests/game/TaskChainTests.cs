/*
 * Checks how the static globe counts and shows the record's current task. Each test starts its own
 * TestGame, puts a task into the record, usually through SetTask, and then calls globe.renwu_dis
 * to redraw or globe.renwu_act to report an action. The results are read back from the text slots,
 * the record and, where saving matters, the save file. The record has to be set before the globe
 * call, because the count and the texts are worked out from it.
 */
using Kq507.Game.Platform.Components;
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Game;

/// <summary>
/// globe is static state; xUnit runs the classes of one collection one after another, so they do
/// not change it under each other.
/// </summary>
[Collection(GlobeCollection.Name)]
public class TaskChainTests
{
    /// <summary>
    /// How the task line begins: Open while the count is below the required number, Done once it
    /// reaches or passes it.
    /// </summary>
    private const string Open = "<color=#000000>任务:";
    private const string Done = "<color=#CF4052>任务:";

    // Tasks: 0 deploy, 1 wear, 2 summon, 3 claim experience, 3 + n clear stage n, 10004 the end marker.
    private static void SetTask(TestGame game, int id, Action<obj_zh>? more = null) => game.EditRecord(r =>
    {
        r.renwu_id = id;
        r.renwu_sz = 0;
        more?.Invoke(r);
    });

    /// <summary>
    /// The count is the one-based position of the first entry that is not -1: a 7 at index 2 gives
    /// 3, shown as 3/1 and complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, 0, Open)]
    [InlineData(new[] { 7, -1, -1, -1, -1 }, 1, Done)]
    [InlineData(new[] { -1, -1, 7, -1, -1 }, 3, Done)]
    public void TheDeployTaskFollowsTheFirstOccupiedPosition(int[] formation, int progress, string colour)
    {
        using var game = new TestGame();
        SetTask(game, 0, r => formation.CopyTo(r.shanzghen, 0));

        globe.renwu_dis();

        Assert.Equal(colour + "上阵一个角色(" + progress + "/1)</color>", game.Text(TextSlot.TaskLine).text);
        Assert.Equal(progress, game.Record().renwu_sz);
        Assert.Equal("当前任务:上阵一个角色\n\n任务进度:" + progress + "/1\n\n", game.Text(TextSlot.TaskText).text);
    }

    [Fact]
    public void AStageTaskIsCompleteOnceTheStageIsCleared()
    {
        using var game = new TestGame();
        // Id 8 is stage 5 (8 - 3). The count is taken from ditu_int without a cap, hence 7/5.
        SetTask(game, 3 + 5, r => r.ditu_int = 7);

        globe.renwu_dis();

        Assert.Equal(Done + "通关第5关(7/5)</color>", game.Text(TextSlot.TaskLine).text);
        Assert.Equal(7, game.Record().renwu_sz);
    }

    [Fact]
    public void AnActionOfAnotherKindChangesNothingAndDoesNotSave()
    {
        using var game = new TestGame();
        SetTask(game, 2);
        JsonSaveLoadModule.SaveData();
        // Held for a comparison by reference, which fails even if the record was serialised again
        // to equal text.
        var cun = globe.cundang_data.cun;
        var onDisk = File.ReadAllText(game.SavePath);

        globe.renwu_act(1, -1);
        globe.renwu_act(4, 0);

        Assert.Same(cun, globe.cundang_data.cun);
        Assert.Equal(onDisk, File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void ACountedActionStopsAtTheRequiredCountAndIsSaved()
    {
        using var game = new TestGame();
        SetTask(game, 3);

        // Action 2 is the one task 3 counts; the second and third reports must leave the count at
        // 1.
        for (var i = 0; i < 3; i++) globe.renwu_act(2, -1);

        Assert.Equal(1, game.Record().renwu_sz);
        var saved = GameJson.FromJson<obj_zh>(JsonSaveLoadModule.LoadData<cundang>(JsonSaveLoadModule.SaveFileName)!.cun);
        Assert.Equal(1, saved.renwu_sz);
        Assert.Equal(Done + "领取一次经验获取(获取经验-领取)(1/1)</color>", game.Text(TextSlot.TaskLine).text);
    }

    [Fact]
    public void TheBonusTotalsShowFourTimesTheStatCoefficient()
    {
        using var game = new TestGame();
        // Four times points times coefficient: 4 x 1 x 3 = 12 attack and 4 x 2 x 8 = 64 health.
        game.EditRecord(r => r.add_shuxing = [1, 2, 0, 0]);

        globe.renwu_dis();

        Assert.Equal(new[] { "攻击:+12", "血量:+64", "防御:+0", "速度:+0" }, Enumerable.Range(TextSlot.FirstTaskBonus, 4).Select(n => game.Text(n).text));
    }

    [Fact]
    public void TheRewardOptionsAreTheTasksRewardTexts()
    {
        using var game = new TestGame();
        SetTask(game, 3);

        globe.renwu_dis();

        // The texts come in pairs, a reward's description at the even index and its 领取 label after
        // it.
        var texts = game.Image(ImageSlot.TaskRewards).widget.GetComponentsInChildren<Text>();
        Assert.Equal(globe.gain_gouzao_sz[3].Select(g => g.miaoshu), new[] { texts[0].text, texts[2].text, texts[4].text });
        Assert.All(new[] { texts[1], texts[3], texts[5] }, t => Assert.Equal("领取", t.text));
    }

    [Theory]
    [InlineData(10000)]
    [InlineData(10003)]
    [InlineData(10004)]
    public void TheLastTasksHaveNoRewardOptionsAndDoNotFail(int id)
    {
        using var game = new TestGame();
        SetTask(game, id, r => r.ditu_int = 20000);

        globe.renwu_dis();
        globe.renwu_act(3, -1);

        var texts = game.Image(ImageSlot.TaskRewards).widget.GetComponentsInChildren<Text>();
        Assert.All(new[] { texts[0], texts[2], texts[4] }, t => Assert.Equal("", t.text));
        Assert.Contains(globe.renwu_gouzao_sz[id].miaoshu, game.Text(TextSlot.TaskLine).text);
    }

    [Fact]
    public void TheEndMarkerDoesNotProgressFromTheReportedActions()
    {
        using var game = new TestGame();
        // A stage of 20000 would complete a stage task, so a count of 0 shows the end marker
        // ignores it.
        SetTask(game, 10004, r => r.ditu_int = 20000);

        foreach (var act in new[] { 1, 2, 3, 4 }) globe.renwu_act(act, -1);
        globe.renwu_dis();

        Assert.Equal(0, game.Record().renwu_sz);
        Assert.StartsWith(Open, game.Text(TextSlot.TaskLine).text);
    }
}
