namespace Chuirok.Desktop.Window;

/// <summary>Whether a window can open here: on Linux a desktop session (X11 or Wayland) must be there.</summary>
public static class DisplayCheck
{
    public const string Missing = "no display: run in a desktop session or under xvfb-run";

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static bool Available(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
