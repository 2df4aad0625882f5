using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// One step of a torch's light at a level L: a flickering intensity, a colour that warms with the level,
/// and flame, spark and smoke emission that grows with it. The torch puzzle, the torch flicker and both
/// sliders drive their torches through this one step.
/// </summary>
public static class TorchLightStep
{
    /// <summary>The blue share while the cave lights up; the dim-down and the flicker use none.</summary>
    public const float k_LightUpBlue = 0.5f;

    private const float k_FlickerSpeed = 30f;
    private const float k_FlickerSpread = 0.1f;

    /// <summary>0.5·L plus Lerp(L − 0.1, L + 0.1, cos(30·T)): between 1.5·L − 0.1 and 1.5·L + 0.1.</summary>
    public static float Intensity(float level, float timeSinceStart) =>
        0.5f * level + Conventions.Lerp(level - k_FlickerSpread, level + k_FlickerSpread, MathF.Cos(k_FlickerSpeed * timeSinceStart));

    public static Color Colour(float level, float blue) => new(MathF.Min(level / 1.5f, 1f), MathF.Min(level * 0.5f, 1f), blue, 1f);

    /// <summary>Sets the intensity and colour of the light on each object, in the order given.</summary>
    public static void Light(float level, float blue, float timeSinceStart, params ReadOnlySpan<GameObject?> lightObjects)
    {
        var intensity = Intensity(level, timeSinceStart);
        foreach (var go in lightObjects)
            if (go?.GetComponent<Light>() is { } light) light.Intensity = intensity;
        var colour = Colour(level, blue);
        foreach (var go in lightObjects)
            if (go?.GetComponent<Light>() is { } light) light.Color = colour;
    }

    /// <summary>Particles per second of the main flame, the base flame, the sparks and the smoke at level L.</summary>
    public static void Emission(float level, GameObject? mainFlame, GameObject? baseFlame, GameObject? sparks, GameObject? smoke)
    {
        // A level below zero only occurs in a scene's starting value; it emits nothing rather than a negative rate.
        var l = MathF.Max(level, 0f);
        SetRate(mainFlame, 20f * l);
        SetRate(baseFlame, 15f * l);
        SetRate(sparks, 7f * l);
        SetRate(smoke, 12f * l);
    }

    private static void SetRate(GameObject? go, float rate)
    {
        if (go?.GetComponent<ParticleSystem>() is { } particles) particles.EmissionRate = rate;
    }
}
