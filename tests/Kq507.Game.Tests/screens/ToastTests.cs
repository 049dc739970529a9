/*
 * Checks the toasts of the main screen: how many show at once, how long, where, and that they
 * block neither clicks nor the line they answer. Messages enter through text_dis_f, or text_dis_f2
 * for enciphered ones; two get a row and the rest wait in QueuedToasts. A finished toast's widget
 * stays in texts_list at alpha 0 and is used again, so the tests tell what is visible by alpha
 * through Shown, not by the length of the list. Time is counted in host steps, and places are
 * compared as boxes on the canvas through Rect and Overlap.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class ToastTests
{
    // 119 steps shown, hidden on the next.
    private const int ToastSteps = 120;

    private static string Message(Text toast) => zhuye.TextOf(toast.widget, 1).text;

    /// <summary>
    /// Finished toasts remain in the list at alpha 0, so the filter is what separates visible ones
    /// from those waiting for reuse.
    /// </summary>
    private static List<Text> Shown(TestGame game) => game.Main.texts_list.Where(t => TestGame.Alpha(t) == 1f).ToList();

    // Where a widget is drawn on the canvas.
    private static (float left, float bottom, float right, float top) Rect(Widget w)
    {
        // Two opposite corners are mapped to the canvas and then sorted by Min and Max, so left
        // stays below right and bottom below top whichever way the y axis of the local rectangle
        // runs.
        var t = w.WorldTransform;
        var r = w.LocalRect;
        var a = t.Apply(new Vector2(r.Left, r.Top));
        var b = t.Apply(new Vector2(r.Right, r.Bottom));
        return (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static bool Overlap(Widget a, Widget b)
    {
        var (l1, b1, r1, t1) = Rect(a);
        var (l2, b2, r2, t2) = Rect(b);
        // Strict comparisons, so boxes that merely touch do not overlap: with heights 0 to 60 and
        // 60 to 120 the test 60 < 60 fails.
        return l1 < r2 && l2 < r1 && b1 < t2 && b2 < t1;
    }

    [Fact]
    public void TwoToastsShowAtOnceAndTheThirdWaitsForAFreeRow()
    {
        using var game = new TestGame();
        var main = game.Main;

        // No step runs between the three calls, so the first two still hold both rows when the
        // third arrives and has to queue.
        main.text_dis_f("一");
        main.text_dis_f("二");
        main.text_dis_f("三");
        Assert.Equal(2, main.texts_list.Count);
        Assert.Equal(new[] { "一", "二" }, main.texts_list.Select(Message));
        Assert.Equal(new[] { "三" }, main.QueuedToasts);
        Assert.All(main.texts_list, t => Assert.Same(main.funqin_sz[ContainerSlot.Toasts], t.widget.Parent));
        Assert.All(main.texts_list, t => Assert.Equal(1f, TestGame.Alpha(t)));
        Assert.All(main.texts_list, t => Assert.False(t.widget.GetComponent<CanvasGroup>()!.blocksRaycasts));
        // The newest in the bottom row, the older one above it.
        Assert.True(main.texts_list[0].widget.LocalPosition.Y > main.texts_list[1].widget.LocalPosition.Y);

        // The main screen looks at its rows before the toasts count their step: it sees them free one step later.
        game.Host.Step(ToastSteps + 1);

        // Both rows freed at once: the waiting message takes the first finished widget, in the bottom row.
        var shown = Assert.Single(Shown(game));
        // The waiting message goes into an existing widget rather than a new one, which is why the
        // list still counts two below.
        Assert.Same(main.texts_list[0], shown);
        Assert.Equal("三", Message(shown));
        Assert.Equal(0f, shown.widget.LocalPosition.Y);
        Assert.Empty(main.QueuedToasts);
        Assert.Equal(2, main.texts_list.Count);
        var group = shown.widget.GetComponent<CanvasGroup>()!;
        // Checked again after the reuse, because a widget shown a second time must let clicks
        // through just as a new one does.
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
    }

    [Fact]
    public void AToastStaysInItsPlaceForItsTimeAndThenHides()
    {
        using var game = new TestGame();
        game.Main.text_dis_f("消息");
        var toast = game.Main.texts_list[0];
        // Taken before the first step, so any drift during the toast's life shows up in the
        // comparison after step 119.
        var place = toast.widget.LocalPosition;

        game.Host.Step(ToastSteps - 1);
        Assert.Equal(1f, TestGame.Alpha(toast));
        Assert.Equal(place, toast.widget.LocalPosition);
        game.Host.Step(1);
        Assert.Equal(0f, TestGame.Alpha(toast));
    }

    [Fact]
    public void ABurstOfMessagesShowsEachOnceWithoutOneToastOverAnother()
    {
        using var game = new TestGame();
        // Seven messages in two rows need four rounds (2, 2, 2, 1). At about 121 steps a round
        // that is 484 steps, which the 600 steps of the loop cover.
        var messages = Enumerable.Range(1, 7).Select(i => "消息" + NumText.Of(i)).ToList();
        foreach (var m in messages) game.Main.text_dis_f(m);

        var seen = new List<string>();
        for (var n = 0; n < 5 * ToastSteps; n++)
        {
            // Looked at before the step, so the first pair is seen as soon as it is posted.
            var shown = Shown(game);
            foreach (var t in shown)
            {
                // Keeps the first sight of each text, so comparing the list with the messages
                // checks that none is lost and that they appear in the order they were posted.
                if (!seen.Contains(Message(t))) seen.Add(Message(t));
                foreach (var other in shown)
                    Assert.False(t != other && Overlap(t.widget, other.widget), $"two toasts overlap at step {n}");
            }
            game.Host.Step();
        }

        Assert.Equal(messages, seen);
        Assert.True(game.Main.texts_list.Count <= ToastBoard.Rows);
    }

    // Each action's toast, and what it must leave in sight: the control pressed and the line that changed.
    public static TheoryData<string> Actions => new() { "sign-in", "claim", "item", "formation", "reroll" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void AToastCoversNeitherTheControlPressedNorTheLineItAnswers(string action)
    {
        using var game = new TestGame();
        // One record serves all the actions: items and gold to spend, a character to deploy and a
        // piece of equipment to reroll. It has to be in place before the helpers click, since the
        // screens they open are filled from it.
        game.EditRecord(r =>
        {
            r.wp_sz[ItemId.ExperiencePack].count = 2;
            r.wp_sz[ItemId.Gold].count = 1e6;
            r.juese_sz.Add(new juese { id = 0, jid = 0, level = 1 });
            r.max_id = 1;
            r.zb_sz.Add(new zhuangbei { level = "10", pz = "1", sty = "0", hp = "1", atk = "1", def = "1", sudu = "1" });
        });
        // The last arm takes "reroll" and also any name without an arm of its own, so a new entry
        // in Actions needs an arm here or it would run the reroll again.
        var (pressed, answer) = action switch
        {
            "sign-in" => SignIn(game),
            "claim" => Claim(game),
            "item" => UseItem(game),
            "formation" => Deploy(game),
            _ => Reroll(game),
        };

        // Each action must leave exactly one visible toast; none or two fails here, before any
        // overlap is measured.
        var toast = Assert.Single(Shown(game));
        Assert.False(Overlap(toast.widget, pressed), "the toast covers what was pressed");
        Assert.False(Overlap(toast.widget, answer), "the toast covers the line it answers");
    }

    private static (Widget, Widget) SignIn(TestGame game)
    {
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.WelfareTab));
        game.Click(game.But(ButtonSlot.SignIn));
        // The button pressed is also what shows the answer, so both places are the same widget.
        return (game.But(ButtonSlot.SignIn).widget, game.But(ButtonSlot.SignIn).widget);
    }

    private static (Widget, Widget) Claim(TestGame game)
    {
        game.Click(game.But(ButtonSlot.LevelUpButton));
        // Twenty steps of 0.02 s give the opened panel 0.4 s before the claim; Click fails the
        // test if the button cannot be reached by then.
        game.Host.Step(20);
        game.Click(game.But(ButtonSlot.ClaimExperience));
        return (game.But(ButtonSlot.ClaimExperience).widget, zhuye.TextOf(game.Image(ImageSlot.ExperienceBar).widget, 0).widget);
    }

    private static (Widget, Widget) UseItem(TestGame game)
    {
        game.Click(game.But(ButtonSlot.BagTab));
        game.Host.Step();
        // The second button of the bag's tabs opens the item page; the step after it runs a frame
        // before the page's list is indexed.
        game.Click(game.Image(ImageSlot.BagTabs).widget.GetComponentsInChildren<Button>()[1]);
        game.Host.Step();
        game.Click(game.Main.list_button_wupin[0]);
        game.Click(game.But(ButtonSlot.UseItem));
        // The list is read after the use, so the widget measured is the one it holds now, even if
        // using the item rebuilt it.
        return (game.But(ButtonSlot.UseItem).widget, game.Main.list_button_wupin[0].widget);
    }

    private static (Widget, Widget) Deploy(TestGame game)
    {
        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(20);
        var entry = globe.list_shangzhen_sz[0];
        game.Click(entry);
        // Indexed anew instead of returning entry, so a list rebuilt by the click still yields the
        // widget on screen.
        return (globe.list_shangzhen_sz[0].widget, game.Image(ImageSlot.FirstFormationPlace).widget);
    }

    private static (Widget, Widget) Reroll(TestGame game)
    {
        game.Click(game.But(ButtonSlot.BagTab));
        game.Host.Step();
        game.Click(game.Main.list_button_zhuangbei[0]);
        game.Click(game.But(ButtonSlot.Reroll));
        return (game.But(ButtonSlot.Reroll).widget, game.Image(ImageSlot.EquipmentCompare).widget);
    }

    [Fact]
    public void ToastsNeverCatchClicks()
    {
        using var game = new TestGame();
        game.Main.text_dis_f("挡不住");
        var toast = game.Main.texts_list[0].widget;
        var centre = toast.WorldTransform.Apply(toast.LocalRect.Center);

        // The expression is null both when nothing is hit and when the hit lies outside the toast.
        // It keeps the widget only when the toast or one of its children caught the point, and the
        // failure message then names it.
        Assert.Null(game.Host.HitTest(centre.X, centre.Y) is { } hit && IsUnder(hit, toast) ? hit : null);
    }

    [Fact]
    public void AnEncipheredMessageShowsDeciphered()
    {
        using var game = new TestGame();

        game.Main.text_dis_f2(Messages.PartyFull);

        Assert.Equal("上阵人数已满,最多上阵5名角色!", Message(game.Main.texts_list[0]));
    }

    private static bool IsUnder(Widget w, Widget ancestor)
    {
        // Starts at the widget itself, so a hit on the toast's own root counts as well as one on a
        // child.
        for (var p = w; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
