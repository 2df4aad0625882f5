namespace Chuirok.Engine.UI;

/// <summary>
/// Things in a scene that the keyboard's focus stops at besides its controls, such as the objects of a room that
/// can be examined. They come before the controls in the focus order; the one the focus is at shows itself lit
/// (the component draws that), and Enter or Space opens it.
/// </summary>
public interface IFocusStops
{
    /// <summary>How many stops there are this frame (0 while there is nothing to stop at).</summary>
    int StopCount { get; }

    /// <summary>Lights the stop at that place in the order (0 to <see cref="StopCount"/> − 1), or none at −1.</summary>
    void Light(int stop);

    /// <summary>Opens the stop at that place, as the pointer would.</summary>
    void Open(int stop);
}
