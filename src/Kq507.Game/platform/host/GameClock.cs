namespace Kq507.Game.Platform.Host;

/// <summary>The host's time: fixed steps of 0.02 s for game logic, frame time for tweens and animations.</summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float fixedDeltaTime = 0.02f;

    /// <summary>Seconds of the current (or last) rendered frame.</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Seconds of frames run so far.</summary>
    public double time { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long frameCount { get; internal set; }

    /// <summary>Seconds of fixed steps run so far.</summary>
    public double fixedTime => fixedStepCount * (double)fixedDeltaTime;
}
