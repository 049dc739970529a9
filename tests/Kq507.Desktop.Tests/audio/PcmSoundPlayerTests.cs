using Kq507.Desktop.Audio;

namespace Kq507.Desktop.Tests.Audio;

public class PcmSoundPlayerTests
{
    [Fact]
    public void SamplesBecomeLittleEndian16BitBytes() =>
        Assert.Equal(new byte[] { 0x34, 0x12, 0xFF, 0xFF, 0x00, 0x80, 0xFF, 0x7F },
            PcmSoundPlayer.ToBytes([0x1234, -1, short.MinValue, short.MaxValue]));

    [Fact]
    public void WithoutAnAudioDeviceItGoesSilentOnceAndStaysQuiet()
    {
        var logs = new List<string>();
        var asked = new List<string>();
        using var player = new PcmSoundPlayer(name =>
        {
            asked.Add(name);
            return new short[400];
        }, 22050, logs.Add);

        player.Play("click", 1f);
        player.Play("click", 0.5f);
        player.Play("heal", 1f);

        if (player.Silent)
        {
            // this machine: creating the sound throws, which must cost one log line, not a crash
            Assert.Single(logs);
            Assert.Contains("runs silent", logs[0]);
            Assert.Equal(["click"], asked);
        }
        else
        {
            Assert.Empty(logs);
            Assert.Equal(["click", "heal"], asked); // each sound is made once
        }
    }

    [Fact]
    public void ANameWithoutSamplesPlaysNothing()
    {
        var logs = new List<string>();
        using var player = new PcmSoundPlayer(_ => null, 22050, logs.Add);

        player.Play("nothing", 1f);

        Assert.False(player.Silent);
        Assert.Empty(logs);
    }
}
