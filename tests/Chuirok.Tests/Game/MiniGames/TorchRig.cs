/*
 * Builds a torchController and all that it refers to in a fresh World, so that the puzzle tests
 * need no scene. The constructor makes the parts, wires them to the puzzle while its holder is
 * inactive, then activates it and steps one frame. Tests afterwards set the gauge or call the
 * puzzle, and let time pass through Frames, Seconds or HoldFull.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>A torch puzzle made in code: its lights, flames, panels and a gauge of range 0 to 1, in a world of its own.</summary>
internal sealed class TorchRig
{
    /// <summary>
    /// The hold is counted in frames and the later stages in seconds, so a different step would
    /// change how many frames Seconds takes but not the frames a hold needs.
    /// </summary>
    public const float Frame = 1f / 60f;

    public World World { get; } = new();
    public torchController Puzzle { get; }
    public Slider Gauge { get; }
    public Label HoldLabel { get; }
    public Light TorchLight { get; }
    public Light CaveLight { get; }
    public ParticleSystem MainFlame { get; }
    public GameObject Torch { get; }
    public GameObject MissionText { get; }
    public GameObject StartButton { get; }
    public GameObject SliderTime { get; }
    public GameObject PushButton { get; }
    public GameObject GoalText { get; }
    public GameObject TorchCanvas { get; }
    public GameObject BatCanvas { get; }
    public GameObject BatObject { get; }

    /// <summary>
    /// The two levels decide how long the light-up lasts: it rises by 0.05 a frame, so 0 to 1 takes
    /// about twenty frames, and a start above the top takes no step.
    /// </summary>
    public TorchRig(float intensity = 0f, float maxIntensity = 1f)
    {
        TorchLight = World.CreateObject("TorchLight").AddComponent<Light>();
        CaveLight = World.CreateObject("CaveLight").AddComponent<Light>();
        Torch = World.CreateObject("Torch");
        // The order of the names matters, since the flames are handed to the puzzle below by
        // index.
        var flames = new[] { "MainFlame", "BaseFlame", "Etincelles", "Fumee" }
            .Select(name => World.CreateObject(name).AddComponent<ParticleSystem>()).ToArray();
        MainFlame = flames[0];
        MissionText = World.CreateObject("Mission");
        StartButton = World.CreateObject("Start");
        var slider = World.CreateObject("Slider");
        Gauge = slider.AddComponent<Slider>();
        PushButton = World.CreateObject("Push");
        var animator = PushButton.AddComponent<Animator>();
        animator.States.Add(new AnimatorState { Name = torchController.k_PushState, Clip = "Still" });
        SliderTime = World.CreateObject("SliderTime");
        var text = World.CreateObject("Text", SliderTime.Transform);
        HoldLabel = text.AddComponent<Label>();
        HoldLabel.Text = "scene text";
        GoalText = World.CreateObject("GoalText");
        GoalText.SetActive(false);
        TorchCanvas = World.CreateObject("TorchCanvas");
        BatCanvas = World.CreateObject("BatCanvas");
        // The bats and their canvas must begin hidden, because HandedOver takes either one being
        // active as a sign of the hand-over.
        BatCanvas.SetActive(false);
        BatObject = World.CreateObject("Bats");
        BatObject.SetActive(false);

        var holder = World.CreateObject("Puzzle");
        // The holder stays inactive until every reference is set, so that the puzzle does not
        // start up with empty fields.
        holder.SetActive(false);
        Puzzle = holder.AddComponent<torchController>();
        Puzzle.TorchLight = TorchLight.GameObject;
        Puzzle.CaveTorchLight = CaveLight.GameObject;
        Puzzle.Torch = Torch;
        Puzzle.MainFlame = flames[0].GameObject;
        Puzzle.BaseFlame = flames[1].GameObject;
        Puzzle.Etincelles = flames[2].GameObject;
        Puzzle.Fumee = flames[3].GameObject;
        Puzzle.missionText = MissionText;
        Puzzle.startButton = StartButton;
        Puzzle.Slider = slider;
        Puzzle.SliderButton = PushButton;
        Puzzle.SliderTime = SliderTime;
        Puzzle.GoalText = GoalText;
        Puzzle.torchCanvas = TorchCanvas;
        Puzzle.batCanvas = BatCanvas;
        Puzzle.batObject = BatObject;
        Puzzle.IntensityLight = intensity;
        Puzzle.MaxLightIntensity = maxIntensity;
        holder.SetActive(true);
        // The first frame starts the puzzle; its judgement runs from the next frame on.
        World.Step(Frame);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so a wait is not cut short: 0.2 seconds is about 12 frames, and
    /// float rounding may add one.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Frames with the gauge put back to full before each, so that the hold never breaks.</summary>
    public void HoldFull(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A counted frame takes 0.005 off the gauge, so a single filling would drop below 0.70
            // after some sixty frames, short of the 91 needed to solve.
            Gauge.Value = 1f;
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Any one of the three signs is enough, so asserting that this is false checks all of them at
    /// once. The torch canvas starts active, which is why its absence counts.
    /// </summary>
    public bool HandedOver => BatObject.ActiveSelf || BatCanvas.ActiveSelf || !TorchCanvas.ActiveSelf;
}
