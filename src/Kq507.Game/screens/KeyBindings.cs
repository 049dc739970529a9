using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

/// <summary>
/// What the keys do. Each is a click the mouse could make at that moment, through the same rules: a key
/// cannot reach a button that a popup covers.
/// </summary>
public sealed class KeyBindings
{
    private readonly GameHost host;
    private readonly GameScene scene;
    private readonly SettingsScreen settings;
    // The main button of each popup that has one; Enter presses it while that popup is on top.
    private readonly Dictionary<Widget, Button> mainButtons;

    public KeyBindings(GameHost host, GameScene scene, SettingsScreen settings)
    {
        this.host = host;
        this.scene = scene;
        this.settings = settings;
        var b = scene.arry_but;
        mainButtons = new()
        {
            [b[ButtonSlot.StarterChoice].widget] = b[ButtonSlot.StarterConfirm],
            [b[ButtonSlot.DecomposeConfirm].widget] = b[ButtonSlot.DecomposeOk],
            [b[ButtonSlot.ItemDetails].widget] = b[ButtonSlot.UseItem],
            [b[ButtonSlot.EquipmentDetails].widget] = b[ButtonSlot.Wear],
            [scene.Welcome.popup.widget] = scene.Welcome.claim,
        };
        // Enter in the gift-code field redeems what was typed, as the button beside it does.
        scene.arry_Input[0].onSubmit.AddListener(_ => host.Click(b[ButtonSlot.RedeemGiftCode].widget));
    }

    public bool Press(GameKey key) => key switch
    {
        >= GameKey.Digit1 and <= GameKey.Digit5 => host.Click(scene.arry_but[ButtonSlot.TerritoryTab + (key - GameKey.Digit1)].widget),
        GameKey.Enter => PressMainButton(),
        GameKey.Space => host.Click(scene.arry_but[ButtonSlot.ClaimExperience].widget),
        GameKey.M => Mute(),
        _ => false,
    };

    // The popup on top, else the level-up panel with its claim button; a popup without a main button takes Enter for nothing.
    private bool PressMainButton()
    {
        if (host.TopPopup() is { } popup)
            return mainButtons.TryGetValue(popup, out var main) && host.Click(main.widget);
        return host.Click(scene.arry_but[ButtonSlot.ClaimExperience].widget);
    }

    private bool Mute()
    {
        settings.ToggleMute();
        return true;
    }
}
