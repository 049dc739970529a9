namespace Kq507.Game.Platform.Audio;

/// <summary>Plays a named sound; the host decides where the samples come from (or stays silent).</summary>
public interface ISoundPlayer
{
    void Play(string name, float volume);
}

/// <summary>The default: no sound device, no sound.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public static readonly SilentSoundPlayer Instance = new();

    public void Play(string name, float volume) { }
}
