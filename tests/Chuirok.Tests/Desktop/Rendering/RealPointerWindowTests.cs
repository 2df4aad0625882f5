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
        string log = Play("courtyard-to-room-clue.txt", "--scene", "04. Potal");
        Assert.Contains("scene 'MomMap' loaded", log);
    }

    /// <summary>F11 and Alt+Enter pressed on the X server, and the options panel's 전체 화면 switch and music slider clicked there.</summary>
    [RealInputWindowFact]
    public void F11_and_alt_enter_move_the_options_switch_and_the_switch_moves_the_window()
    {
        var lines = Play("full-screen-switch.txt", "--window", "800x600").Split('\n').Where(l => l.Contains("full screen")).ToList();
        Assert.True(lines.Count == 3, "full screen lines in the log:\n" + string.Join("\n", lines));
        Assert.EndsWith("full screen on", lines[0].TrimEnd());
        Assert.EndsWith("full screen off", lines[1].TrimEnd());
        Assert.EndsWith("full screen on", lines[2].TrimEnd());
    }

    /// <summary>Plays the script on an X server of its own and gives the run's log; the run must end well.</summary>
    private static string Play(string script, params string[] args)
    {
        Assert.True(OwnDisplay.Available, "no Xvfb on PATH: install Debian's xvfb");
        string log = Path.Combine(Path.GetTempPath(), $"chuirok-real-input-{Guid.NewGuid():N}.log");
        try
        {
            var (code, output) = WindowRun.RunOnOwnDisplay(2, [.. args, "--script", Script(script), "--log", log]);
            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            return File.ReadAllText(log);
        }
        finally
        {
            File.Delete(log);
        }
    }

    [RealInputWindowFact]
    public void Right_alt_on_the_real_keyboard_switches_the_name_field_between_hangul_and_plain_letters()
    {
        Assert.True(OwnDisplay.Available, "no Xvfb on PATH: install Debian's xvfb");
        var (code, output) = WindowRun.RunOnOwnDisplay(2, "--scene", "00-5. Name", "--script", Script("name-mode-key.txt"));

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
    }
}
