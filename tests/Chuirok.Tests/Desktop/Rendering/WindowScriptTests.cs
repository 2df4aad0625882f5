/*
 * Runs the game in a window from short scripts and judges the run by its exit code, its printed
 * output and the pixels of the screenshots it saved. The constructor writes a one-scene content
 * folder, and Play puts the script beside it, starts the run and hands back code and output. A
 * test then loads the pictures by the same In paths it wrote into the script, so a picture can be
 * read only after the run has ended. RightmostWhite and DarkShare reduce a picture to one number,
 * which spares the tests any stored reference images.
 */
namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The test scripts play in the window as they do headless: clicks and keys go through the window's own input path.</summary>
public sealed class WindowScriptTests : IDisposable
{
    /// <summary>A dark screen with a text field across its middle: white 48-unit text from x = 114 (its left padding) on.</summary>
    private const string FieldScene = """
        scene: "Field"
        objects:
          - name: "Canvas"
            components:
              - Canvas
            children:
              - name: "Background"
                components:
                  - UiRect: { Anchor: "stretch", SizeDelta: [0, 0] }
                  - Image: { Color: "#203040" }
              - name: "Field"
                components:
                  - UiRect: { AnchoredPosition: [0, 0], SizeDelta: [1000, 100] }
                  - Image: { Color: "#000000" }
                  - InputField: { FontSize: 48, Color: "#FFFFFF" }
        """;

    /// <summary>
    /// xUnit makes a new instance for every test, so the Guid gives each test a folder of its own
    /// and runs side by side cannot overwrite one another's script, log or pictures.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-window-script-{Guid.NewGuid():N}");

    public WindowScriptTests()
    {
        // CreateDirectory makes the missing parents too, so this one call also creates _folder and
        // its content directory for the writes that follow.
        Directory.CreateDirectory(Path.Combine(_folder, "content", "scenes"));
        // The entryScene value has to equal the scene name inside FieldScene.
        File.WriteAllText(Path.Combine(_folder, "content", "game.yaml"), "title: \"대본 시험\"\nentryScene: \"Field\"\n");
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "field.yaml"), FieldScene);
    }

    /// <summary>
    /// Takes the pictures and the log along with the content, so a test must have loaded what it
    /// needs before it returns.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Script text and assertions both build their paths here, which keeps the file the game writes
    /// and the file the test reads the same.
    /// </summary>
    private string In(string name) => Path.Combine(_folder, name);

    /// <summary>Plays the script in a window on the field scene (or the real content) and says how the run ended.</summary>
    private (int Code, string Output) Play(string script, bool realContent = false, params string[] more)
    {
        // Fails with a hint when no display is present, before any file is written or window
        // started.
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        File.WriteAllText(In("script.txt"), script);
        // With realContent no --content argument is passed, so the run uses the game's own content
        // and the field scene on disk is ignored.
        string[] content = realContent ? [] : ["--content", Path.Combine(_folder, "content")];
        return WindowRun.Run([.. content, "--script", In("script.txt"), "--log", In("log.txt"), .. more]);
    }

    [WindowFact]
    public void A_script_clicks_through_the_real_title_screen_and_its_last_screenshot_is_saved()
    {
        // The path is interpolated into the script inside quotes. The fixed wait of 2.1s follows
        // the scene change, before the menu is clicked.
        var (code, output) = Play($"""
            expect scene "00-1. Title"
            click "시작하기"
            wait-for scene "00-2. Prolog" 3s
            wait 2.1s
            click "메뉴"
            click "설정"
            expect text-anywhere "배경음악"
            screenshot "{In("options.png")}"
            dump
            """, realContent: true);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        // The existence check comes before loading, so that a missing picture fails with the
        // game's output instead of a file error.
        Assert.True(File.Exists(In("options.png")), $"the last line's screenshot was not saved:\n{output}");
        // The script has a single dump line right after the screenshot, so the first dump
        // describes the labels of the state in the picture.
        LabelContrast.AssertReadable(PngImage.Load(In("options.png")), LabelContrast.Dumps(output)[0], "the options over the prologue");
    }

    [WindowFact]
    public void A_window_script_whose_screenshot_cannot_be_saved_is_refused_with_its_line_before_the_window_opens()
    {
        var (code, output) = Play("wait 1f\nscreenshot \"\"\n");

        // Code 2 marks a refused script, as against 0 for a run that played to its end.
        Assert.Equal(2, code);
        // Comparing the whole trimmed output, not a part of it, also proves that nothing else was
        // printed. The 2 after the path is the script line of the empty file name.
        Assert.Equal($"chuirok: {In("script.txt")}:2: screenshot \"\": the file name is empty", output.Trim());
    }

    [WindowFact]
    public void Scripted_F9_and_Escape_reach_the_developer_list_and_the_pause_menu()
    {
        // F9 is tapped twice, because the list opened by the first tap has to be closed again
        // before the script goes on to click the title's button.
        var (code, output) = Play($"""
            expect scene "00-1. Title"
            key tap F9
            expect text-anywhere "장면 목록 (개발용, F9로 닫기)"
            key tap F9
            click "시작하기"
            wait-for scene "00-2. Prolog" 3s
            wait 2.1s
            key tap Escape
            expect text-anywhere "잠시 멈춤"
            screenshot "{In("pause.png")}"
            dump
            """, realContent: true, "--dev");

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        LabelContrast.AssertReadable(PngImage.Load(In("pause.png")), LabelContrast.Dumps(output)[0], "the pause panel over the prologue");
    }

    [WindowFact]
    public void A_screenshot_shows_the_state_at_its_line_before_the_next_line_runs()
    {
        // The field must be clicked first to receive the typing. Three syllables are typed and
        // Backspace removes one, so the two pictures should differ by one syllable's width.
        var (code, output) = Play($"""
            click "Canvas/Field"
            type "가나다"
            wait 2f
            screenshot "{In("three.png")}"
            key tap Backspace
            wait 2f
            screenshot "{In("two.png")}"
            """);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        // With the same left edge in both pictures, the right end of the text alone tells how many
        // syllables were drawn. The margin of 30 sits below the 48 pixels of a syllable, leaving
        // room for side bearings and faint edges.
        int three = RightmostWhite(PngImage.Load(In("three.png")));
        int two = RightmostWhite(PngImage.Load(In("two.png")));
        // A syllable at 48 units is about 48 pixels wide.
        Assert.True(three > two + 30, $"the first screenshot's text ends at x = {three}, the second's at {two}: the first shows the Backspace of the line after it");
    }

    /// <summary>The rightmost column of white text pixels along the field's middle row band (the field spans y 310..410).</summary>
    private static int RightmostWhite(PngImage shot)
    {
        // Stays -1 when the band holds no white pixel at all.
        int rightmost = -1;
        // Columns are visited from left to right, so the last assignment is the largest x. The
        // rows 330 to 389 stay 20 pixels clear of the field's top and bottom edges.
        for (int x = 0; x < shot.Width; x++)
            for (int y = 330; y < 390; y++)
                if (shot.At(x, y) is { R: > 200, G: > 200, B: > 200 }) rightmost = x;
        return rightmost;
    }

    [WindowFact]
    public void A_scripted_F3_shows_the_window_figures()
    {
        // The first picture is the control: without it, a corner that was dark all along would
        // pass for the figures' box.
        var (code, output) = Play($"""
            wait 2f
            screenshot "{In("plain.png")}"
            key tap F3
            screenshot "{In("figures.png")}"
            """);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        // The figures sit on a dark box in the top-left corner, over the background's #203040.
        double plain = DarkShare(PngImage.Load(In("plain.png")));
        // The two limits lie far apart, 5 and 50 percent, so text drawn on the box or a few stray
        // dark pixels do not decide the result.
        double figures = DarkShare(PngImage.Load(In("figures.png")));
        Assert.True(plain < 0.05, $"without F3 {plain:P0} of the corner is dark, where the background shows");
        Assert.True(figures > 0.5, $"after F3 only {figures:P0} of the corner is dark: the figures' box is not there");
    }

    /// <summary>The share of the top-left corner (x 6..120, y 6..60) darker than the background's blue of 0x40.</summary>
    private static double DarkShare(PngImage shot)
    {
        // The inner loop's step counts the pixels, 114 columns by 54 rows or 6156 in all, so the
        // division below never meets a zero.
        int dark = 0, all = 0;
        for (int x = 6; x < 120; x++)
            for (int y = 6; y < 60; y++, all++)
                if (shot.At(x, y).B < 0x28) dark++;
        // The cast comes before the division; dividing the two ints would give 0 for any share
        // below one.
        return (double)dark / all;
    }

    [WindowFact]
    public void The_window_opens_at_the_size_asked_for_and_a_scripted_F11_makes_it_fill_the_screen()
    {
        // Naming the argument more skips realContent, so this runs on the field scene. The 5
        // frames after F11 give the window time to change size before the picture.
        var (code, output) = Play($"""
            wait 2f
            screenshot "{In("window.png")}"
            key tap F11
            wait 5f
            screenshot "{In("full.png")}"
            """, more: ["--window", "800x600"]);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        var window = PngImage.Load(In("window.png"));
        Assert.Equal((800, 600), (window.Width, window.Height));
        var full = PngImage.Load(In("full.png"));
        // Passes only on a display of 1280 by 720, since the full-screen picture is compared with
        // that exact size.
        Assert.Equal((1280, 720), (full.Width, full.Height));
    }

    [WindowFact]
    public void Screenshot_at_given_twice_saves_both_pictures()
    {
        Assert.True(WindowRun.HasDisplay, "no display: run the tests under xvfb-run");
        // Calls WindowRun directly because Play would add a --script argument. The later time is
        // given first, so the pictures must not depend on the order of the options.
        var (code, output) = WindowRun.Run("--content", Path.Combine(_folder, "content"), "--log", In("log.txt"),
            "--screenshot-at", $"0.5:{In("later.png")}", "--screenshot-at", $"0.1:{In("sooner.png")}");

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        Assert.True(File.Exists(In("sooner.png")), output);
        Assert.True(File.Exists(In("later.png")), output);
    }
}
