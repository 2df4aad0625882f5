using System.Numerics;

namespace Chuirok.Engine.UI;

/// <summary>
/// A rectangle of the immediate-mode GUI in GUI points (one point is one screen pixel), measured from the TOP-left
/// corner of the screen with y DOWN — unlike the rest of the engine. (X, Y) is the rectangle's top-left corner.
/// </summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Whether a point in GUI points (top-left origin, y down) lies inside; the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 guiPoint) => guiPoint.X >= X && guiPoint.X < XMax && guiPoint.Y >= Y && guiPoint.Y < YMax;
}
