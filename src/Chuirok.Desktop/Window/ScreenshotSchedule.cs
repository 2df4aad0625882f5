namespace Chuirok.Desktop.Window;

/// <summary>The timed screenshots still to take, in time order; asking what is due allocates nothing.</summary>
public sealed class ScreenshotSchedule(IEnumerable<TimedScreenshot> shots)
{
    private readonly Queue<TimedScreenshot> _left = new(shots.OrderBy(s => s.Seconds));

    public bool IsEmpty => _left.Count == 0;

    /// <summary>The next screenshot not yet taken, or null.</summary>
    public TimedScreenshot? Next => _left.Count > 0 ? _left.Peek() : null;

    /// <summary>Hands out the next file due by <paramref name="gameSeconds"/>, each once; false when none is due.</summary>
    public bool TryTakeDue(float gameSeconds, out string file)
    {
        if (_left.Count > 0 && _left.Peek().Seconds <= gameSeconds)
        {
            file = _left.Dequeue().File;
            return true;
        }
        file = "";
        return false;
    }
}
