/*
 * Exercises claiming task rewards through the task panel: equipment, items, attribute points, and
 * the move to the next task. OpenTasks puts the record in the wanted state and opens the panel,
 * Claim clicks one reward option, and AssertMovedOnTo or AssertRefused checks the outcome. A
 * granted claim advances renwu_id, closes the panel and reports the reward; a refused one leaves
 * the save and the task unchanged and the panel open.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class TaskScreenTests
{
    /// <summary>The game with this record, the task texts redrawn and the task panel open.</summary>
    private static TestGame OpenTasks(Action<obj_zh> set)
    {
        var game = new TestGame();
        game.EditRecord(set);
        // The record was edited behind the screen's back, so the task texts have to be redrawn
        // before the panel is used.
        globe.renwu_dis();
        game.Click(game.But(ButtonSlot.TaskButton));
        return game;
    }

    /// <summary>
    /// The option is the position of the button among the buttons under the rewards image, counted
    /// from 0.
    /// </summary>
    private static void Claim(TestGame game, int option) =>
        game.Click(game.Image(ImageSlot.TaskRewards).widget.GetComponentsInChildren<Button>()[option]);

    private static bool Taken(TestGame game) => game.Toasted(Messages.Decipher(Messages.RewardTaken));

    private static void AssertMovedOnTo(TestGame game, int next)
    {
        var r = TestGame.RecordOnDisk();
        Assert.Equal(next, r.renwu_id);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.TaskPanel)));
        Assert.True(Taken(game));
    }

    /// <summary>
    /// The bytes must be read after OpenTasks and before the claim; the comparison then proves that
    /// the refusal wrote nothing different.
    /// </summary>
    private static void AssertRefused(TestGame game, byte[] saveBefore, int task)
    {
        Assert.Equal(saveBefore, File.ReadAllBytes(game.SavePath));
        Assert.Equal(task, game.Record().renwu_id);
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.TaskPanel)));
        Assert.False(Taken(game));
    }

    [Fact]
    public void AnUnfinishedTaskGivesNothing()
    {
        using var game = OpenTasks(r => r.renwu_id = 1);
        var before = File.ReadAllBytes(game.SavePath);

        Claim(game, 0);

        Assert.True(game.Toasted(Messages.Decipher(Messages.TaskNotDone)));
        AssertRefused(game, before, 1);
        Assert.Equal(0, game.Record().wp_sz[ItemId.Crystal].count);
    }

    /// <summary>
    /// The expected strings are in the order part, quality, class, level, then hp, atk, def and
    /// sudu. In the first row the part is fixed at 1, so its draws start with the quality.
    /// </summary>
    public static TheoryData<bool, int[], string[]> EquipmentRewards => new()
    {
        // The deploy task's second option: a helmet of random quality. Draws: quality, class, the four stats.
        { false, [2, 1, 100, 100, 100, 100], ["1", "2", "1", "10", "60", "22", "7", "7"] },
        // Part and quality both random. Draws: part, quality, class, the four stats (single-precision fractions).
        { true, [3, 0, 2, 60, 70, 80, 120], ["3", "0", "2", "10", "12", "5", "2", "3"] },
    };

    [Theory]
    [MemberData(nameof(EquipmentRewards))]
    public void AnEquipmentRewardMakesAPieceAtThePlayerLevelEvenBeyondSixtyPieces(bool bothRandom, int[] draws, string[] expected)
    {
        // The record stays on task 0, and placing character 0 in the first formation slot is what
        // fulfils it. Level 10 is the level the new piece must carry.
        using var game = OpenTasks(r =>
        {
            r.level = 10;
            r.juese_sz.Add(new juese { id = 0, jid = 0, level = 1 });
            r.shanzghen[0] = 0;
            for (var i = 0; i < 60; i++)
                r.zb_sz.Add(new zhuangbei { level = "1", pz = "0", sty = "0", zhiye = "0", hp = "1", atk = "1", def = "1", sudu = "1", shiyong = "0" });
        });
        // With -1 in both sz1 and sz2, part and quality are drawn too, so this case uses seven
        // draws where the other uses six.
        if (bothRandom) globe.gain_gouzao_sz[0][1] = new renwu_gain { sty = 0, sz1 = -1, sz2 = -1, miaoshu = "" };
        var random = new ScriptedRandom(draws);

        using (game.Random.Use(random)) Claim(game, 1);

        Assert.Equal(0, random.IntsLeft);
        var zb_sz = TestGame.RecordOnDisk().zb_sz;
        Assert.Equal(61, zb_sz.Count);
        // The new piece is appended, so after sixty existing ones it sits at index 60.
        var piece = zb_sz[60];
        Assert.Equal(expected, new[] { piece.sty, piece.pz, piece.zhiye, piece.level, piece.hp, piece.atk, piece.def, piece.sudu });
        Assert.Equal(("0", "0"), (piece.shiyong, piece.suo));
        AssertMovedOnTo(game, 1);
        // Progress starts again from 0 for the next task.
        Assert.Equal(0, TestGame.RecordOnDisk().renwu_sz);
    }

    [Theory]
    [InlineData(1, 0, 5, 1000)]   // the wear task: 1000 crystals in every option
    [InlineData(1, 2, 5, 1000)]
    [InlineData(2, 1, 3, 1)]      // later tasks: one experience pack
    public void AnItemRewardAddsTheAmount(int task, int option, int id, int amount)
    {
        using var game = OpenTasks(r =>
        {
            r.renwu_id = task;
            r.renwu_sz = 1;
            // A starting count of 7 shows that the reward is added: 1000 crystals must give 1007.
            r.wp_sz[id].count = 7;
        });

        Claim(game, option);

        Assert.Equal(7 + amount, TestGame.RecordOnDisk().wp_sz[id].count);
        AssertMovedOnTo(game, task + 1);
    }

    /// <summary>
    /// With no points held the needed level is 2 × 0 = 0, so level 1 is enough. With 5 held it is
    /// 10, so level 9 is refused and level 10, the exact limit, is granted.
    /// </summary>
    [Theory]
    // Points of attack held, player level, granted. A point needs level 2 × the points held.
    [InlineData(0, 1, true)]
    [InlineData(5, 9, false)]
    [InlineData(5, 10, true)]
    public void AnAttributePointNeedsTwiceItsPointsInLevels(int points, int level, bool granted)
    {
        // Task 2's third option is the first all-stat reward: attack.
        using var game = OpenTasks(r =>
        {
            r.renwu_id = 2;
            r.renwu_sz = 1;
            r.level = level;
            r.add_shuxing[0] = points;
        });
        var before = File.ReadAllBytes(game.SavePath);

        Claim(game, 2);

        if (granted)
        {
            Assert.Equal(points + 1, TestGame.RecordOnDisk().add_shuxing[0]);
            // Each point is shown as 12 attack: the first gives +12, and going from 5 to 6 gives
            // +72.
            Assert.Equal("攻击:+" + (points + 1) * 12, game.Text(TextSlot.FirstTaskBonus).text);
            AssertMovedOnTo(game, 3);
        }
        else
        {
            Assert.True(game.Toasted("领取此属性玩家最低需要等级:10"));
            AssertRefused(game, before, 2);
            Assert.Equal(points, game.Record().add_shuxing[0]);
        }
    }

    [Theory]
    // Stage reached; the first stage task then counts it at once.
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void TheChainMovesOnAndAStageTaskAlreadyClearedCanBeClaimedAtOnce(int ditu, bool secondTaken)
    {
        using var game = OpenTasks(r =>
        {
            r.renwu_id = 3;
            r.renwu_sz = 1;
            r.ditu_int = ditu;
        });

        Claim(game, 1);

        AssertMovedOnTo(game, 4);
        // The new task's progress is taken from the stage reached, without a cap, so stage 7 reads
        // as 7/1 in the line below.
        Assert.Equal(ditu, game.Record().renwu_sz);
        Assert.Equal((secondTaken ? "<color=#CF4052>任务:" : "<color=#000000>任务:") + "通关第1关(" + ditu + "/1)</color>", game.Text(TextSlot.TaskLine).text);

        // The first claim closed the panel, so it has to be opened again before the next one.
        game.Click(game.But(ButtonSlot.TaskButton));
        Claim(game, 1);

        Assert.Equal(secondTaken ? 5 : 4, TestGame.RecordOnDisk().renwu_id);
        // The first claim has already shown the reward toast, so the second is judged by whether
        // the "not done" message appeared.
        Assert.Equal(!secondTaken, game.Toasted(Messages.Decipher(Messages.TaskNotDone)));
    }

    [Fact]
    public void AFinishedTaskWithoutARewardListIsRefused()
    {
        // The stage equals the task number, so the task counts as finished and the refusal can
        // only come from the missing reward list.
        using var game = OpenTasks(r =>
        {
            r.renwu_id = 10000;
            r.ditu_int = 10000;
        });
        var before = File.ReadAllBytes(game.SavePath);

        Claim(game, 0);

        Assert.True(game.Toasted(Messages.Decipher(Messages.NoRewardList)));
        AssertRefused(game, before, 10000);
    }
}
