using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>An offset from a rest pose: moved by <see cref="Position"/>, turned by <see cref="Rotation"/> (in the local frame), scaled by <see cref="Scale"/>.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly Pose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}

/// <summary>
/// The motions an <see cref="Animator"/> state can play, worked out from the time into the state alone:
/// "Idle" (breathing bob), "Walk" (step bob and sway), "Talk" (nodding), "Salute" (a bow), "TakeBook" (reach
/// forward and back), "GuQin" (swaying over a zither), "Calligraphy" (small brush circles), "Flicker" (uneven
/// flame-like size), "Pulse" (even swelling), "Spin" (a full turn about y per duration), "Rise" (up one unit
/// over the duration), "Flap" (a wing beat: 40° up and down about the forward axis; a wing on the other side
/// flaps in mirror when its pivot is turned 180° about y), "Still" (no motion).
/// </summary>
public static class ProceduralClips
{
    public static readonly IReadOnlyList<string> Names =
        ["Idle", "Walk", "Talk", "Salute", "TakeBook", "GuQin", "Calligraphy", "Flicker", "Pulse", "Spin", "Rise", "Flap", "Still"];

    public static bool Exists(string clip) => Names.Contains(clip);

    /// <summary>
    /// The offset of <paramref name="clip"/> at <paramref name="time"/> seconds into a state lasting
    /// <paramref name="duration"/> seconds (one cycle for the repeating motions). Unknown clips give no offset.
    /// </summary>
    public static Pose Evaluate(string clip, float time, float duration)
    {
        float d = duration > 0 ? duration : 1f;
        float phase = time / d;
        float cycle = 2f * MathF.PI * phase;
        float once = MathF.Sin(MathF.PI * Math.Clamp(phase, 0f, 1f));
        return clip switch
        {
            "Idle" => new Pose(Up(0.015f * MathF.Sin(cycle)), Quaternion.Identity, new Vector3(1f, 1f + 0.01f * MathF.Sin(cycle), 1f)),
            "Walk" => new Pose(Up(0.04f * MathF.Abs(MathF.Sin(cycle))), Turn(0f, 2f * MathF.Sin(cycle), 3f * MathF.Sin(cycle)), Vector3.One),
            "Talk" => new Pose(Vector3.Zero, Turn(5f * (0.5f - 0.5f * MathF.Cos(2f * cycle)), 0f, 0f), Vector3.One),
            "Salute" => new Pose(Vector3.Zero, Turn(30f * once, 0f, 0f), Vector3.One),
            "TakeBook" => new Pose(new Vector3(0f, -0.1f * once, 0.15f * once), Turn(10f * once, 0f, 0f), Vector3.One),
            "GuQin" => new Pose(Up(0.01f * MathF.Sin(2f * cycle)), Turn(0f, 0f, 4f * MathF.Sin(cycle)), Vector3.One),
            "Calligraphy" => new Pose(new Vector3(0.03f * MathF.Cos(cycle), 0f, 0.03f * MathF.Sin(cycle)), Turn(8f, 0f, 0f), Vector3.One),
            "Flicker" => new Pose(Vector3.Zero, Quaternion.Identity, Vector3.One * (1f + 0.08f * Wobble(time))),
            "Pulse" => new Pose(Vector3.Zero, Quaternion.Identity, Vector3.One * (1f + 0.1f * MathF.Sin(cycle))),
            "Spin" => new Pose(Vector3.Zero, Turn(0f, 360f * phase, 0f), Vector3.One),
            "Rise" => new Pose(Up(Smooth(Math.Clamp(phase, 0f, 1f))), Quaternion.Identity, Vector3.One),
            "Flap" => new Pose(Vector3.Zero, Turn(0f, 0f, 40f * MathF.Sin(cycle)), Vector3.One),
            _ => Pose.Identity,
        };
    }

    private static Vector3 Up(float y) => new(0f, y, 0f);

    private static Quaternion Turn(float pitch, float yaw, float roll) => Conventions.Euler(pitch, yaw, roll);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>An uneven wave in −1..1 made of unrelated frequencies, so a flicker does not visibly repeat.</summary>
    private static float Wobble(float t) => 0.5f * MathF.Sin(t * 23.7f) + 0.3f * MathF.Sin(t * 41.3f) + 0.2f * MathF.Sin(t * 67.1f);
}
