using Kq507.Game.Scene;
namespace Kq507.Game.Tests.Screens;

/// <summary>Escape closes the popup on top the way a click beside its card does, and nothing else.</summary>
[Collection(GlobeCollection.Name)]
public class EscapeTests
{
    [Fact]
    public void EscapeClosesTheTopPopupOnly()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.BattleTab));
        game.Click(game.But(ButtonSlot.TaskButton));
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.TaskPanel)));

        Assert.True(game.Host.Escape());

        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.TaskPanel)));
        // Nothing open: Escape finds no backdrop and the battle screen stays as it is.
        Assert.False(game.Host.Escape());
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.TaskPanel)));
    }

    [Fact]
    public void TheStarterChoiceIsNotClosedByEscape()
    {
        using var game = new TestGame(starterChosen: false);

        game.Host.Escape();

        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
    }
}
