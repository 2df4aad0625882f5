using Chuirok.Engine.Core;

namespace Chuirok.Engine.Devices;

/// <summary>
/// The one rule for the cursor: it is captured only while a component of the scene asks for it
/// (<see cref="ICapturesCursor"/>) and nothing lies over the 3D view (the world is not paused, and no panel's
/// shade covers the screen, see <see cref="UI.UiSystem.CoversScreen"/>); otherwise it is free and shown. So a scene
/// whose components do not ask starts with the cursor free, and a panel over the view (pause, notebook, a question)
/// gets a cursor that points where the player points.
/// </summary>
/// <remarks>The world judges it at the end of every frame, after a scene switch, into <see cref="Input.CursorCaptured"/>, which the host then puts into effect.</remarks>
internal static class CursorCapture
{
    public static bool Wanted(World world) =>
        !world.Paused && !world.Ui.CoversScreen() && world.AnyObjectOfType<ICapturesCursor>(static asker => asker.CapturesCursor);
}
