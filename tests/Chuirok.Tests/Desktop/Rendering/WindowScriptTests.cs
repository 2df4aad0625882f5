namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The test scripts play in the window as they do headless: clicks go through the window's own input path.</summary>
public class WindowScriptTests
{
    [WindowFact]
    public void A_script_clicks_through_the_real_title_screen_and_its_last_screenshot_is_saved()
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        string dir = Path.Combine(Path.GetTempPath(), "chuirok-window-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "options.png");
            string script = Path.Combine(dir, "title.txt");
            File.WriteAllText(script, $"""
                expect scene "00-1. Title"
                click "시작하기"
                expect scene "00-2. Prolog"
                click "설정"
                expect text-anywhere "배경음악"
                screenshot "{shot}"
                """);
            var (code, output) = WindowRun.Run("--script", script, "--log", Path.Combine(dir, "log.txt"));
            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            Assert.True(File.Exists(shot), $"the last line's screenshot was not saved:\n{output}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
