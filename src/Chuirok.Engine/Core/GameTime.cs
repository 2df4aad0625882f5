namespace Chuirok.Engine.Core;

/// <summary>The engine's clock. The host hands in each frame's duration; nothing here reads a real clock.</summary>
public sealed class GameTime
{
    private double _time;

    /// <summary>Seconds of game time since the world started, up to the end of the current frame.</summary>
    public float Time => (float)_time;
    /// <summary>Seconds the current frame covers; inside a physics step, the step's duration.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    /// <summary>Seconds the current frame covers, also inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }
    /// <summary>Seconds the host gave the current frame, also while the world is paused (when game time stands still).</summary>
    public float HostFrameSeconds { get; private set; }
    /// <summary>Seconds per physics step (0.02 by default).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest stretch of time one frame may hand to physics (later steps are dropped).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Frames the host should aim for per second; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Set by a quit request; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <param name="deltaSeconds">Game time the frame adds (0 while paused).</param>
    /// <param name="hostSeconds">The frame's duration as the host gave it.</param>
    internal void BeginFrame(float deltaSeconds, float hostSeconds)
    {
        FrameCount++;
        FrameDeltaTime = deltaSeconds;
        HostFrameSeconds = hostSeconds;
        _time += deltaSeconds;
    }
}
