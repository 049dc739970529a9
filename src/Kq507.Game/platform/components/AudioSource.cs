namespace Kq507.Game.Platform.Components;

/// <summary>Plays its named sound through the host's sound player.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Sound name, or null for none.</summary>
    public string? clip;
    public float volume = 1f;
    public bool mute;

    /// <summary>Silent outside a host's scene, without a clip, when muted, or while the host's volume is 0.</summary>
    public void Play()
    {
        var host = widget.Host;
        if (clip is null || mute || host is null || !(host.Volume > 0f))
            return;
        host.Sound.Play(clip, volume * Math.Min(host.Volume, 1f));
    }

    protected internal override Component CreateEmpty() => new AudioSource();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (AudioSource)source;
        clip = s.clip;
        volume = s.volume;
        mute = s.mute;
    }
}
