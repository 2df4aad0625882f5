/*
 * Resets depth but keeps colour by calling OpenGL's glClear through a pointer that the first call
 * looks up and later calls reuse.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>Clears only the depth of the target being drawn (Raylib clears colour and depth together).</summary>
internal static unsafe class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> s_glClear;

    public static void Clear()
    {
        // Raylib batches its draws; any still queued would otherwise be depth-tested after the
        // clear, against emptied depth.
        Rlgl.DrawRenderBatchActive();
        if (s_glClear == null) s_glClear = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(OpenGl(), "glClear");
        s_glClear(DepthBufferBit);
    }

    private static IntPtr OpenGl()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        // Throws if the library cannot be loaded; the pointer then stays null, so the next Clear
        // tries again.
        return NativeLibrary.Load(name);
    }
}
