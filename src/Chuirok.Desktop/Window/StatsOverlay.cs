/*
 * Builds three lines of text from the world and renderer anew each call, measures them, then
 * paints a translucent panel sized to fit and the lines over it.
 */
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>The F3 figures in the top-left corner: frame rate, frame time, scene, objects, draws (in the interface face, so Korean scene names read).</summary>
internal static class StatsOverlay
{
    public static void Draw(World world, SceneRenderer renderer, AtlasFont font, float frameSeconds)
    {
        // The rate is Raylib's own figure while the time comes from the caller, so the two need
        // not agree; 0.0167 s reads as 16.7 ms.
        string[] lines =
        [
            $"{Raylib.GetFPS()} fps  {frameSeconds * 1000f:0.0} ms",
            $"scene {world.Scenes.ActiveSceneName}",
            $"{world.Objects.Count} objects  {renderer.DrawCalls} draws  {renderer.BatchCount} batches",
        ];
        const int size = 18, pad = 6;
        float widest = 0;
        foreach (string line in lines) widest = MathF.Max(widest, TextLayout.Width(line, size, font));
        int width = (int)MathF.Ceiling(widest) + 2 * pad;
        // Three lines give a height of 3 × 22 + 12 = 78 pixels.
        Draw2D.Rectangle(new Rectangle(4, 4, width, lines.Length * (size + 4) + 2 * pad), new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            TextPainter.DrawLine(font, lines[i], new System.Numerics.Vector2(4 + pad, 4 + pad + i * (size + 4)), size, Color.RayWhite);
    }
}
