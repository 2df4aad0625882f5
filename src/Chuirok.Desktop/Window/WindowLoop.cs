using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;
using Chuirok.Engine.Scripting;
using Chuirok.Game.GameFlow;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>
/// One windowed run, frame by frame: the window's size into the screen (and backdrops repainted for a grown framebuffer), pacing, input (keys, mouse, gamepad) or the script's input, the
/// world's step (which reads the window's own keys, draws the cameras, then the UI), the F3 figures, screenshots,
/// then what the window's keys asked for.
/// </summary>
internal sealed class WindowLoop(World world, SceneRenderer renderer, UiBridge ui, ScriptRunner? runner, WindowOptions options, WindowKeys keys)
{
    private readonly PointerInput _pointer = new() { TouchEmulation = options.Touch };
    private readonly PadReader _pad = new(new RaylibPad());
    private readonly ScreenshotSchedule _schedule = new(options.Screenshots);
    private readonly WindowFrame _frame = new(
        (w, shake) =>
        {
            // Within the step this frame's key presses are known, whether a player's or a script's.
            keys.Read(w.Input);
            renderer.ScreenShake = shake;
            // A shaken UI shows the edges of what lies under it.
            renderer.ScreenHidden = shake == System.Numerics.Vector2.Zero && ui.HidesScene(w);
            renderer.Render(w);
        },
        ui.Draw);
    private readonly BackdropRepaint _backdrops = new(ui.Sprites);
    private bool _showStats = options.ShowStats;
    private int _targetFps = int.MinValue;

    public int FramesPlayed { get; private set; }

    /// <summary>Why a timed screenshot could not be saved (the run stops there); null while none has failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>Called after the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Called after every frame (the first after <see cref="FirstFrameShown"/>).</summary>
    public Action? FrameShown { get; init; }

    /// <summary>Plays until the window closes, the game quits, the script ends or a limit is reached.</summary>
    public void Run()
    {
        if (runner != null) runner.TakeScreenshot = file => ScreenCapture.Save(file, world.Log);
        while (!Raylib.WindowShouldClose() && !world.Time.QuitRequested)
        {
            if (!PlayFrame(Raylib.GetFrameTime())) break;
            if (FramesPlayed == 1)
            {
                ui.FirstFrameShown();
                FirstFrameShown?.Invoke();
            }
            FrameShown?.Invoke();
            if (runner is { IsFinished: true } || runner?.Failure != null || Failure != null) break;
            if (options.Frames is { } limit && FramesPlayed >= limit) break;
            if (runner == null && options.Frames == null && options.Screenshots.Count > 0 && _schedule.IsEmpty) break;
        }
        if (Failure == null && _schedule.Next is { } missed)
            Failure = $"--screenshot-at {missed.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{missed.File} was not taken: " +
                $"the run ended at {world.Time.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s of game time";
    }

    /// <summary>Plays one frame of <paramref name="seconds"/> (the first frame gets one frame at the target rate); false when the script says stop.</summary>
    public bool PlayFrame(float seconds)
    {
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        _backdrops.Follow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), world.Log);
        PaceFrames();
        // A script drives the game's pointer and keys itself, and the real mouse, parked somewhere, would undo its
        // clicks; a script with x- lines works the real devices instead, which are then read as in play.
        if (runner != null && !runner.BeforeFrame()) return false;
        if (runner is null or { PlaysRealDevices: true })
        {
            ui.ReadInput(world);
            _pointer.Read(world.Input, world.Screen.Height);
            _pad.Read(world.Input, world.Log);
        }

        float dt = FramesPlayed == 0 ? 1f / Math.Max(world.Time.TargetFrameRate, 1) : seconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        world.Step(dt, _frame);
        _pointer.ApplyCursor(world.Input);
        ui.UpdateSound();
        if (_showStats) StatsOverlay.Draw(world, renderer, ui.InterfaceFont, dt);
        while (Failure == null && _schedule.TryTakeDue(world.Time.Time, out string file))
            if (ScreenCapture.Save(file, world.Log) is { } problem) Failure = $"--screenshot-at {file}: {problem}";
        FramesPlayed++;
        // Before the picture goes to the screen, so that the script's screenshots can still read it.
        runner?.AfterFrame();
        Raylib.EndDrawing();
        ApplyWindowKeys();
        return true;
    }

    private void ApplyWindowKeys()
    {
        // F11 and Alt+Enter flip the player's setting, as the options panel's switch does; the window follows it.
        if (keys.FullscreenToggled) PlayerSettings.FullScreen = !PlayerSettings.FullScreen;
        if (PlayerSettings.FullScreen != GameWindow.IsFullscreen)
        {
            GameWindow.ToggleFullscreen();
            world.Log.Write(PlayerSettings.FullScreen ? "full screen on" : "full screen off");
        }
        if (keys.TouchToggled) _pointer.TouchEmulation = !_pointer.TouchEmulation;
        if (keys.StatsToggled) _showStats = !_showStats;
    }

    private void PaceFrames()
    {
        int target = world.Time.TargetFrameRate;
        if (target == _targetFps) return;
        _targetFps = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
