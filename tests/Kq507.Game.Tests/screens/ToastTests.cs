using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

[Collection(GlobeCollection.Name)]
public class ToastTests
{
    // 79 rising steps, 40 holding, hidden on the next.
    private const int ToastSteps = 121;

    private static string Message(Text toast) => zhuye.TextOf(toast.widget, 1).text;

    [Fact]
    public void ThreeToastsMakeThreeWidgetsAndTheNextReusesTheFirst()
    {
        using var game = new TestGame();
        var main = game.Main;

        main.text_dis_f("一");
        main.text_dis_f("二");
        main.text_dis_f("三");
        Assert.Equal(3, main.texts_list.Count);
        Assert.Equal(new[] { "一", "二", "三" }, main.texts_list.Select(Message));
        Assert.All(main.texts_list, t => Assert.Same(main.funqin_sz[ContainerSlot.Toasts], t.widget.Parent));
        Assert.All(main.texts_list, t => Assert.Equal(1f, TestGame.Alpha(t)));
        Assert.All(main.texts_list, t => Assert.False(t.widget.GetComponent<CanvasGroup>()!.blocksRaycasts));

        game.Host.Step(ToastSteps);
        Assert.All(main.texts_list, t => Assert.Equal(0f, TestGame.Alpha(t)));

        main.text_dis_f("四");
        Assert.Equal(3, main.texts_list.Count);
        var first = main.texts_list[0];
        Assert.Equal("四", Message(first));
        Assert.Equal(new Vector3(0f, 80f, 0f), first.widget.LocalPosition);
        Assert.Equal(1f, TestGame.Alpha(first));
        var group = first.widget.GetComponent<CanvasGroup>()!;
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
    }

    [Fact]
    public void AToastRisesTo475AndThenHides()
    {
        using var game = new TestGame();
        game.Main.text_dis_f("消息");
        var toast = game.Main.texts_list[0];

        game.Host.Step(79);
        Assert.Equal(475f, toast.widget.LocalPosition.Y);
        game.Host.Step(40);
        Assert.Equal(1f, TestGame.Alpha(toast));
        game.Host.Step(1);
        Assert.Equal(0f, TestGame.Alpha(toast));
    }

    [Fact]
    public void ToastsNeverCatchClicks()
    {
        using var game = new TestGame();
        game.Main.text_dis_f("挡不住");
        var toast = game.Main.texts_list[0].widget;
        var centre = toast.WorldTransform.Apply(toast.LocalRect.Center);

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
        for (var p = w; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
