namespace Chuirok.Engine.Core;

public sealed partial class World
{
    /// <summary>Where a host draws the world, within each frame's step.</summary>
    public interface IFrameRenderer
    {
        /// <summary>Draws the scene: between the late step and the GUI pass.</summary>
        void Render(World world);

        /// <summary>
        /// Draws what lies over the scene (canvases, GUI commands, overlays): after the GUI pass and before the end
        /// of the frame, so it shows the same scene as <see cref="Render"/> even in a frame that switches scene.
        /// </summary>
        void DrawOverlay(World world);
    }

    /// <summary>Plays one frame of <paramref name="deltaSeconds"/>. The host has put this frame's input in <see cref="Input"/>.</summary>
    /// <remarks>
    /// Order: clock; input edges and axes; Start of new components; physics steps (FixedUpdate, then the
    /// physics step with its trigger calls) as the accumulated time allows; UI events; Update; timed
    /// sequences and delayed calls; LateUpdate; rendering (the about-to-be-rendered calls come from the
    /// renderer); the GUI pass; the renderer's overlay; end of frame: removals, then a pending scene switch, then whether the cursor is captured.
    /// While <see cref="Paused"/>, game time stands still: no physics, no background load, no sequences or delayed
    /// calls, and Update and LateUpdate only of components marked <see cref="IRunsWhilePaused"/>; input, the UI,
    /// rendering, the GUI pass and the end of frame go on.
    /// </remarks>
    public void Step(float deltaSeconds, IFrameRenderer? renderer = null)
    {
        bool paused = Paused;
        Time.BeginFrame(paused ? 0f : deltaSeconds, deltaSeconds);
        Input.BeginFrame(deltaSeconds, Screen);

        RunStarts();
        if (!paused) RunPhysicsSteps(deltaSeconds);
        Guarded("UI input", this, static w => w.Ui.ProcessInput());
        ForEach(_updaters, static c => c.CallUpdate(), "Update", pausable: true);
        if (!Paused)
        {
            Scenes.AdvanceBackgroundLoad(deltaSeconds);
            Sequences.ResumeAll();
        }
        ForEach(_lateUpdaters, static c => c.CallLateUpdate(), "LateUpdate", pausable: true);
        if (renderer != null) Guarded("rendering", (World: this, Renderer: renderer), static a => a.Renderer.Render(a.World));
        Ui.Gui.BeginPass(Input, Screen);
        ForEach(_guiDrawers, static c => c.CallOnGui(), "OnGUI");
        if (renderer != null) Guarded("drawing the overlay", (World: this, Renderer: renderer), static a => a.Renderer.DrawOverlay(a.World));
        EndOfFrame();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var queue = _startQueue;
        _startQueue = _startQueueSpare;
        foreach (var c in queue)
        {
            if (c.Started || c.Destroyed) continue;
            if (c.IsActiveAndEnabled) Guarded(c, "Start", static c => c.CallStart());
            else _startQueue.Add(c);
        }
        queue.Clear();
        _startQueueSpare = queue;
    }

    private void RunPhysicsSteps(float deltaSeconds)
    {
        _fixedAccumulator += MathF.Min(deltaSeconds, Time.MaximumDeltaTime);
        float step = Time.FixedDeltaTime;
        // A small tolerance so that frames that are an exact multiple of the step do not lose one to rounding.
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            ForEach(_fixedUpdaters, static c => c.CallFixedUpdate(), "FixedUpdate");
            Guarded("physics step", (World: this, Step: step), static a => a.World.Physics.Step(a.Step));
            Time.InFixedStep = false;
        }
    }

    /// <summary>
    /// Runs a per-frame call on the started, enabled components of active objects; components added meanwhile wait
    /// for the next frame. A <paramref name="pausable"/> step runs, while paused, only on components marked
    /// <see cref="IRunsWhilePaused"/>.
    /// </summary>
    private void ForEach(List<Component> list, Action<Component> call, string step, bool pausable = false)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (pausable && Paused && c is not IRunsWhilePaused) continue;
            if (c.Started && c.IsActiveAndEnabled) Guarded(c, step, call);
        }
    }

    /// <summary>Calls the about-to-be-rendered step of the components on an object a camera is about to draw.</summary>
    public void NotifyWillRender(GameObject go)
    {
        // Walked by index: a foreach over the read-only list would allocate for every object a camera sees.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && !c.Destroyed && LifecycleHooks.Of(c.GetType()).WillRender) c.CallOnWillRenderObject();
        }
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            var queue = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in queue) DestroyImmediate(go);
        }
        if (_componentDestroyQueue.Count > 0)
        {
            var queue = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in queue) DestroyComponentNow(c);
        }
        Scenes.ApplyPendingSwitch();
        // Judged after the switch, so that a new scene starts with the cursor its own components ask for.
        Input.CursorCaptured = Devices.CursorCapture.Wanted(this);
        Input.EndFrame();
        Input.Virtual.EndFrame();
        Platform.Advance(Time.FrameDeltaTime);
        if (_componentsRemoved)
        {
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _fixedUpdaters.RemoveAll(static c => c.Destroyed);
            _guiDrawers.RemoveAll(static c => c.Destroyed);
            _componentsRemoved = false;
        }
    }
}
