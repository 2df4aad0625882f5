using System.Text.Json;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Cli;

/// <summary>A headless run of the AR scene with a forced tracking error: the toast once in the log, then the quit half a second later.</summary>
[Collection("GameState")]
public sealed class ArStatusRunTests
{
    [Theory]
    [InlineData("202", "toast: Camera permission is needed to run this application.")]
    [InlineData("250", "toast: Chuirok Simulated AR encountered a problem connecting.  Please start the app again.")]
    public void The_AR_scene_tells_the_error_once_and_quits_half_a_second_later(string status, string toast)
    {
        var (code, stdout, stderr) = CliRun.Run("--headless", "--content", GameContent.ContentDirectory, "--scene", "HelloAR",
            "--ar-status", status, "--frames", "600", "--dump");

        Assert.Equal(0, code);
        var lines = stderr.ReplaceLineEndings("\n").Split('\n');
        Assert.Single(lines, l => l == toast);
        // The toast comes in the first frame and the quit 0.5 s (30 frames) later, long before the 600 frames.
        var first = JsonDocument.Parse(stdout.ReplaceLineEndings("\n").Split('\n')[0]).RootElement;
        Assert.InRange(first.GetProperty("frame").GetInt32(), 30, 32);
    }
}
