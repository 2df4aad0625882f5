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
/// Commands that need no frame (pointer, press, release, key down/up, type, call, expect, dump, screenshot) run at
/// once, in order, between frames. wait, wait-for, click, click-object and key tap take frames: a click holds the
/// primary button on its target for one frame and lets go the next; a wait counts game time (or frames); a wait-for
/// checks its condition before the first frame and after each frame. A screenshot saves the frame just played,
/// before any later line runs; one before the first frame waits for that frame. Input goes through the world's
/// input devices, the same path a window's input takes.
/// </remarks>
public sealed class ScriptRunner
{
    private const double SecondsTolerance = 1e-5;

    private readonly World _world;
    private readonly Script _script;
    private readonly TextWriter _output;
    private int _index;
    private ScriptCommand? _playing;
    private int _playedFrames;
    private bool _anyFramePlayed;
    private double _playedSeconds;
    private Vector2 _clickPoint;

    /// <param name="world">The running game the script plays against.</param>
    /// <param name="script">The commands to play.</param>
    /// <param name="output">Where <c>dump</c> and notes go (stdout for the headless host).</param>
    public ScriptRunner(World world, Script script, TextWriter output)
    {
        _world = world;
        _script = script;
        _output = output;
    }

    /// <summary>
    /// Saves the picture of the frame just played to the given file, giving null when saved or else why it was not;
    /// null in a host without a window, where screenshots are noted and skipped. It is called only from
    /// <see cref="AfterFrame"/>, so a windowed host calls that while the frame's picture can still be read.
    /// </summary>
    public Func<string, string?>? TakeScreenshot { get; set; }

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
        _playedSeconds += _world.Time.FrameDeltaTime;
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
            case KeyCommand { Action: KeyAction.Tap }:
                return true;
            case KeyCommand key:
                input.SetKey(key.Key, key.Action == KeyAction.Down);
                return false;
            case PointerCommand pointer:
                input.SetPointer(pointer.Position);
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
                _world.Input.SetKey(tap.Key, first);
                break;
        }
    }

    private bool IsDone(ScriptCommand command)
    {
        switch (command)
        {
            case WaitCommand wait:
                return Reached(wait.Duration);
            case WaitForCommand waitFor:
                if (waitFor.Condition.Unmet(_world) is not { } unmet) return true;
                if (!Reached(waitFor.Timeout)) return false;
                Fail(command, $"waited {waitFor.Timeout} for {waitFor.Condition.Describe()}, but {unmet}");
                return true;
            case ScreenshotCommand shot:
                // The screenshot that waited for the first frame.
                Shoot(shot);
                return true;
            default:
                // Clicks and taps: a frame held down, then a frame let go.
                return _playedFrames >= 2;
        }
    }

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
