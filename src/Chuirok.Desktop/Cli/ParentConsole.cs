using System.Runtime.InteropServices;

namespace Chuirok.Desktop.Cli;

/// <summary>
/// The published Windows program is a windowed one, which opens no console of its own: when it is started from a
/// console (to validate, to run a script, for --help), it attaches to that one, so its output shows there.
/// </summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the console of the process that started this one, where there is one; elsewhere nothing.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
