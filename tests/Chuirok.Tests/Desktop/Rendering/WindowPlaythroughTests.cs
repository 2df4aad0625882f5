using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// A playthrough in the real window, at the window's own pace: from the title through the opening chain, the name
/// entry and the second case's story to its case file, tapping every line of dialogue with clicks, Space and Enter.
/// </summary>
public sealed class WindowPlaythroughTests
{
    private static readonly string Script = Path.Combine(GameContent.RepositoryRoot, "tests", "Chuirok.Tests", "Playthroughs", "window-case2-opening.txt");

    [WindowFact]
    public void The_opening_and_the_second_case_story_play_through_in_the_window()
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        string log = Path.Combine(Path.GetTempPath(), $"chuirok-window-playthrough-{Guid.NewGuid():N}.log");
        try
        {
            var (code, output) = WindowRun.Run("--script", Script, "--log", log);

            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            Assert.Contains("scene '02. Numeral2' loaded", File.ReadAllText(log));
        }
        finally
        {
            File.Delete(log);
        }
    }
}
