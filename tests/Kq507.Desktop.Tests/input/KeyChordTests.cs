/*
 * Checks when a KeyChord, one key with optional modifiers, reports that it fired. Each test feeds
 * it key-down events, with the keyboard state at that moment, and key-up events. Down answers
 * whether the chord fires, and Up makes the key ready to fire again. The chord keeps state between
 * calls, so the order of events matters.
 */
using Kq507.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Tests.Input;

public class KeyChordTests
{
    // A key event as the window reports it: down with the keyboard as it is then, or up.
    private readonly record struct KeyEvent(bool Down, Keys Key, Keys[] Held)
    {
        /// <summary>
        /// The pressed key is added to the held ones, because the state at a key-down already
        /// includes it. Naming it twice does no harm: KeyboardState only records which keys are
        /// down.
        /// </summary>
        public static KeyEvent Press(Keys key, params Keys[] held) => new(true, key, [.. held, key]);
        public static KeyEvent Release(Keys key) => new(false, key, []);
    }

    /// <summary>
    /// A release yields false, so results and events match one to one. ToArray runs the lazy Select
    /// at once, exactly one time and in order, which the stateful chord needs.
    /// </summary>
    private static bool[] Feed(KeyChord chord, params KeyEvent[] events) =>
        events.Select(e =>
        {
            if (e.Down)
                return chord.Down(e.Key, new KeyboardState(e.Held));
            chord.Up(e.Key);
            return false;
        }).ToArray();

    [Fact]
    public void AChordFiresOncePerPressAndOnlyWithItsModifier()
    {
        var paste = new KeyChord(Keys.V, Keys.LeftControl, Keys.RightControl);

        var fired = Feed(paste,
            KeyEvent.Press(Keys.V),                        // typing a v pastes nothing
            KeyEvent.Release(Keys.V),
            KeyEvent.Press(Keys.RightControl, Keys.RightControl),
            KeyEvent.Press(Keys.V, Keys.RightControl),     // pasted
            KeyEvent.Press(Keys.V, Keys.RightControl),     // the key repeating while held: once only
            KeyEvent.Release(Keys.V),
            KeyEvent.Press(Keys.V, Keys.LeftControl));     // pasted again

        // The fifth event has its modifier held but follows no release of V, so it counts as a
        // repeat. Either Control key is enough.
        Assert.Equal([false, false, false, true, false, false, true], fired);
    }

    [Fact]
    public void AChordWithoutModifiersIsTheKeyAloneWhateverElseIsHeld()
    {
        var f11 = new KeyChord(Keys.F11);

        var fired = Feed(f11,
            KeyEvent.Press(Keys.F11, Keys.LeftShift),
            KeyEvent.Release(Keys.F11),
            KeyEvent.Press(Keys.Escape),
            KeyEvent.Press(Keys.F11));

        Assert.Equal([true, false, false, true], fired);
    }

    /// <summary>
    /// Looking at the keyboard once a frame would miss these taps, as the key is up again each
    /// time; the events themselves must be counted.
    /// </summary>
    [Fact]
    public void EveryQuickTapCountsEvenWhenItsDownAndUpFallBetweenTwoFrames()
    {
        var f11 = new KeyChord(Keys.F11);
        var taps = 0;

        // Eight taps, each down and up inside one frame's pumping of the window's events.
        for (var i = 0; i < 8; i++)
        {
            if (f11.Down(Keys.F11, new KeyboardState(Keys.F11))) taps++;
            f11.Up(Keys.F11);
        }

        Assert.Equal(8, taps);
    }

    /// <summary>
    /// No event for Alt itself is fed: the chord reads it from the state passed with Enter, and
    /// either Alt will do.
    /// </summary>
    [Fact]
    public void AltEnterNeedsTheAltHeldWhenTheEnterGoesDown()
    {
        var altEnter = new KeyChord(Keys.Enter, Keys.LeftAlt, Keys.RightAlt);

        var fired = Feed(altEnter,
            KeyEvent.Press(Keys.Enter),
            KeyEvent.Release(Keys.Enter),
            KeyEvent.Press(Keys.Enter, Keys.RightAlt),
            KeyEvent.Release(Keys.Enter),
            KeyEvent.Press(Keys.Enter, Keys.LeftAlt));

        Assert.Equal([false, false, true, false, true], fired);
    }
}
