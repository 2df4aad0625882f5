using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chuirok.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal while the sound device is looked for: on a machine without
/// sound it prints several lines about missing cards, and the game already says "no sound device" once itself.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Installs a handler that drops ALSA's messages; does nothing where there is no ALSA.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing to quieten.
        }
    }

    // ALSA passes printf-style arguments after the format; the handler reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
