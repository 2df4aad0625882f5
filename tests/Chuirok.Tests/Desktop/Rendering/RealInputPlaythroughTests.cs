using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// Each case played in the window from the title to its good ending by the X server's own pointer and keys (a
/// script's x- lines): dialogue read on with Space, buttons clicked where they are drawn, the name typed, the
/// courtyard walked with W/A/S/D and turned with the mouse. One class a case, so that the two play side by side,
/// each on an X server of its own.
/// </summary>
internal static class RealInputPlaythrough
{
    public static void Play(string script, string lastScene)
    {
        Assert.True(OwnDisplay.Available, "no Xvfb on PATH: install Debian's xvfb");
        string file = Path.Combine(GameContent.RepositoryRoot, "tests", "Chuirok.Tests", "Playthroughs", "window-real", script);
        string log = Path.Combine(Path.GetTempPath(), $"chuirok-real-playthrough-{Guid.NewGuid():N}.log");
        try
        {
            var (code, output) = WindowRun.RunOnOwnDisplay(15, "--script", file, "--log", log);

            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            Assert.Contains($"scene '{lastScene}' loaded", File.ReadAllText(log));
        }
        finally
        {
            File.Delete(log);
        }
    }
}

public sealed class RealInputCase1PlaythroughTests
{
    [RealInputWindowFact]
    public void The_first_case_plays_from_the_title_to_its_good_ending_by_the_real_pointer_and_keys() =>
        RealInputPlaythrough.Play("case1-good-ending.txt", "07. goodEnd");
}

public sealed class RealInputCase2PlaythroughTests
{
    [RealInputWindowFact]
    public void The_second_case_plays_from_the_title_to_its_good_ending_by_the_real_pointer_and_keys() =>
        RealInputPlaythrough.Play("case2-good-ending.txt", "07. goodEnd");
}
