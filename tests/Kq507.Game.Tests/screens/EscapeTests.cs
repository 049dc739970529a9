namespace Kq507.Game.Tests.Screens;

/// <summary>Escape closes the popup on top the way a click beside its card does, and nothing else.</summary>
[Collection(GlobeCollection.Name)]
public class EscapeTests
{
    [Fact]
    public void EscapeClosesTheTopPopupOnly()
    {
        using var game = new TestGame();
        game.Click(game.But(3));
        game.Click(game.But(39));
        Assert.Equal(1f, TestGame.Alpha(game.But(40)));

        Assert.True(game.Host.Escape());

        Assert.Equal(0f, TestGame.Alpha(game.But(40)));
        // Nothing open: Escape finds no backdrop and the battle screen stays as it is.
        Assert.False(game.Host.Escape());
        Assert.Equal(0f, TestGame.Alpha(game.But(40)));
    }

    [Fact]
    public void TheStarterChoiceIsNotClosedByEscape()
    {
        using var game = new TestGame(starterChosen: false);

        game.Host.Escape();

        Assert.Equal(1f, TestGame.Alpha(game.But(10)));
    }
}
