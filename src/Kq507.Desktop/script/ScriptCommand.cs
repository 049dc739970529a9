namespace Kq507.Desktop.Script;

/// <summary>One line of a screenshot script.</summary>
public abstract record ScriptCommand(int Line);

public sealed record ClickSlot(int Line, string Kind, int Slot) : ScriptCommand(Line);
public sealed record ClickAt(int Line, float X, float Y) : ScriptCommand(Line);
/// <summary>The mouse comes to rest at a canvas point (a tooltip shows after half a second of waiting).</summary>
public sealed record Hover(int Line, float X, float Y) : ScriptCommand(Line);
public sealed record Wait(int Line, double Seconds) : ScriptCommand(Line);
/// <summary>Frames go on for this long on the wall clock with no game time passing: the window holds still, to be looked at.</summary>
public sealed record Pause(int Line, double Seconds) : ScriptCommand(Line);
public sealed record Steps(int Line, int Count) : ScriptCommand(Line);
public sealed record TypeText(int Line, string Text) : ScriptCommand(Line);
/// <summary>A key of the game's, pressed as the window would hand it over.</summary>
public sealed record PressKey(int Line, Kq507.Game.Platform.Host.GameKey Key) : ScriptCommand(Line);
public sealed record Shot(int Line, string Name) : ScriptCommand(Line);
public sealed record Quit(int Line) : ScriptCommand(Line);
/// <summary>Logs the worst frame of work since the last one (or the start), to see what a screen costs.</summary>
public sealed record WorstFrame(int Line, string Label) : ScriptCommand(Line);
