using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Script;

/// <summary>
/// Plays a script one frame at a time on a fixed clock: every frame is exactly one fixed step
/// long, so the same script gives the same screenshots. Clicks, typing and shots take no game
/// time; "wait" and "steps" do. A click that cannot land is reported and counted as a failure.
/// "pause" lets frames pass on <paramref name="wallNow"/> with the game standing still.
/// </summary>
public sealed class ScriptRunner(
    IReadOnlyList<ScriptCommand> commands,
    GameHost host,
    Func<string, int, Widget?> slot,
    Action<string> shoot,
    Action<string> Report,
    Action<string>? worstFrame = null,
    Func<TimeSpan>? wallNow = null)
{
    public const float FrameSeconds = 0.02f;

    private int next;
    private int framesLeft;
    private TimeSpan? pausedUntil;

    public bool Finished { get; private set; }
    public int Failures { get; private set; }

    /// <summary>Runs the commands due now, then one frame of game time if the script is waiting.</summary>
    public void Frame()
    {
        if (pausedUntil is { } until)
        {
            if (Now() < until)
                return;
            pausedUntil = null;
        }
        while (framesLeft == 0 && pausedUntil == null && !Finished)
        {
            if (next == commands.Count)
            {
                Finished = true;
                return;
            }
            Run(commands[next++]);
        }
        if (framesLeft > 0)
        {
            host.Frame(FrameSeconds);
            framesLeft--;
        }
    }

    private void Run(ScriptCommand command)
    {
        switch (command)
        {
            case ClickSlot c:
                var widget = slot(c.Kind, c.Slot);
                if (widget == null)
                    Fail(c, $"the scene has no {c.Kind} slot {c.Slot}");
                else if (!host.Click(widget))
                    Fail(c, $"{c.Kind} {c.Slot} ('{widget.Name}') cannot be clicked now: hidden, covered or not a button");
                break;
            case ClickAt c:
                host.ClickAt(c.X, c.Y);
                break;
            case Hover h:
                host.PointerMove(h.X, h.Y);
                break;
            case Wait w:
                framesLeft = (int)Math.Round(w.Seconds / FrameSeconds);
                break;
            case Pause p:
                pausedUntil = Now() + TimeSpan.FromSeconds(p.Seconds);
                break;
            case Steps s:
                host.Step(s.Count);
                break;
            case TypeText t:
                if (!host.TypeText(t.Text) && !TypeIntoFirstField(t.Text))
                    Fail(t, "no input field to type into");
                break;
            case PressKey k:
                if (!host.KeyPress(k.Key))
                    Fail(k, $"the key {k.Key} did nothing now");
                break;
            case Shot s:
                shoot(s.Name);
                break;
            case WorstFrame w:
                worstFrame?.Invoke(w.Label);
                break;
            case Quit:
                Finished = true;
                break;
        }
    }

    private TimeSpan Now() => wallNow?.Invoke() ?? Timing.WallClock.Instance.Now;

    // With no field focused, typing goes to the first visible field, as a player would click it first.
    private bool TypeIntoFirstField(string text)
    {
        foreach (var field in host.Root.GetComponentsInChildren<InputField>())
        {
            if (host.Type(field, text))
                return true;
        }

        return false;
    }

    private void Fail(ScriptCommand command, string why)
    {
        Failures++;
        Report($"script line {command.Line}: {why}");
    }
}
