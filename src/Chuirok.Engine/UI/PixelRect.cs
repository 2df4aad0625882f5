using System.Numerics;

namespace Chuirok.Engine.UI;

/// <summary>
/// A rectangle on screen in pixels, in the engine's screen frame: (<see cref="X"/>, <see cref="Y"/>) is the
/// bottom-left corner measured from the bottom-left of the screen, y up.
/// </summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Whether a screen point (pixels, bottom-left origin, y up) lies inside; the left and bottom edges count, the right and top do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The rectangle spanning two corners, in the same frame.</summary>
    public static PixelRect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
