namespace Chuirok.Desktop.Window;

/// <summary>The timed screenshots still to take, in time order.</summary>
public sealed class ScreenshotSchedule(IEnumerable<TimedScreenshot> shots)
{
    private readonly Queue<TimedScreenshot> _left = new(shots.OrderBy(s => s.Seconds));

    public bool IsEmpty => _left.Count == 0;

    /// <summary>The files due by <paramref name="gameSeconds"/>, each handed out once.</summary>
    public List<string> Due(float gameSeconds)
    {
        var due = new List<string>();
        while (_left.Count > 0 && _left.Peek().Seconds <= gameSeconds) due.Add(_left.Dequeue().File);
        return due;
    }
}
