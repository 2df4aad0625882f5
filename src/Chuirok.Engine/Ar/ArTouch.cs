using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The phone's taps as the AR controllers read them: the first touch when fingers are down, else a press of the
/// mouse's primary button, reported as a touch that begins in this frame.
/// </summary>
public static class ArTouch
{
    /// <summary>The finger id a mouse press is reported under.</summary>
    public const int MouseFingerId = -1;

    /// <summary>The first touch of this frame, or false when there is none.</summary>
    public static bool TryGetFirst(World world, out Touch touch)
    {
        var input = world.Input;
        if (input.TouchCount > 0)
        {
            touch = input.GetTouch(0);
            return true;
        }
        touch = new Touch(MouseFingerId, input.MousePosition, TouchPhase.Began);
        return input.GetMouseButtonDown(MouseButton.Primary);
    }

    /// <summary>Whether the touch lies over a UI element that takes the pointer.</summary>
    public static bool IsOverUi(World world, Touch touch) =>
        touch.FingerId == MouseFingerId ? world.Ui.IsPointerOverUi() : world.Ui.IsPointerOverUi(touch.FingerId);
}
