/*
 * Steps IdleSprites through made-up times, so its waiting rules are checked without any real
 * waiting. Each look offers the sprites unseen for longer than After to a release callback, whose
 * answer decides whether a sprite counts as let go. The tests change the sprites' LastSeen and
 * Packed between steps and read the outcome from Kept and LetGo.
 */
using System.Diagnostics;
using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class IdleSpritesTests
{
    private sealed class Sprite(string name)
    {
        public readonly string Name = name;
        public long LastSeen;
        public bool Packed = true;
        public bool Kept = true;
    }

    private static readonly TimeSpan After = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Stopwatch ticks per second differ between machines, so times are scaled by Frequency rather
    /// than written as ticks.
    /// </summary>
    private static long At(double seconds) => (long)(seconds * Stopwatch.Frequency);

    /// <summary>
    /// Returning false refuses the release: the sprite stays in the running for a later look and is
    /// not added to LetGo.
    /// </summary>
    private static IdleSprites<Sprite> Idle() => new(After, s => s.LastSeen, s =>
    {
        if (!s.Kept || !s.Packed)
            return false;
        s.Kept = false;
        return true;
    });

    [Fact]
    public void OnlySpritesOutOfEveryFrameForTheWholeWhileAreLetGo()
    {
        var page = new Sprite("page") { LastSeen = At(0) };
        var battle = new Sprite("battle") { LastSeen = At(0) };
        var notPackedYet = new Sprite("effect") { LastSeen = At(0), Packed = false };
        Sprite[] sprites = [page, battle, notPackedYet];
        var idle = Idle();

        idle.Step(sprites, At(59));
        Assert.True(page.Kept);

        battle.LastSeen = At(59.5);
        idle.Step(sprites, At(61));
        Assert.False(page.Kept);
        Assert.True(battle.Kept);
        // Its texels are not packed yet: kept, and tried again at the next look.
        Assert.True(notPackedYet.Kept);
        notPackedYet.Packed = true;
        // Half a second after the look at 61 is too soon for another, so being packed does not
        // help yet; at 62 it does.
        idle.Step(sprites, At(61.5));
        Assert.True(notPackedYet.Kept);
        idle.Step(sprites, At(62));
        Assert.False(notPackedYet.Kept);

        Assert.Equal(2, idle.LetGo);
    }

    [Fact]
    public void AFewAreLetGoAtEachLookSoNoFrameFreesAWholePage()
    {
        // Two full batches and one over, all last seen at 0: the three looks free AtOnce, AtOnce
        // and 1.
        var sprites = Enumerable.Range(0, IdleSprites<Sprite>.AtOnce * 2 + 1).Select(i => new Sprite($"s{i}")).ToArray();
        var idle = Idle();

        idle.Step(sprites, At(100));
        Assert.Equal(IdleSprites<Sprite>.AtOnce, sprites.Count(s => !s.Kept));
        idle.Step(sprites, At(101));
        idle.Step(sprites, At(102));
        Assert.All(sprites, s => Assert.False(s.Kept));
        Assert.Equal(sprites.Length, idle.LetGo);
    }
}
