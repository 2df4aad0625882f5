using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>
/// The one pointer the UI follows in a frame: the first touch when any finger is on the screen, else the mouse
/// with its primary button. Position in screen pixels from the bottom-left corner, y up.
/// </summary>
/// <param name="Position">Screen pixels from the bottom-left corner, y up.</param>
/// <param name="WentDown">The button was pressed, or the touch began, this frame.</param>
/// <param name="WentUp">The button was released, or the touch ended, this frame (a cancelled touch is not a release).</param>
/// <param name="Held">Down now (including the frame it went down).</param>
internal readonly record struct Pointer(Vector2 Position, bool WentDown, bool WentUp, bool Held)
{
    public static Pointer Read(Input input)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            bool over = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            return new Pointer(touch.Position, touch.Phase == TouchPhase.Began, touch.Phase == TouchPhase.Ended, !over);
        }
        return new Pointer(input.MousePosition, input.GetMouseButtonDown(MouseButton.Primary),
            input.GetMouseButtonUp(MouseButton.Primary), input.GetMouseButton(MouseButton.Primary));
    }
}
