/*
 * Runs the soak command and checks its exit code and printed summary. One test plays 3,000 frames
 * from seed 7 and expects no fault; the other cuts the pause menu out of a copied scene and
 * expects exactly that fault. Both call GameStatics.Reset before the run.
 */
using System.Text.RegularExpressions;

namespace Chuirok.Tests.Cli;

[Collection("GameState")]
public sealed class SoakTests
{
    [Fact]
    public void A_soak_of_the_game_plays_its_frames_over_many_scenes_without_a_fault()
    {
        Chuirok.Tests.Game.GameFlow.GameStatics.Reset();
        var (code, stdout, _) = CliRun.Run("soak", "--frames", "3000", "--seed", "7");

        Assert.True(code == 0, stdout);
        // The fault count must be 0 to match; the groups capture scenes, scene changes and memory,
        // in that order.
        var summary = Regex.Match(stdout, @"soak: 3,000 frames from seed 7 over (\d+) scene\(s\); (\d+) scene changes; \d+ quit\(s\); 0 fault\(s\); peak memory (\d+) MB resident");
        Assert.True(summary.Success, stdout);
        // 3,000 frames are five scenes of 600, each entered and left for the case selection.
        Assert.True(int.Parse(summary.Groups[2].Value) >= 10, stdout);
        Assert.True(int.Parse(summary.Groups[3].Value) > 0, stdout);
    }

    [Fact]
    public void A_scene_that_strands_the_player_is_a_fault_named_with_its_scene()
    {
        Chuirok.Tests.Game.GameFlow.GameStatics.Reset();
        using var run = new CliRun();
        string content = run.CopyOfGameContent();
        string story = Path.Combine(content, "scenes", "01-1_Story.yaml");
        string text = File.ReadAllText(story);
        int menu = text.IndexOf("  - use: \"menu/PauseMenu\"", StringComparison.Ordinal);
        Assert.True(menu > 0);
        // Everything from the pause menu's entry to the end of the file is dropped, not that entry
        // alone.
        File.WriteAllText(story, text[..menu]);

        var (code, stdout, _) = CliRun.Run("soak", "--content", content, "--frames", "600", "--scene", "01-1. Story");

        Assert.Equal(1, code);
        Assert.Contains("fault in '01-1. Story' (frame 600): stranded: the scene has no pause panel", stdout);
        Assert.Contains("1 fault(s)", stdout);
    }
}
