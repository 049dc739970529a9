using Kq507.Game.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kq507.Desktop.Audio;

/// <summary>
/// Plays the game's sounds, made as 16-bit mono PCM in code, through SoundEffect. Each sound
/// is built once. Machines without an audio device throw on first use: then it logs once and
/// stays silent for the rest of the run.
/// </summary>
public sealed class PcmSoundPlayer(Func<string, short[]?> pcm, int sampleRate, Action<string> log) : ISoundPlayer, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> cache = new();
    private bool silent;

    public bool Silent => silent;

    public void Play(string name, float volume)
    {
        if (silent)
            return;
        try
        {
            Get(name)?.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
        }
        catch (InstancePlayLimitException)
        {
            // too many at once: drop this one, the device is fine
        }
        catch (Exception e)
        {
            // NoAudioHardwareException, or whatever OpenAL's loader throws where it has no device
            silent = true;
            log($"no audio ({e.GetType().Name}: {e.Message}); the game runs silent");
            Dispose();
        }
    }

    private SoundEffect? Get(string name)
    {
        if (cache.TryGetValue(name, out var effect))
            return effect;
        var samples = pcm(name);
        effect = samples is { Length: > 0 } ? new SoundEffect(ToBytes(samples), sampleRate, AudioChannels.Mono) : null;
        cache[name] = effect;
        return effect;
    }

    internal static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            bytes[2 * i] = (byte)samples[i];
            bytes[2 * i + 1] = (byte)(samples[i] >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        foreach (var effect in cache.Values)
            effect?.Dispose();
        cache.Clear();
    }
}
