namespace Chuirok.Engine.Devices;

/// <summary>
/// The phone services in desktop form: a toast message the host shows near the bottom of the window,
/// vibration as a brief screen shake, and the screen-sleep setting (which a desktop only notes).
/// </summary>
public sealed class PlatformServices
{
    /// <summary>Seconds a toast stays up ("short" on a phone).</summary>
    public const float ToastSeconds = 2f;
    /// <summary>Seconds one vibration shakes the screen.</summary>
    public const float ShakeSeconds = 0.25f;

    public string? ToastText { get; private set; }
    public float ToastTimeLeft { get; private set; }
    public float ShakeTimeLeft { get; private set; }
    public int VibrationCount { get; private set; }
    /// <summary>Whether the screen may dim while the game runs; the desktop keeps it only as a setting.</summary>
    public bool ScreenMaySleep { get; private set; } = true;

    public event Action<string>? Noted;

    /// <summary>Shows a message for <see cref="ToastSeconds"/> and notes it in the log.</summary>
    /// <param name="message">What the player reads.</param>
    /// <param name="notedAs">The log's wording of the same message (the developers' English for a Korean toast); null to note the message itself.</param>
    public void ShowToast(string message, string? notedAs = null)
    {
        ToastText = message;
        ToastTimeLeft = ToastSeconds;
        Noted?.Invoke($"toast: {notedAs ?? message}");
    }

    public void Vibrate()
    {
        VibrationCount++;
        ShakeTimeLeft = ShakeSeconds;
    }

    public void SetScreenSleep(bool maySleep)
    {
        ScreenMaySleep = maySleep;
        Noted?.Invoke($"screen sleep {(maySleep ? "allowed" : "prevented")}");
    }

    internal void Advance(float deltaSeconds)
    {
        ShakeTimeLeft = MathF.Max(0, ShakeTimeLeft - deltaSeconds);
        if (ToastText == null) return;
        ToastTimeLeft -= deltaSeconds;
        if (ToastTimeLeft <= 0) { ToastText = null; ToastTimeLeft = 0; }
    }
}
