using Kq507.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace Kq507.Desktop.Tests.Input;

public class KeyChordTests
{
    [Fact]
    public void AChordFiresOncePerPressAndOnlyWithItsModifier()
    {
        var paste = new KeyChord(Keys.V, Keys.LeftControl, Keys.RightControl);
        KeyboardState[] frames =
        [
            new(Keys.V),                         // typing a v pastes nothing
            new(),
            new(Keys.RightControl, Keys.V),      // pasted
            new(Keys.RightControl, Keys.V),      // still held: once only
            new(Keys.RightControl),
            new(Keys.LeftControl, Keys.V),       // pasted again
        ];

        var fired = frames.Select(paste.Pressed).ToArray();

        Assert.Equal([false, false, true, false, false, true], fired);
    }

    [Fact]
    public void AChordWithoutModifiersIsTheKeyAlone()
    {
        var f11 = new KeyChord(Keys.F11);

        Assert.True(f11.Pressed(new KeyboardState(Keys.F11, Keys.LeftShift)));
        Assert.False(f11.Pressed(new KeyboardState(Keys.F11)));
        Assert.False(f11.Pressed(new KeyboardState()));
        Assert.True(f11.Pressed(new KeyboardState(Keys.F11)));
    }
}
