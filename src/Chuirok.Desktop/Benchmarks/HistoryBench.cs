using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Game.Story;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// Times a story scene in the window with its dialogue's history page open: frames with 20 lines kept against frames
/// with 2,000, in alternating blocks with pacing off, as a ratio in one run. A line is kept in every timed frame, so
/// the page writes its rows anew each frame, as at its busiest. The goal: the long history costs no more per frame
/// than the short one (a ratio of at most 1.1, the swing of frames alike on a busy machine).
/// </summary>
internal sealed class HistoryBench(World world, WindowSession session, TextWriter output)
{
    public const string Scene = "01-1. Story";
    private const string PagePath = "Dialogue/History";
    private const int Short = 20;
    private const int Long = 2000;
    private const int WarmFrames = 60;
    private const int Block = 30;
    private const int Blocks = 8;
    private const float FrameSeconds = 1f / 60f;
    private const double Goal = 1.1;

    /// <returns>Whether the goal was met.</returns>
    public bool Run()
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        if (world.FindByPath(PagePath)?.GetComponent<DialogueHistoryPage>() is not { } page)
        {
            output.WriteLine($"history bench: '{Scene}' has no dialogue history page at '{PagePath}'");
            return false;
        }
        page.Open();
        for (int i = 0; i < WarmFrames; i++) loop.PlayFrame(FrameSeconds);

        var times = new Dictionary<int, List<double>> { [Short] = new(), [Long] = new() };
        for (int block = 0; block < Blocks; block++)
        {
            int kept = block % 2 == 0 ? Short : Long;
            Keep(kept);
            loop.PlayFrame(FrameSeconds);
            for (int i = 0; i < Block; i++)
            {
                DialogueHistory.Record(PlayedCase.Of(world), Line(kept + i));
                long start = Stopwatch.GetTimestamp();
                loop.PlayFrame(FrameSeconds);
                times[kept].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        double shortMs = Median(times[Short]), longMs = Median(times[Long]);
        double ratio = longMs / shortMs;
        bool met = ratio <= Goal;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"history page in '{Scene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off, a line kept every frame: {Short} lines {shortMs:0.00} ms | {Long:N0} lines {longMs:0.00} ms | ratio {ratio:0.00} (goal <= {Goal:0.0}: {(met ? "met" : "missed")})"));
        return met;
    }

    /// <summary>Puts that many lines in the history of the case being played, in place of what it held.</summary>
    private void Keep(int count)
    {
        DialogueHistory.ResetStatics();
        for (int i = 0; i < count; i++) DialogueHistory.Record(PlayedCase.Of(world), Line(i));
    }

    /// <summary>A line of two rows' length, told apart by its number.</summary>
    private static HistoryLine Line(int number) =>
        new(number % 3 == 0 ? "" : "한 참판", $"{number}. 동이 틀 무렵 계집종이 방문을 열었더니 아이가 쓰러져 있었다 하네. 간밤에 누가 드나들었는지 아는 이가 없네.");

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
