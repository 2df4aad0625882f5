using System.Numerics;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The window's drawing of one frame, called from within the world's step: the scene (the camera passes), then,
/// after the GUI pass and before the frame ends (where a scene switch takes effect), the overlay (canvases, GUI
/// commands, toast, figures). So a frame always shows one scene. The vibration shake is worked out once, when the
/// frame's drawing starts, and moves the scene and the overlay alike.
/// </summary>
/// <param name="drawScene">Draws the camera passes of the world, moved by the shake (pixels, x right, y up).</param>
/// <param name="drawOverlay">Draws everything over the scene, moved by the same shake.</param>
public sealed class WindowFrame(Action<World, Vector2> drawScene, Action<World, Vector2> drawOverlay) : World.IFrameRenderer
{
    private Vector2 _shake;

    public void Render(World world)
    {
        _shake = OverlayPainter.ShakeOffset(world);
        drawScene(world, _shake);
    }

    public void DrawOverlay(World world) => drawOverlay(world, _shake);
}
