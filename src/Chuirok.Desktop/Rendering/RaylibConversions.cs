using System.Numerics;
using EngineColor = Chuirok.Engine.Core.Color;

namespace Chuirok.Desktop.Rendering;

/// <summary>The one place where the engine's conventions meet Raylib's.</summary>
public static class RaylibConversions
{
    /// <summary>
    /// An engine matrix (System.Numerics row-vector layout, translation in M41..M43) as Raylib expects it
    /// (column-vector layout in the same struct, translation in M14/M24/M34): the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>
    /// A point between engine screen pixels (from the bottom-left, y up) and Raylib's (from the top-left, y down),
    /// either way: the flip is its own inverse.
    /// </summary>
    public static Vector2 FlipScreenY(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
