/*
 * Holds one torch's light level, which other components set through a public field, and turns it
 * into light and particles every frame. Update first forces the level into range, then passes it
 * to the shared torch step, so a value written from outside needs no clamping by the writer.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>A torch that flickers at its light level, kept between 0 and its maximum, and burns its flames to match.</summary>
public sealed class Torchelight : Component, IContentCheck
{
    public GameObject? TorchLight;
    public GameObject? MainFlame;
    public GameObject? BaseFlame;
    public GameObject? Etincelles;
    public GameObject? Fumee;
    public float MaxLightIntensity;
    public float IntensityLight;

    protected override void Start()
    {
        TorchLight!.GetComponent<Light>()!.Intensity = IntensityLight;
        TorchLightStep.Emission(IntensityLight, MainFlame, BaseFlame, Etincelles, Fumee);
    }

    protected override void Update()
    {
        // With a maximum of 1.5, a level of 2 becomes 1.5 here, and the main flame then emits 20 ·
        // 1.5 = 30 particles a second.
        if (IntensityLight < 0f) IntensityLight = 0f;
        if (IntensityLight > MaxLightIntensity) IntensityLight = MaxLightIntensity;
        TorchLightStep.Light(IntensityLight, 0f, World.Time.Time, TorchLight);
        TorchLightStep.Emission(IntensityLight, MainFlame, BaseFlame, Etincelles, Fumee);
    }

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.WithComponent<Light>(nameof(TorchLight), TorchLight),
        SceneChecks.WithComponent<ParticleSystem>(nameof(MainFlame), MainFlame),
        SceneChecks.WithComponent<ParticleSystem>(nameof(BaseFlame), BaseFlame),
        SceneChecks.WithComponent<ParticleSystem>(nameof(Etincelles), Etincelles),
        SceneChecks.WithComponent<ParticleSystem>(nameof(Fumee), Fumee));
}
