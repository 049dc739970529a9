namespace Kq507.Game.Platform.Host;

/// <summary>Files dropped on the window, and taking a game out of the host so that a new one can start in it.</summary>
public sealed partial class GameHost
{
    /// <summary>What the game does with a file dropped on its window: true when it took it.</summary>
    public Func<string, bool>? FileDropAction { get; set; }

    /// <summary>A file was dropped on the window (delivered between frames, like a click). True when the game took it.</summary>
    public bool DropFile(string path)
    {
        var taken = false;
        Guard(() => taken = FileDropAction?.Invoke(path) ?? false);
        return taken;
    }

    /// <summary>
    /// Takes the whole game out: every widget under the canvas (and with them their components), every
    /// module, fixed step and tween, the focus, the pointer and the game's key and drop actions. The clock,
    /// the services and queued main-thread work stay. A new game then starts in this host as at launch.
    /// </summary>
    public void Reset()
    {
        foreach (var child in Root.Children.ToList())
            child.DestroyNow();
        modules.Clear();
        fixedSteps.Clear();
        toStart.Clear();
        toDestroy.Clear();
        CompactBehaviours();
        Tweens.KillAll();
        FocusedField = null;
        Hovered = null;
        pressedOn = null;
        KeyAction = null;
        FileDropAction = null;
        FrameRateCap = null;
    }
}
