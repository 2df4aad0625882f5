using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The dialogue history in the window by the X server's own mouse: its wheel opens the page over the dialogue box and
/// nowhere else, and a drag with its button held scrolls the page. On an X server of its own, so that no other test's
/// window lies under the pointer.
/// </summary>
public sealed class DialogueHistoryWindowTests
{
    [RealInputWindowFact]
    public void The_real_wheel_opens_the_history_over_the_box_only_and_a_real_drag_scrolls_it()
    {
        Assert.True(OwnDisplay.Available, "no Xvfb on PATH: install Debian's xvfb");
        string script = Path.Combine(GameContent.RepositoryRoot, "tests", "Chuirok.Tests", "Playthroughs", "window-real", "dialogue-history-wheel-and-drag.txt");

        var (code, output) = WindowRun.RunOnOwnDisplay(2, "--scene", "01-1. Story", "--script", script);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
    }
}
