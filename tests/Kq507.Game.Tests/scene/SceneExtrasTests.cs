/*
 * Runs the whole game and checks what its main screen shows: the crystal and gold labels, the
 * paged roster, the entries of several lists and the battle slots. Tests change the record or the
 * lists and then step the host, because labels and layout catch up in a frame. Positions are
 * checked against fixed bounds or the size of the list itself.
 */
using Kq507.Game.Save;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Scene;

[Collection(GlobeCollection.Name)]
public class SceneExtrasTests
{
    /// <summary>
    /// Changes the record in memory and then saves it, since the title bar is to follow commits.
    /// </summary>
    private static void Commit(TestGame game, Action<obj_zh> change)
    {
        game.EditRecord(change);
        JsonSaveLoadModule.SaveData();
    }

    [Fact]
    public void TheTitleBarFollowsEveryCommitOfCrystalAndGold()
    {
        using var game = new TestGame();
        var display = game.Game.Scene.Resources;
        Assert.Equal("0", display.crystal.text);
        Assert.Equal("0", display.gold.text);

        Commit(game, r =>
        {
            r.wp_sz[ItemId.Crystal].count = 1234.75;
            r.wp_sz[ItemId.Gold].count = 123456;
        });
        game.Host.Step(10);

        // Crystal loses its fraction and is not rounded up: 1234.75 shows as 1234. Gold from this
        // size is shown in units of 10000 with one decimal, so 123456 becomes 12.3.
        Assert.Equal("1234", display.crystal.text);
        Assert.Equal("12.3万", display.gold.text);
    }

    [Fact]
    public void ThePagedRosterShowsOnePageAtATime()
    {
        using var game = new TestGame();
        var list = game.Main.funqin_sz[ContainerSlot.RosterList];
        var grid = list.GetComponent<GridLayout>()!;
        for (var i = 0; i < 16; i++) zhuye.CopyButton(game.Main.arry_but[ButtonSlot.BattleSlotTemplate], list);
        game.Host.Step();

        Assert.Equal(2, grid.PageCount);
        Assert.Equal("1/2", grid.pageLabel!.text);
        // A page holds 36 entries. With the 16 added there are 40, which leaves 4 for the second
        // page.
        Assert.Equal(36, list.Children.Count(c => c.ActiveSelf));
        grid.Turn(1);
        Assert.Equal(4, list.Children.Count(c => c.ActiveSelf));
        Assert.True(list.Children[^1].ActiveSelf);
        Assert.Equal("2/2", grid.pageLabel.text);
        // Turning past the end stops at the last page. The page counts from 0 and the label from
        // 1, so page 1 reads 2/2.
        grid.Turn(5);
        Assert.Equal(1, grid.page);

        // The label follows entries made and destroyed between frames, not only the page buttons.
        for (var i = 0; i < 40; i++) zhuye.CopyButton(game.Main.arry_but[ButtonSlot.BattleSlotTemplate], list);
        game.Host.Step();
        // Now 80 entries fill pages of 36, 36 and 8, and the page in view stays where it was.
        Assert.Equal("2/3", grid.pageLabel.text);
        // ToList takes a copy first, so destroying entries cannot disturb the loop. An emptied
        // list still counts as one page.
        foreach (var entry in list.Children.ToList()) entry.Destroy();
        game.Host.Step();
        Assert.Equal("1/1", grid.pageLabel.text);
    }

    [Fact]
    public void ListEntriesAreLaidOutInsideTheirList()
    {
        using var game = new TestGame();
        game.Host.Step();

        foreach (var n in new[] { 1, 3, 5, 6 })
        {
            var list = game.Main.funqin_sz[n];
            // Positions are measured from the middle of the list, so its edges lie half its size
            // to either side. The checks allow one unit of slack.
            var half = list.Size / 2f;
            foreach (var entry in list.Children.Where(c => c.ActiveSelf))
            {
                var p = entry.LocalPosition;
                var size = entry.Size * entry.LocalScale.X / 2f;
                Assert.InRange(p.X - size.X, -half.X - 1f, half.X + 1f);
                Assert.InRange(p.X + size.X, -half.X - 1f, half.X + 1f);
                Assert.InRange(p.Y - size.Y, -half.Y - 1f, half.Y + 1f);
                Assert.InRange(p.Y + size.Y, -half.Y - 1f, half.Y + 1f);
            }
        }
    }

    [Fact]
    public void TheBattleSlotsSitBetweenTheTitleBarAndTheTaskStrip()
    {
        using var game = new TestGame();

        foreach (var slot in globe.battle_sz)
        {
            var w = slot.widget;
            var top = w.WorldTransform.Apply(new System.Numerics.Vector2(0f, w.LocalRect.Top)).Y;
            var bottom = w.WorldTransform.Apply(new System.Numerics.Vector2(0f, w.LocalRect.Bottom)).Y;
            // Max and Min put the two edges in order, so the check holds whichever way the
            // vertical axis runs.
            Assert.InRange(MathF.Max(top, bottom), -480f, 820f);
            Assert.InRange(MathF.Min(top, bottom), -480f, 820f);
        }
    }
}
