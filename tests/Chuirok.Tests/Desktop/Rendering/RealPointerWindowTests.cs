using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The game played in the window by the X server's own pointer and keys (a script's x- lines), as a player with a
/// mouse plays it: the events go through the X server to the window and its input reading, not into the engine.
/// Each plays on an X server of its own, so that no other test's window lies under the pointer.
/// </summary>
public sealed class RealPointerWindowTests
{
    private static string Script(string name) => Path.Combine(GameContent.RepositoryRoot, "tests", "Chuirok.Tests", "Playthroughs", "window-real", name);

    [RealInputWindowFact]
    public void After_the_courtyard_a_real_click_opens_the_clue_drawn_under_the_pointer_and_the_way_back()
    {
        Assert.True(OwnDisplay.Available, "no Xvfb on PATH: install Debian's xvfb");
        string log = Path.Combine(Path.GetTempPath(), $"chuirok-real-pointer-{Guid.NewGuid():N}.log");
        try
        {
            var (code, output) = WindowRun.RunOnOwnDisplay(2, "--scene", "04. Potal", "--script", Script("courtyard-to-room-clue.txt"), "--log", log);

            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            Assert.Contains("scene 'MomMap' loaded", File.ReadAllText(log));
        }
        finally
        {
            File.Delete(log);
        }
    }
}
