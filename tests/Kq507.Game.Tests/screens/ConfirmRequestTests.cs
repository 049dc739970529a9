/*
 * Checks that ConfirmRequest grants the first Ask, refuses repeats, and grants one more after
 * Taken has been called.
 */
using Kq507.Game.Screens;

namespace Kq507.Game.Tests.Screens;

public class ConfirmRequestTests
{
    [Fact]
    public void Held_replies_ask_once_until_a_reply_is_taken()
    {
        var confirm = new ConfirmRequest();
        Assert.Equal([true, false, false], new[] { confirm.Ask(), confirm.Ask(), confirm.Ask() });
        confirm.Taken();
        Assert.Equal([true, false], new[] { confirm.Ask(), confirm.Ask() });
    }
}
