using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Benchmarks;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// `bench startup` and `bench memory`: the game and the bare window (<see cref="BareWindow"/>) each started as a
/// process of its own from this program, measured from outside (start-up: the first frame's note; memory: the
/// resident size the system reports), side by side in one run, each goal with "met" or "MISSED".
/// </summary>
internal sealed class ProcessBench(string contentDirectory, TextWriter output)
{
    public const int StartupRounds = 5;
    public const double StartupGoal = 1.5, MemoryGoal = 1.5;
    /// <summary>Frames a memory run plays (five seconds at 60 per second); the steady size is the median of the last <see cref="SteadyShare"/> of its samples.</summary>
    public const int MemoryFrames = 300;
    private const double SteadyShare = 0.4;

    public int Startup()
    {
        output.WriteLine($"start-up: the first frame shown after the process started, {StartupRounds} rounds of the bare window and the game in turns, each a new process");
        var bare = new List<double>();
        var game = new List<double>();
        for (int round = 1; round <= StartupRounds; round++)
        {
            double b = FirstFrame(BareArguments(1), log: null);
            string log = Path.Combine(Path.GetTempPath(), $"chuirok-startup-{Environment.ProcessId}.log");
            double g = FirstFrame(["--frames", "1", "--log", log, "--content", contentDirectory], log);
            File.Delete(log);
            bare.Add(b);
            game.Add(g);
            output.WriteLine(Invariant($"round {round}: bare {b:0} ms, game {g:0} ms"));
        }
        double ratio = Median(game) / Median(bare);
        output.WriteLine(Invariant($"median: bare {Median(bare):0} ms, game {Median(game):0} ms; ratio {ratio:0.00} (goal <= {StartupGoal:0.0}) [{Goal.Verdict(ratio <= StartupGoal)}]"));
        return 0;
    }

    public int Memory(IReadOnlyList<string> scenes)
    {
        output.WriteLine($"memory: steady resident size (median of the last {SteadyShare:P0} of samples over {MemoryFrames} paced frames), each run a new process");
        double bare = SteadyResident(BareArguments(MemoryFrames));
        output.WriteLine(Invariant($"bare window: {bare:0} MB"));
        output.WriteLine(Invariant($"scene | game MB | ratio to bare (goal <= {MemoryGoal:0.0})"));
        int met = 0;
        foreach (string scene in scenes)
        {
            double game = SteadyResident(["--scene", scene, "--frames", MemoryFrames.ToString(CultureInfo.InvariantCulture), "--content", contentDirectory]);
            double ratio = game / bare;
            if (ratio <= MemoryGoal) met++;
            output.WriteLine(Invariant($"{scene} | {game:0} | {ratio:0.00} [{Goal.Verdict(ratio <= MemoryGoal)}]"));
        }
        output.WriteLine($"{met} of {scenes.Count} scenes within {MemoryGoal:0.0}x the bare window [{Goal.Verdict(met == scenes.Count)}]");
        return 0;
    }

    private string[] BareArguments(int frames) => ["bench", "bare", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--content", contentDirectory];

    /// <summary>Runs this program with the arguments; the first frame's note, from its output or from the log file given.</summary>
    private static double FirstFrame(string[] arguments, string? log)
    {
        using var process = Start(arguments);
        string written = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = log != null && File.Exists(log) ? File.ReadAllLines(log) : written.Split('\n');
        return FirstFrameNote.Find(lines)
            ?? throw new InvalidOperationException($"'{string.Join(' ', arguments)}' ended ({process.ExitCode}) without noting its first frame: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>Runs this program with the arguments, sampling its resident size every 50 ms; the steady size in MB.</summary>
    private static double SteadyResident(string[] arguments)
    {
        using var process = Start(arguments);
        var samples = new List<double>();
        string status = $"/proc/{process.Id}/status";
        while (!process.HasExited)
        {
            if (ResidentMegabytes(status) is { } mb) samples.Add(mb);
            Thread.Sleep(50);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || samples.Count == 0)
            throw new InvalidOperationException($"'{string.Join(' ', arguments)}' ended with {process.ExitCode}: {process.StandardError.ReadToEnd()}");
        return Median(samples.Skip((int)(samples.Count * (1 - SteadyShare))).ToList());
    }

    private static double? ResidentMegabytes(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }
        return null;
    }

    private static Process Start(string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("the program could not be started again");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
