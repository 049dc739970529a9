/*
 * Checks how WindowKeys turns key events into actions on the game host and the full-screen toggle.
 * Down and Up arrive between frames and only queue actions; Window.Frame later runs them, standing
 * in for the game's next frame. The counters therefore change in Frame, not in Tap.
 */
using System.Numerics;
using Kq507.Desktop.Input;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Tests.Input;

public class WindowKeysTests
{
    // A host with one popup backdrop (what Escape closes), the toggles of full screen counted, and the
    // frame's queue of what the keys do.
    private sealed class Window
    {
        public readonly GameHost Host = new();
        public readonly Queue<Action> Queue = new();
        public int FullScreenToggles;
        public int BackdropClicks;
        /// <summary>
        /// As a value inside this class, Keys is this field; as a parameter type it is still the
        /// XNA enum.
        /// </summary>
        public readonly WindowKeys Keys;

        public Window()
        {
            // Passing Queue.Enqueue puts off what the keys do, so a test can look before and after
            // the frame.
            Keys = new WindowKeys(Host, () => FullScreenToggles++, Queue.Enqueue);
            var backdrop = new Widget("backdrop") { Size = new Vector2(1080, 1920) };
            backdrop.AddComponent<CanvasGroup>();
            backdrop.AddComponent(new Image());
            var button = backdrop.AddComponent<Button>();
            button.transition = ButtonTransition.None;
            button.onClick.AddListener(() => BackdropClicks++);
            Host.Root.AddChild(backdrop);
        }

        /// <summary>
        /// The Up is what lets the next tap of the same key count; without it, eight taps would
        /// look like one held key.
        /// </summary>
        public void Tap(Keys key, params Keys[] held)
        {
            Keys.Down(key, new KeyboardState([.. held, key]));
            Keys.Up(key);
        }

        /// <summary>The next frame: what the keys asked for runs.</summary>
        public void Frame()
        {
            // Actions queued by a running action run in the same frame too, since the loop goes on
            // until the queue is empty.
            while (Queue.TryDequeue(out var action))
                action();
        }
    }

    [Fact]
    public void TapsShorterThanAFrameEachDoWhatTheirKeyDoesAtTheNextFrame()
    {
        var w = new Window();

        // Eight quick F11 taps and an Escape, all between two frames.
        for (var i = 0; i < 8; i++)
            w.Tap(Keys.F11);
        w.Tap(Keys.Escape);
        // Nothing may have happened yet: the nine taps are only waiting in the queue.
        Assert.Equal((0, 0), (w.FullScreenToggles, w.BackdropClicks));

        w.Frame();

        Assert.Equal((8, 1), (w.FullScreenToggles, w.BackdropClicks));
    }

    /// <summary>
    /// Five Downs without an Up between them queue a single toggle.
    /// </summary>
    [Fact]
    public void AHeldKeyActsOnceHoweverOftenItRepeats()
    {
        var w = new Window();

        for (var i = 0; i < 5; i++)
            w.Keys.Down(Keys.F11, new KeyboardState(Keys.F11));
        w.Keys.Up(Keys.F11);
        w.Frame();

        Assert.Equal(1, w.FullScreenToggles);
    }

    [Fact]
    public void AltEnterFillsTheScreenAndIsNoEnterForTheGame()
    {
        var w = new Window();
        var pressed = new List<GameKey>();
        w.Host.KeyAction = k =>
        {
            pressed.Add(k);
            return true;
        };

        w.Tap(Keys.Enter, Keys.LeftAlt);
        w.Tap(Keys.Enter);
        w.Frame();

        Assert.Equal(1, w.FullScreenToggles);
        // Of two Enter taps the game sees one, the plain one; the tap with Alt went to the toggle
        // alone.
        Assert.Equal([GameKey.Enter], pressed);
    }
}
