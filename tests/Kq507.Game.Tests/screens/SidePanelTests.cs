/*
 * Clicks the formation and level-up buttons and steps the game frame by frame to check where the
 * two panels end up. The state is read from sz_int: 0 with both closed, 1 during a slide, 2 with
 * formation open and 3 with level-up open. At most one panel may stay shown, even when a click
 * comes in the middle of a slide.
 */
using Kq507.Game.Platform;
using Kq507.Game.Scene;

namespace Kq507.Game.Tests.Screens;

/// <summary>
/// The game keeps static state, and xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GlobeCollection.Name)]
public class SidePanelTests
{
    // A slide takes 0.3 s: 16 frames of 0.02 s see it through.
    private const int SlideSteps = 16;

    private static Widget Formation(TestGame g) => g.Image(ImageSlot.FormationPanel).widget;
    private static Widget LevelUp(TestGame g) => g.Image(ImageSlot.LevelUpPanel).widget;

    [Fact]
    public void FormationOpensFromTheLeftAndClosesToTheRight()
    {
        using var game = new TestGame();

        game.Click(game.But(ButtonSlot.FormationButton));
        Assert.Equal(1, game.Main.sz_int);
        Assert.Equal(1f, TestGame.Alpha(Formation(game)));
        // Checked before any frame has passed: the panel is visible at once but still stands at
        // its starting place on the left.
        Assert.Equal(-1084f, Formation(game).LocalPosition.X);
        game.Host.Step(SlideSteps);
        Assert.Equal(2, game.Main.sz_int);
        Assert.Equal(0f, Formation(game).LocalPosition.X);

        game.Click(game.But(ButtonSlot.FormationButton));
        Assert.Equal(1, game.Main.sz_int);
        game.Host.Step(SlideSteps);
        Assert.Equal(0, game.Main.sz_int);
        Assert.Equal(0f, TestGame.Alpha(Formation(game)));
        // It leaves on the side opposite to where it came in, so x ends at +1084, not back at
        // -1084.
        Assert.Equal(1084f, Formation(game).LocalPosition.X);
    }

    [Fact]
    public void FormationClickWithLevelUpOpenSwapsThePanels()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step(SlideSteps);
        Assert.Equal(3, game.Main.sz_int);

        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(SlideSteps);

        Assert.Equal(2, game.Main.sz_int);
        Assert.Equal(1f, TestGame.Alpha(Formation(game)));
        Assert.Equal(0f, TestGame.Alpha(LevelUp(game)));
        // The panel that was pushed out also leaves to the right, as one closed by its own button
        // does.
        Assert.Equal(1084f, LevelUp(game).LocalPosition.X);
    }

    [Fact]
    public void LevelUpClickWithFormationOpenSwapsThePanels()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(SlideSteps);

        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step(SlideSteps);

        Assert.Equal(3, game.Main.sz_int);
        Assert.Equal(1f, TestGame.Alpha(LevelUp(game)));
        Assert.Equal(0f, TestGame.Alpha(Formation(game)));
    }

    [Fact]
    public void AClickDuringTheClosingSlideBringsThePanelBackAndKeepsItShown()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(SlideSteps);
        game.Click(game.But(ButtonSlot.FormationButton));
        // Five frames are 0.1 s of the 0.3 s slide, so the next click lands while the panel is
        // still closing.
        game.Host.Step(5);

        game.Click(game.But(ButtonSlot.FormationButton));
        // Twice the slide's length, so that if the interrupted closing still ran to its end and
        // hid the panel, it would have done so before the checks.
        game.Host.Step(SlideSteps * 2);

        Assert.Equal(2, game.Main.sz_int);
        Assert.Equal(1f, TestGame.Alpha(Formation(game)));
        Assert.Equal(0f, Formation(game).LocalPosition.X);
    }

    [Fact]
    public void SwitchingPanelsDuringAnOpeningSlideLeavesOnlyTheNewOne()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.LevelUpButton));
        // Stops the opening a third of the way, so the switch has to deal with a panel that has
        // not arrived yet.
        game.Host.Step(5);

        game.Click(game.But(ButtonSlot.FormationButton));
        game.Host.Step(SlideSteps * 2);

        Assert.Equal(2, game.Main.sz_int);
        Assert.Equal(1f, TestGame.Alpha(Formation(game)));
        Assert.Equal(0f, TestGame.Alpha(LevelUp(game)));
    }

    [Fact]
    public void TheToggleButtonsStayReachableWhileAPanelIsOpen()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Step(SlideSteps);

        // Host.Click returns whether the button got the click, which fails if a panel covers it.
        // The first click starts a swap, so the second button is tried during a slide.
        Assert.True(game.Host.Click(game.But(ButtonSlot.FormationButton).widget));
        Assert.True(game.Host.Click(game.But(ButtonSlot.LevelUpButton).widget));
    }
}
