using System.Runtime.InteropServices;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// The CPU time of the threads that make a frame: the calling (frame) thread and the software renderer's own
/// drawing threads (named "llvmpipe-N"), read from each thread's CPU clock. Other threads of the process (the
/// garbage collector, the runtime's compiler, picture painters) are left out, since their work lands on the game's
/// frames and the bare loop's alike. Where the system offers no thread clocks, the whole process's CPU time is read.
/// </summary>
internal sealed partial class FrameCpuClock
{
    public const string RendererThreadPrefix = "llvmpipe";

    private const int ThreadClockOfCaller = 3; // CLOCK_THREAD_CPUTIME_ID
    private readonly int[] _clocks;

    private FrameCpuClock(int[] clocks) => _clocks = clocks;

    /// <summary>The renderer's threads found when the clock was made (after the first drawn frame, once the renderer has started them).</summary>
    public int RendererThreads => _clocks.Length - 1;

    /// <summary>Whether the thread clocks can be read here; otherwise the figures are the process's.</summary>
    public bool PerThread { get; private set; } = true;

    /// <summary>A clock of the calling thread and the renderer's threads as they are now.</summary>
    public static FrameCpuClock OfThisThreadAndRenderer()
    {
        var clocks = new List<int> { ThreadClockOfCaller };
        foreach (int tid in RendererThreadIds()) clocks.Add(ThreadClock(tid));
        var clock = new FrameCpuClock([.. clocks]);
        clock.PerThread = OperatingSystem.IsLinux() && clock.TryRead(out _);
        return clock;
    }

    /// <summary>The CPU time so far of the threads this clock follows.</summary>
    public TimeSpan Now()
    {
        if (PerThread && TryRead(out var sum)) return sum;
        return Environment.CpuUsage.TotalTime;
    }

    private bool TryRead(out TimeSpan sum)
    {
        long nanoseconds = 0;
        for (int i = 0; i < _clocks.Length; i++)
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(_clocks[i], out var time) != 0)
            {
                // A renderer thread that has ended reads nothing more; the frame thread's clock always reads.
                if (i == 0)
                {
                    sum = default;
                    return false;
                }
                continue;
            }
            nanoseconds += time.Seconds * 1_000_000_000 + time.Nanoseconds;
        }
        sum = TimeSpan.FromTicks(nanoseconds / 100);
        return true;
    }

    /// <summary>The ids of this process's threads whose name starts with <see cref="RendererThreadPrefix"/>.</summary>
    private static IEnumerable<int> RendererThreadIds()
    {
        if (!Directory.Exists("/proc/self/task")) yield break;
        foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string name;
            try
            {
                name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
            }
            catch (IOException)
            {
                continue;
            }
            if (name.StartsWith(RendererThreadPrefix, StringComparison.Ordinal) && int.TryParse(Path.GetFileName(task), out int tid)) yield return tid;
        }
    }

    /// <summary>The system's CPU clock of another thread of this process: its id inverted and shifted, marked as a thread's scheduler clock.</summary>
    private static int ThreadClock(int tid) => (~tid << 3) | 4 | 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
