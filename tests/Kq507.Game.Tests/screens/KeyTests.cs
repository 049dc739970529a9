/*
 * Presses single keys through Host.KeyPress and checks the result by what the matching click would
 * have changed: the menu number, the saved record, the settings or the toasts. KeyPress returns
 * true when a shortcut acted and false when the key was left alone, so the tests check both that
 * answer and the state behind it. Which shortcut applies depends on what is on top and on whether
 * a text field has the focus, so tests first bring the screen into that situation with clicks.
 */
using Kq507.Game.Platform.Host;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Settings;

namespace Kq507.Game.Tests.Screens;

/// <summary>The keyboard's shortcuts, each doing what the click it stands for would do at that moment.</summary>
[Collection(GlobeCollection.Name)]
public sealed class KeyTests
{
    /// <summary>
    /// A new game has no idle time to pay, so this toast is the evidence that a claim was really
    /// made.
    /// </summary>
    private static readonly string NothingToClaim = Messages.Decipher(Messages.NothingToClaim);

    /// <summary>
    /// Half a second passes after the click so that the key meets an opened panel at rest.
    /// </summary>
    private static TestGame WithLevelUpPanel()
    {
        var game = new TestGame();
        game.Click(game.But(ButtonSlot.LevelUpButton));
        game.Host.Advance(0.5f);
        return game;
    }

    /// <summary>
    /// Digit n selects menu n - 1, whose tab button is n - 1 slots after the territory tab. Digit 3
    /// comes last because the game starts on the battle menu, where pressing it first would show no
    /// change.
    /// </summary>
    [Fact]
    public void TheDigitsSwitchTheBottomTabs()
    {
        using var game = new TestGame();
        (GameKey key, int menu)[] presses = [(GameKey.Digit1, 0), (GameKey.Digit2, 1), (GameKey.Digit4, 3), (GameKey.Digit5, 4), (GameKey.Digit3, 2)];

        foreach (var (key, menu) in presses)
        {
            Assert.True(game.Host.KeyPress(key));
            Assert.Equal(menu, game.Main.caidan_int);
            Assert.Equal(1f, TestGame.Alpha(zhuye.ImageOf(game.But(ButtonSlot.TerritoryTab + menu).widget, 1)));
        }
    }

    /// <summary>
    /// The settings popup covers the tabs, so the digit is refused just as a click on a covered tab
    /// would miss it.
    /// </summary>
    [Fact]
    public void ADigitCannotReachATabUnderAPopup()
    {
        using var game = new TestGame();
        game.Click(game.Game.Scene.SettingsGear);

        Assert.False(game.Host.KeyPress(GameKey.Digit1));

        Assert.Equal(zhuye.BattleMenu, game.Main.caidan_int);
    }

    /// <summary>
    /// Each key would leave its own trace if its shortcut ran: Digit4 would change the menu from 0
    /// to 3, M the settings, and Space could bring a toast. The field must also keep the focus, or
    /// the next character would be lost.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Digit4)]
    [InlineData(GameKey.Space)]
    [InlineData(GameKey.M)]
    public void WhileTheGiftCodeFieldHasTheFocusTheKeysThatTypeOnlyType(GameKey key)
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.WelfareTab));
        var field = game.Main.arry_Input[0];
        Assert.True(game.Host.Type(field, "5"));

        Assert.False(game.Host.KeyPress(key));

        Assert.Same(field, game.Host.FocusedField);
        Assert.Equal(0, game.Main.caidan_int);
        Assert.Equal(PlayerSettings.Default, game.Game.Settings.Current);
        Assert.Empty(game.Toasts());
    }

    /// <summary>
    /// Enter presses the redeem button while the field still has the focus, so the first code moves
    /// the saved stage from 0 to 1.
    /// </summary>
    [Fact]
    public void EnterInTheGiftCodeFieldRedeemsWhatWasTyped()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.TerritoryTab));
        game.Click(game.But(ButtonSlot.WelfareTab));
        Assert.True(game.Host.Type(game.Main.arry_Input[0], zhuye.GiftCodes[0]));

        Assert.True(game.Host.KeyPress(GameKey.Enter));

        Assert.Equal(1, TestGame.RecordOnDisk().libao);
        Assert.Equal([Messages.Decipher(Messages.RewardTaken)], game.Toasts());
    }

    /// <summary>
    /// A starter is picked before Enter, and the saved roster then holds exactly one character.
    /// </summary>
    [Fact]
    public void EnterConfirmsTheStarterChoice()
    {
        using var game = new TestGame(starterChosen: false);
        game.Click(game.But(ButtonSlot.FirstStarter + 1));

        Assert.True(game.Host.KeyPress(GameKey.Enter));

        Assert.Single(TestGame.RecordOnDisk().juese_sz);
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.StarterChoice)));
    }

    /// <summary>
    /// The bag of a new game holds nothing to decompose, so the toast saying so proves that the
    /// question was confirmed rather than only closed.
    /// </summary>
    [Fact]
    public void EnterConfirmsTheDecomposeQuestion()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.BagTab));
        game.Click(game.But(ButtonSlot.Decompose));

        Assert.True(game.Host.KeyPress(GameKey.Enter));

        Assert.Equal([Messages.Decipher(Messages.NothingToDecompose)], game.Toasts());
    }

    [Fact]
    public void EnterClaimsOnTheWelcomeCard()
    {
        using var game = new TestGame();
        var card = game.Game.Scene.Welcome;
        // The card is made visible directly, without the conditions under which the game would
        // show it.
        globe.CanvasGroup_Transform_dis(card.popup.widget, 1);

        Assert.True(game.Host.KeyPress(GameKey.Enter));

        Assert.Equal(0f, TestGame.Alpha(card.popup));
        Assert.Equal([NothingToClaim], game.Toasts());
    }

    [Theory]
    [InlineData(GameKey.Enter)]
    [InlineData(GameKey.Space)]
    public void EnterAndSpaceClaimOnTheLevelUpPanel(GameKey key)
    {
        using var game = WithLevelUpPanel();

        Assert.True(game.Host.KeyPress(key));

        Assert.Equal([NothingToClaim], game.Toasts());
    }

    /// <summary>
    /// The level-up panel is still open below, but the settings popup on top takes precedence: the
    /// key is refused, nothing is claimed and the popup stays.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Enter)]
    [InlineData(GameKey.Space)]
    public void NeitherClaimsThroughAPopupOnTopOfThePanel(GameKey key)
    {
        using var game = WithLevelUpPanel();
        game.Click(game.Game.Scene.SettingsGear);

        Assert.False(game.Host.KeyPress(key));

        Assert.Empty(game.Toasts());
        Assert.Equal(1f, TestGame.Alpha(game.Game.Scene.Settings.Popup));
    }

    [Fact]
    public void SpaceDoesNothingWithoutTheLevelUpPanel()
    {
        using var game = new TestGame();

        Assert.False(game.Host.KeyPress(GameKey.Space));
        Assert.False(game.Host.KeyPress(GameKey.Enter));

        Assert.Empty(game.Toasts());
    }

    /// <summary>
    /// The first press has to reach three places: the current settings, the host's volume and the
    /// stored settings, which are loaded afresh here. The second press must bring back the former
    /// volume too, not just switch the sound on.
    /// </summary>
    [Fact]
    public void MMutesAndUnmutesAndSaysSo()
    {
        using var game = new TestGame();

        Assert.True(game.Host.KeyPress(GameKey.M));
        Assert.False(game.Game.Settings.Current.Sound);
        Assert.Equal(0f, game.Host.Volume);
        Assert.False(SettingsStore.Load(game.Folder, game.Host.Log).Current.Sound);

        Assert.True(game.Host.KeyPress(GameKey.M));
        Assert.Equal(PlayerSettings.Default, game.Game.Settings.Current);
        Assert.Equal(PlayerSettings.Default.SoundVolume, game.Host.Volume);
        Assert.Equal([SettingsScreen.SoundOff, SettingsScreen.SoundOn], game.Toasts());
    }

    /// <summary>
    /// Three presses for two popups: the first closes the settings and leaves the question, the
    /// second closes the question, and the third finds nothing and returns false.
    /// </summary>
    [Fact]
    public void EscapeClosesOnlyThePopupOnTop()
    {
        using var game = new TestGame();
        game.Click(game.But(ButtonSlot.BagTab));
        game.Click(game.But(ButtonSlot.Decompose));
        // Two popups at once, the settings over the question.
        game.Game.SettingsScreen.Open();

        Assert.True(game.Host.KeyPress(GameKey.Escape));
        Assert.Equal(0f, TestGame.Alpha(game.Game.Scene.Settings.Popup));
        Assert.Equal(1f, TestGame.Alpha(game.But(ButtonSlot.DecomposeConfirm)));

        Assert.True(game.Host.KeyPress(GameKey.Escape));
        Assert.Equal(0f, TestGame.Alpha(game.But(ButtonSlot.DecomposeConfirm)));
        Assert.False(game.Host.KeyPress(GameKey.Escape));
    }
}
