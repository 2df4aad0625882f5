using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Scripting;

public enum DurationUnit { Seconds, Frames }

/// <summary>A stretch of game time written <c>1.5s</c> (seconds) or <c>30f</c> (frames).</summary>
public readonly record struct ScriptDuration(float Amount, DurationUnit Unit)
{
    /// <summary>The longest wait a script may ask for: an hour of game time, or an hour's frames at 60 per second.</summary>
    public const float LongestSeconds = 3600;

    /// <summary>The longest duration in that unit (see <see cref="LongestSeconds"/>).</summary>
    public static ScriptDuration Longest(DurationUnit unit) =>
        unit == DurationUnit.Seconds ? new(LongestSeconds, unit) : new(LongestSeconds * 60, unit);

    public override string ToString() => Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + (Unit == DurationUnit.Seconds ? "s" : "f");
}

public enum KeyAction { Down, Up, Tap }

/// <summary>One line of a script; <see cref="Line"/> is its 1-based line number in the file.</summary>
public abstract record ScriptCommand(int Line);

/// <summary><c>wait 1.5s</c> / <c>wait 30f</c>: lets the game run for that long.</summary>
public sealed record WaitCommand(int Line, ScriptDuration Duration) : ScriptCommand(Line);

/// <summary><c>click "X"</c>: clicks a UI element found by its object path or by the text it shows.</summary>
public sealed record ClickCommand(int Line, string Target) : ScriptCommand(Line);

/// <summary><c>click-object "PATH"</c>: clicks where the main camera sees a 3D object.</summary>
public sealed record ClickObjectCommand(int Line, string Path) : ScriptCommand(Line);

/// <summary><c>pointer X Y</c>: moves the pointer to engine screen pixels (bottom-left origin).</summary>
public sealed record PointerCommand(int Line, Vector2 Position) : ScriptCommand(Line);

/// <summary><c>press</c> / <c>release</c>: holds or lets go of the primary mouse button.</summary>
public sealed record MouseButtonCommand(int Line, bool Held) : ScriptCommand(Line);

/// <summary>
/// <c>key down|up|tap NAME</c>: a tap holds the key for one frame and lets go the next; <c>key tap NAME until CHECK
/// TIMEOUT</c> taps again and again until the check holds (it fails when the time is up).
/// </summary>
public sealed record KeyCommand(int Line, KeyAction Action, Key Key, ScriptCondition? Until = null, ScriptDuration Timeout = default) : ScriptCommand(Line);

/// <summary><c>pad down|up|tap BUTTON</c>: a gamepad button (a, b, start, up, down, left, right); a tap holds it for one frame and lets go the next.</summary>
public sealed record PadButtonCommand(int Line, KeyAction Action, PadButton Button) : ScriptCommand(Line);

/// <summary><c>pad stick-left|stick-right X Y</c>: holds a gamepad stick there (-1 to 1, y up) until the next such line; <c>0 0</c> lets it go.</summary>
public sealed record PadStickCommand(int Line, PadStick Stick, Vector2 Position) : ScriptCommand(Line);

/// <summary><c>type "텍스트"</c>: text typed before the next frame.</summary>
public sealed record TypeCommand(int Line, string Text) : ScriptCommand(Line);

/// <summary><c>call "PATH" Component.Operation [arg]</c>: calls an operation of a component; the argument is a number, a bool or a text.</summary>
public sealed record CallCommand(int Line, string Path, string Component, string Operation, object? Argument) : ScriptCommand(Line);

/// <summary><c>expect CONDITION</c>: fails the script unless the condition holds now.</summary>
public sealed record ExpectCommand(int Line, ScriptCondition Condition) : ScriptCommand(Line);

/// <summary><c>wait-for CONDITION 10s</c>: lets the game run until the condition holds; fails after the timeout.</summary>
public sealed record WaitForCommand(int Line, ScriptCondition Condition, ScriptDuration Timeout) : ScriptCommand(Line);

/// <summary><c>dump</c>: prints the current scene's objects as JSON lines.</summary>
public sealed record DumpCommand(int Line) : ScriptCommand(Line);

/// <summary><c>screenshot "FILE"</c>: saves the window's picture; hosts without a window note it and go on.</summary>
public sealed record ScreenshotCommand(int Line, string File) : ScriptCommand(Line);

/// <summary>
/// A line that works the X server's own pointer and keyboard (<c>x-click</c>, <c>x-click-object</c>, <c>x-pointer</c>,
/// <c>x-move</c>, <c>x-press</c>, <c>x-release</c>, <c>x-wheel</c>, <c>x-key</c>): its events travel through the X server to the window and through the window's input reading into
/// the game, as a player's do. Only a window host, which lends <see cref="IRealDevices"/>, plays them.
/// </summary>
public abstract record RealInputCommand(int Line) : ScriptCommand(Line);

/// <summary><c>x-click "X"</c>: moves the real pointer to a UI element (found as by <c>click</c>) and clicks there.</summary>
public sealed record RealClickCommand(int Line, string Target) : RealInputCommand(Line);

/// <summary><c>x-click-object "PATH"</c>: moves the real pointer to where the main camera sees a 3D object and clicks there.</summary>
public sealed record RealClickObjectCommand(int Line, string Path) : RealInputCommand(Line);

/// <summary><c>x-pointer X Y</c>: moves the real pointer to window pixels (bottom-left origin).</summary>
public sealed record RealPointerCommand(int Line, Vector2 Position) : RealInputCommand(Line);

/// <summary><c>x-move DX DY</c>: moves the real pointer by that many pixels (up is positive), as a mouse pushed along does; a captured cursor turns the view by it.</summary>
public sealed record RealMoveCommand(int Line, Vector2 Pixels) : RealInputCommand(Line);

/// <summary><c>x-press</c> / <c>x-release</c>: presses the real primary button, or lets it go, and leaves it so; an <c>x-pointer</c> between the two drags.</summary>
public sealed record RealButtonCommand(int Line, bool Held) : RealInputCommand(Line);

/// <summary><c>x-wheel N</c>: turns the real mouse wheel by N notches, up positive.</summary>
public sealed record RealWheelCommand(int Line, int Notches) : RealInputCommand(Line);

/// <summary>
/// <c>x-key down|up|tap NAME</c>: presses, lets go of, or taps a real key. <c>x-key tap NAME until CHECK 60s</c>
/// taps it again and again, as a player reading on does, until the condition holds (checked before each tap);
/// fails after the timeout.
/// </summary>
public sealed record RealKeyCommand(int Line, KeyAction Action, Key Key, ScriptCondition? Until = null, ScriptDuration Timeout = default) : RealInputCommand(Line);
