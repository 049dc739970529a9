/*
 * Checks the samples SoundBank produces for each name in its slot list: length, loudness, quiet
 * ends and repeatability. The slot order is pinned too, since SceneSlotTests compares the scene's
 * sound array with that same list.
 */
using Kq507.Game.Scene;

namespace Kq507.Game.Tests.Scene;

public class SoundBankTests
{
    public static TheoryData<string> Sounds()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.Slots) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsShortUnclippedAndEndsInSilence(string name)
    {
        var pcm = SoundBank.Pcm(name);
        Assert.NotNull(pcm);
        Assert.NotEmpty(pcm);
        Assert.True(pcm.Length < SoundBank.SampleRate / 2, $"{name} lasts {pcm.Length} samples");
        // Samples are widened to int because Math.Abs throws on the smallest short. The peak must
        // lie between 8191 and 29490, and the limits below scale with it.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 9 / 10);
        // no click at either end: it starts near zero, and its last 5 ms fade to silence
        Assert.InRange(Math.Abs((int)pcm[0]), 0, peak / 50);
        // At most an eighth of the peak may remain here; the final millisecond is held to a
        // fiftieth, and the last sample to exactly zero.
        Assert.InRange(MaxAbs(pcm.AsSpan(pcm.Length - SoundBank.SampleRate / 200)), 0, peak / 8);
        Assert.InRange(MaxAbs(pcm.AsSpan(pcm.Length - SoundBank.SampleRate / 1000)), 0, peak / 50);
        Assert.Equal(0, pcm[^1]);
    }

    private static int MaxAbs(ReadOnlySpan<short> samples)
    {
        var max = 0;
        foreach (var s in samples) max = Math.Max(max, Math.Abs((int)s));
        return max;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsTheSameEveryTimeAndCallersCannotSpoilIt(string name)
    {
        var first = SoundBank.Pcm(name)!;
        // Wipes the returned array. If SoundBank handed out a shared buffer, the next call would
        // return the same zeros and the NotEqual below would fail.
        first.AsSpan().Clear();
        Assert.NotEqual(first, SoundBank.Pcm(name)!);
        Assert.Equal(SoundBank.Pcm(name)!, SoundBank.Pcm(name)!);
    }

    [Fact]
    public void SlotsFollowTheSoundArray()
    {
        Assert.Equal([SoundBank.HitWarrior, SoundBank.HitTank, SoundBank.HitMage, SoundBank.Heal, SoundBank.Click], SoundBank.Slots);
        Assert.Equal(5, SoundBank.Slots.Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Click")]
    [InlineData("fx/heal")]
    public void UnknownNameHasNoSound(string name) => Assert.Null(SoundBank.Pcm(name));
}
