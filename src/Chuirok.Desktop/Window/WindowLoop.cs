using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Chuirok.Engine.Scripting;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>
/// One windowed run, frame by frame: window keys, the window's size into the screen, pacing, input, the
/// script's input, the world's step (which draws the cameras, then the UI), the F3 figures, screenshots.
/// </summary>
internal sealed class WindowLoop(World world, SceneRenderer renderer, UiBridge ui, ScriptRunner? runner, WindowOptions options)
{
    private readonly PointerInput _pointer = new() { TouchEmulation = options.Touch };
    private readonly ScreenshotSchedule _schedule = new(options.Screenshots);
    private readonly List<string> _requested = [];
    private readonly WindowFrame _frame = new(
        (w, shake) =>
        {
            renderer.ScreenShake = shake;
            // A shaken UI shows the edges of what lies under it.
            renderer.ScreenHidden = shake == System.Numerics.Vector2.Zero && ui.HidesScene(w);
            renderer.Render(w);
        },
        ui.Draw);
    private bool _showStats = options.ShowStats;
    private int _targetFps = int.MinValue;

    public int FramesPlayed { get; private set; }

    /// <summary>Called after the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Plays until the window closes, the game quits, the script ends or a limit is reached.</summary>
    public void Run()
    {
        if (runner != null) runner.TakeScreenshot = _requested.Add;
        while (!Raylib.WindowShouldClose() && !world.Time.QuitRequested)
        {
            if (!PlayFrame(Raylib.GetFrameTime())) break;
            if (FramesPlayed == 1) FirstFrameShown?.Invoke();
            if ((runner is { IsFinished: true } && _requested.Count == 0) || runner?.Failure != null) break;
            if (options.Frames is { } limit && FramesPlayed >= limit) break;
            if (runner == null && options.Frames == null && options.Screenshots.Count > 0 && _schedule.IsEmpty) break;
        }
    }

    /// <summary>Plays one frame of <paramref name="seconds"/> (the first frame gets one frame at the target rate); false when the script says stop.</summary>
    public bool PlayFrame(float seconds)
    {
        HandleWindowKeys();
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        PaceFrames();
        // A script drives the pointer and keys itself; the real mouse, parked somewhere, would undo its clicks.
        if (runner == null)
        {
            ui.ReadInput(world);
            _pointer.Read(world.Input, world.Screen.Height);
        }
        // A screenshot asked for by the script's last line still needs this frame drawn.
        else if (!runner.BeforeFrame() && _requested.Count == 0) return false;

        float dt = FramesPlayed == 0 ? 1f / Math.Max(world.Time.TargetFrameRate, 1) : seconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        world.Step(dt, _frame);
        _pointer.ApplyCursor(world.Input);
        ui.UpdateSound();
        if (_showStats) StatsOverlay.Draw(world, renderer, ui.InterfaceFont, dt);
        foreach (var file in _schedule.Due(world.Time.Time).Concat(_requested)) ScreenCapture.Save(file);
        _requested.Clear();
        Raylib.EndDrawing();
        FramesPlayed++;
        runner?.AfterFrame();
        return true;
    }

    private void HandleWindowKeys()
    {
        GameWindow.HandleFullscreenKeys();
        if (Raylib.IsKeyPressed(KeyboardKey.F8)) _pointer.TouchEmulation = !_pointer.TouchEmulation;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _showStats = !_showStats;
    }

    private void PaceFrames()
    {
        int target = world.Time.TargetFrameRate;
        if (target == _targetFps) return;
        _targetFps = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
