using System.Numerics;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>
/// A bat hunt made in code: a main camera at the origin looking along +z, a bat group tagged "Bat" holding bats of side 1
/// in front of it (each tagged "Monster", with a collider, a hit burst and a tap target), the counter and clock panels,
/// and the manager. Input goes through the engine one frame at a time.
/// </summary>
internal sealed class HuntRig
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new();
    public Camera Camera { get; }
    public GameObject BatGroup { get; }
    public GameObject Mission { get; }
    public GameObject StartButton { get; }
    public GameObject Clock { get; }
    public GameObject GoalPopup { get; }
    public Label CountLabel { get; }
    public Label ClockLabel { get; }
    public AudioSource HitSound { get; }
    public GameManagers? Manager { get; private set; }

    public HuntRig()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        Camera = camera.AddComponent<Camera>();
        BatGroup = World.CreateObject("Bats");
        BatGroup.Tag = GameManagers.k_BatGroupTag;
        HitSound = World.CreateObject("HitSound").AddComponent<AudioSource>();
        HitSound.Clip = "bat_hit";
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var counter = World.CreateObject("AiCount", canvas.Transform);
        CountLabel = World.CreateObject("AICountText", counter.Transform).AddComponent<Label>();
        CountLabel.Text = "scene count";
        Clock = World.CreateObject("GameTime", canvas.Transform);
        ClockLabel = World.CreateObject("Text", Clock.Transform).AddComponent<Label>();
        ClockLabel.Text = "scene clock";
        Clock.SetActive(false);
        Mission = World.CreateObject("Mission", canvas.Transform);
        StartButton = World.CreateObject("Start", canvas.Transform);
        GoalPopup = World.CreateObject("Goal", canvas.Transform);
        GoalPopup.SetActive(false);
    }

    /// <summary>A bat at x along the row 10 units ahead, carrying the tap target T.</summary>
    public T Bat<T>(float x) where T : BatTapTarget, new()
    {
        var go = World.CreateObject($"Bat{x}", BatGroup.Transform);
        go.Tag = GameManagers.k_TargetTag;
        go.Transform.Position = new Vector3(x, 0f, 10f);
        go.AddComponent<BoxCollider>();
        var burst = go.AddComponent<ParticleSystem>();
        burst.Preset = ParticlePreset.HitBurst;
        burst.PlayOnAwake = false;
        var tap = go.AddComponent<T>();
        tap.HitSound = HitSound;
        return tap;
    }

    /// <summary>Makes the manager (as a scene does when it is built), then plays one frame.</summary>
    public GameManagers MakeManager()
    {
        var go = World.CreateObject("Manager");
        go.SetActive(false);
        Manager = go.AddComponent<GameManagers>();
        Manager.AiCount = CountLabel.Transform.Parent!.GameObject;
        Manager.GameTime = Clock;
        Manager.missionText = Mission;
        Manager.startButton = StartButton;
        Manager.GoalPopup = GoalPopup;
        go.SetActive(true);
        World.Step(Frame);
        return Manager;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
    }

    public Vector2 ScreenPointOf(GameObject go)
    {
        var p = Camera.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public void Press(GameObject go)
    {
        World.Input.SetPointer(ScreenPointOf(go));
        World.Input.SetMouseButton(MouseButton.Primary, true);
        World.Step(Frame);
    }

    public void Release()
    {
        World.Input.SetMouseButton(MouseButton.Primary, false);
        World.Step(Frame);
    }

    public void Click(GameObject go)
    {
        Press(go);
        Release();
    }

    /// <summary>Touches that are down in one frame, then none in the next.</summary>
    public void Touch(params Touch[] touches)
    {
        World.Input.SetTouches(touches);
        World.Step(Frame);
        World.Input.SetTouches([]);
        World.Step(Frame);
    }

    public int BatsLeft => World.FindObjectsWithTag(GameManagers.k_TargetTag).Length;
}
