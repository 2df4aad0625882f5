using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.Shared;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// The torch puzzle: every press of the push button raises a gauge that sinks by itself each frame; holding it at
/// 0.7 or higher for 90 frames in a row solves the puzzle, after which the torch and the cave light flare up and the
/// scene hands over to the bat hunt. A restart puts everything back and dims the lights.
/// </summary>
/// <remarks>All amounts are per frame, so the pace follows the frame rate.</remarks>
public sealed class torchController : Component, IContentCheck
{
    private const float k_HoldLevel = 0.7f;
    private const int k_HoldFrames = 90;
    private const float k_PressRise = 0.05f;
    private const float k_SinkWhileHeld = 0.005f;
    private const float k_SinkBelowHold = 0.003f;
    private const float k_LightStep = 0.05f;
    private const int k_HoldTicksPerUnit = 30;
    public const string k_PushState = "torchAnimation";

    public GameObject? TorchLight;
    public GameObject? CaveTorchLight;
    public GameObject? Torch;
    public GameObject? MainFlame;
    public GameObject? BaseFlame;
    public GameObject? Etincelles;
    public GameObject? Fumee;
    public GameObject? missionText;
    public GameObject? startButton;
    public GameObject? Slider;
    public GameObject? SliderButton;
    public GameObject? SliderTime;
    public GameObject? GoalText;
    public GameObject? torchCanvas;
    public GameObject? batCanvas;
    public GameObject? batObject;
    public float MaxLightIntensity;
    public float IntensityLight;
    public int Goal;
    public float dalytime;
    public int TimeGoal;
    public GameObject? TimeText;
    public Slider? SlidreValue;

    // The solved wait and the light-up, kept so that a restart can stop them before they hand over.
    private Sequence? m_Solved;
    private Sequence? m_LightUp;
    private Sequence? m_DimDown;

    private float Gauge
    {
        get => SlidreValue!.Value;
        set => SlidreValue!.Value = value;
    }

    protected override void Awake()
    {
        dalytime = 0.005f;
        TorchLightStep.Emission(IntensityLight, MainFlame, BaseFlame, Etincelles, Fumee);
        SlidreValue = Slider!.GetComponent<Slider>();
        TimeText = SliderTime!.Transform.Find("Text")!.GameObject;
        Goal = 0;
        SliderTime.SetActive(false);
    }

    protected override void Update() => GetGoal2();

    /// <summary>The hold judgement of one frame.</summary>
    private void GetGoal2()
    {
        if (Goal != 0 || Gauge <= 0f) return;
        if (Gauge >= k_HoldLevel)
        {
            if (TimeGoal >= k_HoldFrames)
            {
                World.Log.Write("성공");
                Goal = 1;
                GoalText!.SetActive(true);
                m_Solved = StartSequence(ShowSolved());
                return;
            }
            TimeGoal++;
            Gauge -= k_SinkWhileHeld;
            SetHoldLabel(ClockLabel.Format(TimeGoal, k_HoldTicksPerUnit));
            return;
        }
        TimeGoal = 0;
        SetHoldLabel(ClockLabel.Format(0, k_HoldTicksPerUnit));
        Gauge -= k_SinkBelowHold;
    }

    private IEnumerator ShowSolved()
    {
        yield return new WaitSeconds(3f);
        GoalText!.SetActive(false);
        lighton();
    }

    private void SetHoldLabel(string text) => TimeText!.GetComponent<Label>()!.Text = text;

    /// <summary>Start button: a buzz, then the gauge, the push button and the hold-time panel.</summary>
    public void missionStart()
    {
        World.Platform.Vibrate();
        missionText!.SetActive(false);
        startButton!.SetActive(false);
        SliderTime!.SetActive(true);
        Slider!.SetActive(true);
        SliderButton!.SetActive(true);
    }

    /// <summary>Push button: the gauge rises by 0.05 (never past the slider's top) and the button plays its press.</summary>
    public void pushGoal()
    {
        Gauge += k_PressRise;
        SliderButton!.GetComponent<Animator>()?.Play(k_PushState);
    }

    /// <summary>Restart button: back to the mission text with an empty gauge, the lights dimmed; a pending hand-over is called off.</summary>
    public void reStart()
    {
        StopPending(ref m_Solved);
        StopPending(ref m_LightUp);
        GoalText!.SetActive(false);
        missionText!.SetActive(true);
        startButton!.SetActive(true);
        SliderTime!.SetActive(false);
        Slider!.SetActive(false);
        SliderButton!.SetActive(false);
        Gauge = 0f;
        Goal = 0;
        lightoff();
    }

    /// <summary>Jumps straight to the light-up.</summary>
    public void success()
    {
        GoalText!.SetActive(false);
        lighton();
    }

    public void lighton()
    {
        StopPending(ref m_LightUp);
        m_LightUp = StartSequence(ExampleOn());
        World.Log.Write("on");
    }

    public void lightoff()
    {
        StopPending(ref m_DimDown);
        m_DimDown = StartSequence(ExampleOff());
        World.Log.Write("off");
    }

    private void StopPending(ref Sequence? sequence)
    {
        if (sequence != null) StopSequence(sequence);
        sequence = null;
    }

    /// <summary>The light-up: step by step to the top level, then the torch puzzle gives way to the bat hunt.</summary>
    private IEnumerator ExampleOn()
    {
        Slider!.SetActive(false);
        SliderButton!.SetActive(false);
        SliderTime!.SetActive(false);
        for (var i = IntensityLight; i <= MaxLightIntensity; i += k_LightStep)
        {
            IntensityLight = i;
            LightStep(i, TorchLightStep.k_LightUpBlue);
            yield return new WaitSeconds(dalytime);
        }
        yield return new WaitSeconds(2f);
        Torch!.SetActive(false);
        yield return new WaitSeconds(1f);
        torchCanvas!.SetActive(false);
        World.Platform.Vibrate();
        batObject!.SetActive(true);
        yield return new WaitSeconds(1f);
        batCanvas!.SetActive(true);
    }

    /// <summary>The dim-down: step by step to the last level that is not below zero.</summary>
    private IEnumerator ExampleOff()
    {
        Torch!.SetActive(true);
        for (var i = IntensityLight; i >= 0f; i -= k_LightStep)
        {
            IntensityLight = i;
            LightStep(i, 0f);
            yield return new WaitSeconds(dalytime);
        }
    }

    private void LightStep(float level, float blue)
    {
        TorchLightStep.Light(level, blue, World.Time.Time, CaveTorchLight, TorchLight);
        TorchLightStep.Emission(level, MainFlame, BaseFlame, Etincelles, Fumee);
    }

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.WithComponent<Light>(nameof(TorchLight), TorchLight),
        SceneChecks.WithComponent<Light>(nameof(CaveTorchLight), CaveTorchLight),
        SceneChecks.Object(nameof(Torch), Torch),
        SceneChecks.WithComponent<ParticleSystem>(nameof(MainFlame), MainFlame),
        SceneChecks.WithComponent<ParticleSystem>(nameof(BaseFlame), BaseFlame),
        SceneChecks.WithComponent<ParticleSystem>(nameof(Etincelles), Etincelles),
        SceneChecks.WithComponent<ParticleSystem>(nameof(Fumee), Fumee),
        SceneChecks.Object(nameof(missionText), missionText),
        SceneChecks.Object(nameof(startButton), startButton),
        SceneChecks.WithComponent<Slider>(nameof(Slider), Slider),
        SceneChecks.WithComponent<Animator>(nameof(SliderButton), SliderButton),
        SceneChecks.ChildLabel(nameof(SliderTime), SliderTime, "Text"),
        SceneChecks.Object(nameof(GoalText), GoalText),
        SceneChecks.Object(nameof(torchCanvas), torchCanvas),
        SceneChecks.Object(nameof(batCanvas), batCanvas),
        SceneChecks.Object(nameof(batObject), batObject));
}
