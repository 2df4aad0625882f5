using System.Numerics;
using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// The one way the UI side draws in 2D: the UI, text, overlay and F3 painters call these instead of Raylib. Each
/// call is drawn at once.
/// </summary>
/// <remarks>Positions are Raylib screen pixels (top-left origin, y down).</remarks>
public static class Draw2D
{
    public static void Rectangle(Rectangle box, Color color) => Do(new(Draw2DKind.Rectangle) { Box = box, Color = color });

    /// <param name="roundness">0 square corners to 1 fully round ends, as Raylib's DrawRectangleRounded.</param>
    public static void RoundedRectangle(Rectangle box, float roundness, int segments, Color color) =>
        Do(new(Draw2DKind.RoundedRectangle) { Box = box, Value = roundness, Segments = segments, Color = color });

    public static void RectangleLines(Rectangle box, float thickness, Color color) =>
        Do(new(Draw2DKind.RectangleLines) { Box = box, Value = thickness, Color = color });

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Do(new(Draw2DKind.Line) { From = from, To = to, Value = thickness, Color = color });

    public static void Circle(Vector2 centre, float radius, Color color) =>
        Do(new(Draw2DKind.Circle) { From = centre, Value = radius, Color = color });

    public static void CircleLines(Vector2 centre, float radius, Color color) =>
        Do(new(Draw2DKind.CircleLines) { From = centre, Value = radius, Color = color });

    /// <summary>The <paramref name="source"/> part of a texture stretched over <paramref name="box"/>, unrotated.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle box, Color tint) =>
        Do(new(Draw2DKind.Texture) { Texture = texture, Source = source, Box = box, Color = tint });

    /// <summary>A nine-patch texture over <paramref name="box"/>, unrotated.</summary>
    public static void NinePatch(Texture2D texture, NPatchInfo patch, Rectangle box, Color tint) =>
        Do(new(Draw2DKind.NinePatch) { Texture = texture, Patch = patch, Box = box, Color = tint });

    /// <summary>Clips drawing to whole pixels (x, y, width, height) until <see cref="EndClip"/>.</summary>
    public static void BeginClip(int x, int y, int width, int height) =>
        Do(new(Draw2DKind.BeginClip) { Box = new Rectangle(x, y, width, height) });

    public static void EndClip() => Do(new(Draw2DKind.EndClip));

    /// <summary>Sends what is queued in Raylib's batch to the GPU now.</summary>
    public static void Flush() => Do(new(Draw2DKind.Flush));

    public static void PushMatrix() => Do(new(Draw2DKind.PushMatrix));

    /// <summary>Moves what is drawn after it, until the matching <see cref="PopMatrix"/>, by (x, y) pixels.</summary>
    public static void Translate(float x, float y) => Do(new(Draw2DKind.Translate) { From = new Vector2(x, y) });

    public static void PopMatrix() => Do(new(Draw2DKind.PopMatrix));

    private static void Do(in Draw2DCall call) => call.Draw();
}

/// <summary>Which Raylib call a <see cref="Draw2DCall"/> is.</summary>
public enum Draw2DKind
{
    Rectangle,
    RoundedRectangle,
    RectangleLines,
    Line,
    Circle,
    CircleLines,
    Texture,
    NinePatch,
    BeginClip,
    EndClip,
    Flush,
    PushMatrix,
    Translate,
    PopMatrix,
}

/// <summary>
/// One 2D Raylib call with its arguments as given: <see cref="Box"/> is the target rectangle (the clip's x, y,
/// width, height for <see cref="Draw2DKind.BeginClip"/>), <see cref="From"/> a line's start, a circle's centre or
/// the translation, <see cref="Value"/> the roundness, thickness or radius. Fields a kind does not use are default.
/// </summary>
public readonly record struct Draw2DCall(Draw2DKind Kind)
{
    public Rectangle Box { get; init; }
    public Rectangle Source { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Value { get; init; }
    public int Segments { get; init; }
    public Color Color { get; init; }
    public Texture2D Texture { get; init; }
    public NPatchInfo Patch { get; init; }

    /// <summary>Makes the call with plain Raylib. Needs an open window, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        switch (Kind)
        {
            case Draw2DKind.Rectangle: Raylib.DrawRectangleRec(Box, Color); break;
            case Draw2DKind.RoundedRectangle: Raylib.DrawRectangleRounded(Box, Value, Segments, Color); break;
            case Draw2DKind.RectangleLines: Raylib.DrawRectangleLinesEx(Box, Value, Color); break;
            case Draw2DKind.Line: Raylib.DrawLineEx(From, To, Value, Color); break;
            case Draw2DKind.Circle: Raylib.DrawCircleV(From, Value, Color); break;
            case Draw2DKind.CircleLines: Raylib.DrawCircleLinesV(From, Value, Color); break;
            case Draw2DKind.Texture: Raylib.DrawTexturePro(Texture, Source, Box, Vector2.Zero, 0f, Color); break;
            case Draw2DKind.NinePatch: Raylib.DrawTextureNPatch(Texture, Patch, Box, Vector2.Zero, 0f, Color); break;
            case Draw2DKind.BeginClip: Raylib.BeginScissorMode((int)Box.X, (int)Box.Y, (int)Box.Width, (int)Box.Height); break;
            case Draw2DKind.EndClip: Raylib.EndScissorMode(); break;
            case Draw2DKind.Flush: Rlgl.DrawRenderBatchActive(); break;
            case Draw2DKind.PushMatrix: Rlgl.PushMatrix(); break;
            case Draw2DKind.Translate: Rlgl.Translatef(From.X, From.Y, 0f); break;
            case Draw2DKind.PopMatrix: Rlgl.PopMatrix(); break;
        }
    }
}
