using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Resources;
using Kq507.Game.Scene;
using Kq507.Game.Tests.Platform;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.Scene;

/// <summary>How the scene's art is drawn: framed sprites sliced, popups dimming the whole canvas.</summary>
[Collection(GlobeCollection.Name)]
public class SceneLookTests
{
    private static IEnumerable<Image> AllImages(TestGame game) =>
        game.Game.Scene.Root.GetComponentsInChildren<Image>().Concat(game.Game.Scene.Templates.GetComponentsInChildren<Image>());

    [Fact]
    public void FramedArtIsSlicedAndEverythingElseDrawsWhole()
    {
        using var game = new TestGame();

        var images = AllImages(game).Where(i => i.sprite is not null).ToList();

        Assert.All(images, i => Assert.Equal(
            SpriteNames.Ui.Borders.ContainsKey(i.sprite!) ? ImageType.Sliced : ImageType.Simple, i.type));
        Assert.Contains(images, i => i.type == ImageType.Sliced && i.sprite == SpriteNames.Ui.Panel);
        Assert.Equal(ImageType.Sliced, game.But(ButtonSlot.BattleSlotTemplate).widget.GetComponent<Image>()!.type);
    }

    // The popups with a close hint; the starter choice has none, since it closes only by a choice.
    public static TheoryData<int> HintedPopups => new()
    {
        ButtonSlot.SummonResults, ButtonSlot.CharacterDetails, ButtonSlot.ItemDetails, ButtonSlot.EquipmentDetails,
        ButtonSlot.TaskPanel, ButtonSlot.DecomposeConfirm, ButtonSlot.UnitDetails, ButtonSlot.Ranking,
    };

    public static TheoryData<int> Popups
    {
        get
        {
            var all = HintedPopups;
            all.Add(ButtonSlot.StarterChoice);
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void AnOpenPopupDimsTheWholeCanvasUnderASlicedCard(int slot)
    {
        using var game = new TestGame();
        game.Host.Sprites = new MemorySprites().Add(SpriteNames.Ui.Panel, 192, 192, SpriteNames.Ui.Borders[SpriteNames.Ui.Panel]);
        var popup = game.But(slot);
        globe.CanvasGroup_Transform_dis(popup.widget, 1);

        var r = new RecordingRenderer();
        game.Host.Render(r);

        var dim = r.Single(popup.widget.GetComponent<Image>()!);
        Assert.Equal("rect", dim.Kind);
        Assert.Equal(Vector2.Zero, dim.Center);
        Assert.Equal(new Vector2(GameScene.Width, GameScene.Height), dim.Size);
        Assert.True(dim.Color.a >= 0.5f, "the dim must darken what lies beneath");
        var card = popup.widget.Children.Single(c => c.Name == "card").GetComponent<Image>()!;
        var pieces = r.Commands.Where(c => ReferenceEquals(c.Source, card)).ToList();
        Assert.Equal(9, pieces.Count);
        var corners = pieces.Where(p => p.Region.X != 64 && p.Region.Y != 64).ToList();
        Assert.Equal(4, corners.Count);
        Assert.All(corners, p => Assert.Equal(new Vector2(64, 64), p.Size));
    }

    [Theory]
    [MemberData(nameof(HintedPopups))]
    public void ThePopupCloseHintStaysOffTheBarsWhereItWouldNotRead(int slot)
    {
        using var game = new TestGame();

        var popup = game.But(slot).widget;
        var hint = popup.Children.Single(c => c.Name == "close_hint");
        var card = popup.Children.Single(c => c.Name == "card");

        // The popup fills the canvas at its centre, so local y is canvas y.
        float bottom = hint.LocalPosition.Y - hint.Size.Y / 2f, top = hint.LocalPosition.Y + hint.Size.Y / 2f;
        if (bottom >= card.LocalPosition.Y - card.Size.Y / 2f && top <= card.LocalPosition.Y + card.Size.Y / 2f)
            return;   // on the card itself, which hides what lies beneath
        // Menu bar and task strip; a menu page's title ribbon and tabs (a popup opens over the page); title bar.
        (float Bottom, float Top)[] bars = [(-960f, -480f), (Layout.PageTopRowsBottom, 820f), (820f, 960f)];
        Assert.All(bars, bar => Assert.True(top <= bar.Bottom || bottom >= bar.Top,
            $"the hint at {bottom}..{top} lies over the bar at {bar.Bottom}..{bar.Top}"));
    }

    // Darkening a backdrop under the mouse would darken the whole screen wherever the mouse is.
    [Fact]
    public void OnlyButtonsSmallerThanHalfTheScreenShowTheMouse()
    {
        using var game = new TestGame();
        var buttons = game.Game.Scene.Root.GetComponentsInChildren<Button>()
            .Concat(game.Game.Scene.Templates.GetComponentsInChildren<Button>()).ToList();

        var big = buttons.Where(b => b.widget.Size.X * b.widget.Size.Y > GameScene.Width * GameScene.Height / 2f).ToList();

        Assert.NotEmpty(big);
        Assert.All(big, b => Assert.True(b.transition == ButtonTransition.None, b.widget.Name + " shades the screen"));
        Assert.Contains(buttons, b => b.transition == ButtonTransition.ColorTint);
    }
}
