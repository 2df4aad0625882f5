using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>The F3 figures in the top-left corner: frame rate, frame time, scene, objects, draws.</summary>
internal static class StatsOverlay
{
    public static void Draw(World world, SceneRenderer renderer, float frameSeconds)
    {
        string[] lines =
        [
            $"{Raylib.GetFPS()} fps  {frameSeconds * 1000f:0.0} ms",
            $"scene {world.Scenes.ActiveSceneName}",
            $"{world.Objects.Count} objects  {renderer.DrawCalls} draws  {renderer.BatchCount} batches",
        ];
        const int size = 18, pad = 6;
        int width = lines.Max(l => Raylib.MeasureText(l, size)) + 2 * pad;
        Raylib.DrawRectangle(4, 4, width, lines.Length * (size + 4) + 2 * pad, new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], 4 + pad, 4 + pad + i * (size + 4), size, Color.RayWhite);
    }
}
