namespace Kq507.Game.Platform.Tweens;

/// <summary>The tweens of one host's scene, advanced once per frame by the frame time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Advances every tween present at the start; tweens made by a completion wait for the next frame.
    /// A callback that throws is reported and does not stop the others.
    /// </summary>
    public void Update(float deltaTime, Action<Exception>? onError = null)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                tweens[i].Advance(deltaTime);
            }
            catch (Exception e) when (onError is not null)
            {
                onError(e);
            }
        }
        RemoveFinished();
    }

    /// <summary>Kills every tween; none of them completes.</summary>
    public void KillAll()
    {
        for (var i = 0; i < tweens.Count; i++)
            tweens[i].Kill();
        tweens.Clear();
    }

    /// <summary>Kills every tween on <paramref name="target"/>; none of them completes.</summary>
    public int Kill(Widget target)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Target == target && tweens[i].IsActive)
            {
                tweens[i].Kill();
                killed++;
            }
        }
        return killed;
    }

    public int CountFor(Widget target)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Target == target && tweens[i].IsActive)
                n++;
        }
        return n;
    }

    /// <summary>Whether a tween still running moves a widget that <paramref name="where"/> picks.</summary>
    public bool AnyRunning(Func<Widget, bool> where)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && where(tweens[i].Target))
                return true;
        }
        return false;
    }

    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive)
                tweens[write++] = t;
        }
        if (write < tweens.Count)
            tweens.RemoveRange(write, tweens.Count - write);
    }
}
