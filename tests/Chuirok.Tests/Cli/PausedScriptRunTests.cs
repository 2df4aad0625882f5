using System.Text.Json;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Cli;

/// <summary>A script's waits count the frames played, so a wait ends while the pause panel stands game time still.</summary>
[Collection("GameState")]
public sealed class PausedScriptRunTests
{
    [Fact]
    public void A_wait_while_the_pause_panel_is_open_ends_after_its_frames_though_game_time_stands_still()
    {
        using var run = new CliRun();
        string script = run.Write("paused.txt", """
            click "시작하기"
            wait-for scene "00-2. Prolog" 3s
            key tap Escape
            expect active "PauseMenu/Panel"
            wait 0.5s
            wait-for scene "never" 0.5s
            """);

        var (code, stdout, stderr) = CliRun.Run("--headless", "--content", GameContent.ContentDirectory, "--script", script,
            "--frames", "600", "--dump");

        // The wait-for fails after its half second of paused frames instead of the run stopping at the frame limit.
        Assert.Equal(1, code);
        Assert.Contains($"{script}:6: waited 0.5s for scene \"never\"", stderr);
        Assert.DoesNotContain("stopped after", stderr);
        var first = JsonDocument.Parse(stdout.ReplaceLineEndings("\n").Split('\n')[0]).RootElement;
        Assert.InRange(first.GetProperty("frame").GetInt32(), 60, 300);
    }
}
