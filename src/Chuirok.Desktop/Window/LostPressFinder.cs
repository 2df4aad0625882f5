namespace Chuirok.Desktop.Window;

/// <summary>
/// Tells which of the X server's raw presses Raylib lost. Raylib sees a press as its button going down between two
/// frames, so a press whose release arrives in the same poll leaves no trace in it. The raw presses come over a
/// connection of their own, a little earlier or later than Raylib's, so each is matched against Raylib's presses of
/// its own frame and of the frames on either side before it counts as lost. A lost press is reported one frame late;
/// a press both saw is never reported, so a slow click cannot become two.
/// </summary>
public sealed class LostPressFinder
{
    private int _rawLastFrame;
    private int _raylibLastFrame;

    /// <summary>
    /// Takes one frame's counts: raw presses seen since the last frame, and whether Raylib saw the button go down.
    /// Returns whether a press from the frame before last was seen raw only, and should be given to the game now.
    /// </summary>
    public bool Next(int rawPresses, bool raylibPressed)
    {
        int raylib = raylibPressed ? 1 : 0;
        Match(ref raylib, ref _rawLastFrame);
        Match(ref raylib, ref rawPresses);
        Match(ref rawPresses, ref _raylibLastFrame);
        bool lost = _rawLastFrame > 0;
        _rawLastFrame = rawPresses;
        _raylibLastFrame = raylib;
        return lost;
    }

    private static void Match(ref int a, ref int b)
    {
        int both = Math.Min(a, b);
        a -= both;
        b -= both;
    }
}
