using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Scripting;

/// <summary>
/// Plays a script against a running world, frame by frame, for any host. Each frame the host calls
/// <see cref="BeforeFrame"/>, steps the world if it returned true, then calls <see cref="AfterFrame"/>, until
/// <see cref="IsFinished"/> or <see cref="Failure"/>.
/// </summary>
/// <remarks>
/// Commands that need no frame (pointer, press, release, key down/up, pad down/up, pad stick-left/stick-right, type,
/// call, expect, dump, screenshot) run at once, in order, between frames. wait, wait-for, click, click-object, key tap
/// and pad tap take frames: a click holds the
/// primary button on its target for one frame and lets go the next; a wait counts the frames' time as the host plays
/// them (or frames), paused or not, so a wait ends while the pause panel stands game time still (a hold of a key for
/// a wait lasts that long however slow the frames); a wait-for's limit, with <see cref="CountsAtMostTargetFrames"/>,
/// counts a long frame as one frame at the target rate only; a wait-for
/// checks its condition before the first frame and after each frame. A screenshot saves the frame just played,
/// before any later line runs; one before the first frame waits for that frame. Input goes through the world's
/// input devices, the same path a window's input takes.
/// <para>
/// The x- lines instead work the display server's own devices, which only a window lends (<see cref="IRealDevices"/>);
/// their events reach the game a frame or two later, so each takes frames: x-pointer, x-move, x-press, x-release, x-wheel two,
/// x-key down and x-key up two at least and until the game sees the key so, x-key tap (and each tap of x-key tap … until) four at
/// least, its release sent once the game has seen the key down and the line done once it has seen it up, x-click four (a quick
/// press and release, which the window reads from the server's raw presses). A script with x- lines plays with the window reading the real devices every
/// frame, so it cannot also use the game-side input lines (click, click-object, pointer, press, release, key, type).
/// </para>
/// </remarks>
public sealed class ScriptRunner
{
    private const double SecondsTolerance = 1e-5;
    // Frames from sending a real event to the game having acted on it: the window's next poll, then a frame's step.
    private const int RealArrivalFrames = 2;
    // A real click arrives as a raw press, which the window gives the game a frame late, and lets go a frame after.
    private const int RealClickFrames = 4;
    // Frames a real key waits for the game to see it go down or up before the script goes on regardless (a key the
    // game does not read, such as the input method's own).
    private const int RealKeyPatienceFrames = 30;

    private static readonly HashSet<Type> GameSideInput =
        [typeof(ClickCommand), typeof(ClickObjectCommand), typeof(PointerCommand), typeof(MouseButtonCommand), typeof(KeyCommand), typeof(PadButtonCommand), typeof(PadStickCommand), typeof(TypeCommand)];

    private readonly World _world;
    private readonly Script _script;
    private readonly TextWriter _output;
    private readonly IRealDevices? _devices;
    private int _index;
    private ScriptCommand? _playing;
    private int _playedFrames;
    private bool _anyFramePlayed;
    private double _playedSeconds;
    private double _limitSeconds;
    private Vector2 _clickPoint;
    // The frame of the playing command at which its current tap began (a repeated tap begins again and again).
    private int _tapStart;
    // The frame at which the current tap's release was sent; -1 before.
    private int _tapRelease;
    // Whether the game has seen the current real key go down.
    private bool _keySeenDown;

    /// <param name="world">The running game the script plays against.</param>
    /// <param name="script">The commands to play.</param>
    /// <param name="output">Where <c>dump</c> and notes go (stdout for the headless host).</param>
    /// <param name="devices">The display server's pointer and keys for the x- lines; a host without a window has none.</param>
    /// <exception cref="ScriptException">An x- line with no devices to play it, or one mixed with game-side input lines.</exception>
    public ScriptRunner(World world, Script script, TextWriter output, IRealDevices? devices = null)
    {
        _world = world;
        _script = script;
        _output = output;
        _devices = devices;
        PlaysRealDevices = script.Commands.Any(static c => c is RealInputCommand);
        if (Refusal(script, devices != null) is { } refused) throw refused;
    }

    /// <summary>Why a host cannot play the script: x- lines where it lends no real devices, or x- lines mixed with game-side input lines; null when it can.</summary>
    public static ScriptException? Refusal(Script script, bool realDevicesLent)
    {
        if (script.Commands.FirstOrDefault(static c => c is RealInputCommand) is not { } real) return null;
        if (!realDevicesLent)
            return new ScriptException(script.FileName, real.Line,
                "the x- lines work the display server's own pointer and keys, which only the window has: run this script in the window (without --headless)");
        if (script.Commands.FirstOrDefault(static c => GameSideInput.Contains(c.GetType())) is { } mixed)
            return new ScriptException(script.FileName, mixed.Line,
                "a script with x- lines plays on the real pointer and keys, which the window reads every frame and which would undo game-side input: use x-click, x-click-object, x-pointer, x-move, x-press, x-release, x-wheel or x-key here");
        return null;
    }

    /// <summary>Whether the script works the real devices (it has x- lines): then the host reads them every frame, as in play.</summary>
    public bool PlaysRealDevices { get; }

    /// <summary>
    /// Saves the picture of the frame just played to the given file, giving null when saved or else why it was not;
    /// null in a host without a window, where screenshots are noted and skipped. It is called only from
    /// <see cref="AfterFrame"/>, so a windowed host calls that while the frame's picture can still be read.
    /// </summary>
    public Func<string, string?>? TakeScreenshot { get; set; }

    /// <summary>
    /// Whether a frame longer than one at the game's target rate counts toward the wait-for limits as one such frame
    /// only (a plain wait still lasts its time, as a key held for it must). The window sets it: its frames last as long as the machine takes, and on a busy machine long
    /// frames would use up a limit before the game has played the frames its progress needs (a scene built over
    /// frames, real input arriving a frame or two late, physics that drops time beyond its longest step), so a slow
    /// machine makes a script slower, never failed.
    /// </summary>
    public bool CountsAtMostTargetFrames { get; set; }

    public bool IsFinished { get; private set; }

    /// <summary>Why the script failed, starting with "file:line:"; null while it has not.</summary>
    public string? Failure { get; private set; }

    /// <summary>"file:line" of the command being played; null once the script has finished or failed.</summary>
    public string? CurrentLocation => IsFinished || Failure != null || _index >= _script.Commands.Count
        ? null
        : $"{_script.FileName}:{_script.Commands[_index].Line}";

    /// <summary>Runs the commands due before the coming frame and writes that frame's input.</summary>
    /// <returns>Whether the host should step a frame; false once the script has finished or failed.</returns>
    public bool BeforeFrame()
    {
        if (_playing == null) RunUntilFrameCommand();
        if (_playing == null) return false;
        WriteInput(_playing);
        return true;
    }

    /// <summary>Checks the frame just played against the command that took it, and moves on when that command is done.</summary>
    public void AfterFrame()
    {
        if (_playing == null) return;
        _playedFrames++;
        _anyFramePlayed = true;
        _playedSeconds += _world.Time.HostFrameSeconds;
        _limitSeconds += LimitFrameSeconds();
        if (!IsDone(_playing) || Failure != null) return;
        _playing = null;
        _index++;
        RunUntilFrameCommand();
    }

    private void RunUntilFrameCommand()
    {
        while (Failure == null && !IsFinished)
        {
            if (_index >= _script.Commands.Count) { IsFinished = true; return; }
            var command = _script.Commands[_index];
            if (Begin(command)) { _playing = command; return; }
            if (Failure == null) _index++;
        }
    }

    /// <summary>Runs an instant command, or readies a command that takes frames.</summary>
    /// <returns>Whether the command needs frames.</returns>
    private bool Begin(ScriptCommand command)
    {
        _playedFrames = 0;
        _playedSeconds = 0;
        _limitSeconds = 0;
        _tapStart = 0;
        var input = _world.Input;
        switch (command)
        {
            case WaitCommand wait:
                return !Reached(wait.Duration);
            case WaitForCommand waitFor:
                return waitFor.Condition.Unmet(_world) != null;
            case ClickCommand click:
                return Aim(command, ScreenLookup.ClickPoint(_world, click.Target));
            case ClickObjectCommand click:
                return Aim(command, ScreenLookup.ObjectPoint(_world, click.Path));
            case KeyCommand { Until: { } keyUntil }:
                return keyUntil.Unmet(_world) != null;
            case KeyCommand { Action: KeyAction.Tap } or PadButtonCommand { Action: KeyAction.Tap }:
                return true;
            case RealClickCommand click:
                return Aim(command, ScreenLookup.ClickPoint(_world, click.Target));
            case RealClickObjectCommand click:
                return Aim(command, ScreenLookup.ObjectPoint(_world, click.Path));
            case RealKeyCommand { Until: { } until }:
                return until.Unmet(_world) != null;
            case RealPointerCommand or RealMoveCommand or RealButtonCommand or RealWheelCommand or RealKeyCommand:
                return true;
            case KeyCommand key:
                input.SetKey(key.Key, key.Action == KeyAction.Down);
                return false;
            case PadButtonCommand pad:
                input.Pad.SetButton(pad.Button, pad.Action == KeyAction.Down);
                return false;
            case PadStickCommand stick:
                input.Pad.SetStick(stick.Stick, stick.Position);
                return false;
            case PointerCommand pointer:
                // A point off the window would reach the cameras' picking maths as a ray from nowhere.
                input.SetPointer(Vector2.Clamp(pointer.Position, Vector2.Zero, new Vector2(_world.Screen.Width, _world.Screen.Height)));
                return false;
            case MouseButtonCommand button:
                input.SetMouseButton(MouseButton.Primary, button.Held);
                return false;
            case TypeCommand type:
                input.AddTypedText(type.Text);
                return false;
            case CallCommand call:
                if (OperationCall.Perform(_world, call) is { } callProblem) Fail(command, $"call \"{call.Path}\" {call.Component}.{call.Operation}: {callProblem}");
                return false;
            case ExpectCommand expect:
                if (expect.Condition.Unmet(_world) is { } unmet) Fail(command, $"expected {expect.Condition.Describe()}, but {unmet}");
                return false;
            case DumpCommand:
                SceneDump.Write(_world, _output);
                return false;
            case ScreenshotCommand shot:
                if (TakeScreenshot == null)
                {
                    _output.WriteLine($"{_script.FileName}:{command.Line}: screenshot \"{shot.File}\" skipped: this run has no window");
                    return false;
                }
                if (!_anyFramePlayed) return true;
                Shoot(shot);
                return false;
            default:
                throw new InvalidOperationException($"The script runner cannot play {command.GetType().Name}.");
        }
    }

    private bool Aim(ScriptCommand command, ScreenPoint point)
    {
        if (point.Problem != null)
        {
            Fail(command, point.Problem);
            return false;
        }
        _clickPoint = point.Position;
        return true;
    }

    private void WriteInput(ScriptCommand command)
    {
        bool first = _playedFrames == 0;
        switch (command)
        {
            case ClickCommand or ClickObjectCommand:
                if (first) _world.Input.SetPointer(_clickPoint);
                _world.Input.SetMouseButton(MouseButton.Primary, first);
                break;
            case KeyCommand tap:
                _world.Input.SetKey(tap.Key, _playedFrames == _tapStart);
                break;
            case PadButtonCommand tap:
                _world.Input.Pad.SetButton(tap.Button, first);
                break;
            case RealClickCommand or RealClickObjectCommand when first:
                _devices!.MovePointer(_clickPoint);
                _devices.ClickPrimary();
                break;
            case RealPointerCommand pointer when first:
                _devices!.MovePointer(pointer.Position);
                break;
            case RealMoveCommand move when first:
                _devices!.MovePointerBy(move.Pixels);
                break;
            case RealButtonCommand button when first:
                _devices!.SetPrimary(button.Held);
                break;
            case RealWheelCommand wheel when first:
                _devices!.TurnWheel(wheel.Notches);
                break;
            case RealKeyCommand key when _playedFrames == _tapStart:
                _devices!.SetKey(key.Key, key.Action != KeyAction.Up);
                _tapRelease = -1;
                _keySeenDown = false;
                break;
            case RealKeyCommand { Action: KeyAction.Tap } tap when _tapRelease < 0 && _playedFrames >= _tapStart + RealArrivalFrames
                && (_keySeenDown || _playedFrames >= _tapStart + RealKeyPatienceFrames):
                _devices!.SetKey(tap.Key, false);
                _tapRelease = _playedFrames;
                break;
        }
    }

    /// <summary>
    /// Whether the real key's press (and for a tap its release) has reached the game. The release is sent only once
    /// the game has seen the key down, and the next line waits until it has seen it up: on a busy machine the display
    /// server can deliver events many frames late, and a tap still on its way when the script goes on would land in
    /// whatever the game shows next (a name field, the next scene's dialogue).
    /// </summary>
    private bool RealKeyArrived(RealKeyCommand key)
    {
        bool held = _world.Input.GetKey(key.Key);
        _keySeenDown |= held;
        int sent = key.Action == KeyAction.Tap ? _tapRelease : _tapStart;
        if (sent < 0 || _playedFrames < sent + RealArrivalFrames) return false;
        bool arrived = key.Action == KeyAction.Down ? held : !held;
        return arrived || _playedFrames >= sent + RealKeyPatienceFrames;
    }

    private bool IsDone(ScriptCommand command)
    {
        switch (command)
        {
            case WaitCommand wait:
                return Reached(wait.Duration);
            case WaitForCommand waitFor:
                if (waitFor.Condition.Unmet(_world) is not { } unmet) return true;
                if (!ReachedLimit(waitFor.Timeout)) return false;
                Fail(command, $"waited {waitFor.Timeout} for {waitFor.Condition.Describe()}, but {unmet}");
                return true;
            case ScreenshotCommand shot:
                // The screenshot that waited for the first frame.
                Shoot(shot);
                return true;
            case RealClickCommand or RealClickObjectCommand:
                return _playedFrames >= RealClickFrames;
            case RealKeyCommand { Until: { } until } repeated:
                return RealKeyArrived(repeated) && TappedUntil(command, repeated.Key, until, repeated.Timeout);
            case KeyCommand { Until: { } until } repeated:
                return _playedFrames >= _tapStart + 2 && TappedUntil(command, repeated.Key, until, repeated.Timeout);
            case RealKeyCommand key:
                return RealKeyArrived(key);
            case RealInputCommand:
                return _playedFrames >= RealArrivalFrames;
            default:
                // Clicks and taps: a frame held down, then a frame let go.
                return _playedFrames >= 2;
        }
    }

    /// <summary>After each tap of a repeated one: done when the check holds, failed when the time is up, else the next tap starts.</summary>
    private bool TappedUntil(ScriptCommand command, Key key, ScriptCondition until, ScriptDuration timeout)
    {
        if (until.Unmet(_world) is not { } stillUnmet) return true;
        if (ReachedLimit(timeout))
        {
            Fail(command, $"tapped {key} for {timeout} until {until.Describe()}, but {stillUnmet}");
            return true;
        }
        _tapStart = _playedFrames;
        return false;
    }

    private float LimitFrameSeconds()
    {
        float played = _world.Time.HostFrameSeconds;
        int target = _world.Time.TargetFrameRate;
        return CountsAtMostTargetFrames && target > 0 ? MathF.Min(played, 1f / target) : played;
    }

    /// <summary>Whether a time limit (wait-for's, a repeated tap's) is used up: in the window a long frame counts as one at the target rate.</summary>
    private bool ReachedLimit(ScriptDuration limit) => limit.Unit == DurationUnit.Frames
        ? _playedFrames >= limit.Amount
        : _limitSeconds >= limit.Amount - SecondsTolerance;

    private bool Reached(ScriptDuration duration) => duration.Unit == DurationUnit.Frames
        ? _playedFrames >= duration.Amount
        : _playedSeconds >= duration.Amount - SecondsTolerance;

    private void Shoot(ScreenshotCommand shot)
    {
        if (TakeScreenshot!(shot.File) is { } problem) Fail(shot, $"screenshot \"{shot.File}\": {problem}");
    }

    private void Fail(ScriptCommand command, string problem)
    {
        Failure = $"{_script.FileName}:{command.Line}: {problem}";
        _playing = null;
    }
}
