using Chuirok.Tests.Cli;
using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Window;

/// <summary>The window shows its first scene before the others are read; a broken file among those still ends the run with its error.</summary>
public sealed class LaterContentErrorWindowTests
{
    [WindowFact]
    public void A_broken_scene_read_after_the_first_frame_ends_the_window_run_with_its_file_line_and_field()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "scenes/study.yaml"),
            "scene: \"Study\"\nobjects:\n  - name: Desk\n    components:\n      - Label: { Txet: \"책상\" }\n");

        var (code, output) = WindowRun.Run("--content", content, "--frames", "600", "--log", run.ScratchPath("run.log"));

        Assert.True(code == 1, $"the game ended with {code}:\n{output}");
        // Line 5 holds the misspelt member of the desk's label.
        Assert.Contains("scenes/study.yaml:5: object 'Desk', field 'Txet': ", output);
        Assert.Contains("the content has 1 error", output);
        Assert.Contains(File.ReadAllLines(run.ScratchPath("run.log")), line => line.Contains("first frame shown", StringComparison.Ordinal));
    }
}
