/*
 * Tests the window's helpers that need no open window: touches made from mouse buttons, timed
 * screenshots, the display check and the loading of shader sources. TouchEmulator and
 * ScreenshotSchedule keep state between calls, so the order of calls within their tests matters.
 * The others are checked by a single call on given input.
 */
using System.Numerics;
using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

public class WindowPartsTests
{
    /// <summary>
    /// Each call to Next stands for one frame: the pointer's position, then whether the primary and
    /// the secondary button are down. The phase comes from comparing with the call before.
    /// </summary>
    [Fact]
    public void The_primary_button_is_one_finger_that_begins_moves_and_ends()
    {
        var touch = new TouchEmulator();
        var a = new Vector2(100, 100);
        var b = new Vector2(130, 90);

        Assert.Equal([new Touch(0, a, TouchPhase.Began)], touch.Next(a, true, false));
        Assert.Equal([new Touch(0, a, TouchPhase.Stationary)], touch.Next(a, true, false));
        // Only a move carries a delta, here (130, 90) - (100, 100) = (30, -10).
        Assert.Equal([new Touch(0, b, TouchPhase.Moved, b - a)], touch.Next(b, true, false));
        Assert.Equal([new Touch(0, b, TouchPhase.Ended)], touch.Next(b, false, false));
        // Ended is reported once; the frame after it has no finger at all.
        Assert.Empty(touch.Next(b, false, false));
    }

    [Fact]
    public void The_secondary_button_adds_a_finger_mirrored_about_where_the_first_came_down()
    {
        var touch = new TouchEmulator();
        var start = new Vector2(400, 300);
        touch.Next(start, true, false);
        var moved = new Vector2(450, 320);

        var both = touch.Next(moved, true, true);

        Assert.Equal(2, both.Count);
        Assert.Equal(new Touch(0, moved, TouchPhase.Moved, moved - start), both[0]);
        // The mirror point is twice the start less the pointer: (800 - 450, 600 - 320) = (350,
        // 280). It is the start that counts, not where the pointer was when the second button went
        // down.
        Assert.Equal(new Touch(1, new Vector2(350, 280), TouchPhase.Began), both[1]);
        // The primary button is up here, yet the first finger stays down while the secondary is
        // held. That is why the full release below ends two fingers, not one.
        var pinched = touch.Next(new Vector2(500, 300), false, true);
        Assert.Equal(new Vector2(300, 300), pinched[1].Position);
        Assert.Equal(TouchPhase.Moved, pinched[1].Phase);
        var released = touch.Next(new Vector2(500, 300), false, false);
        Assert.All(released, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(2, released.Count);
    }

    /// <summary>
    /// The split is at the first colon, so the colon of a drive letter stays in the file name.
    /// </summary>
    [Theory]
    [InlineData("1.5:shots/a.png", 1.5f, "shots/a.png")]
    [InlineData("0:C:/shots/a.png", 0f, "C:/shots/a.png")]
    public void A_timed_screenshot_is_seconds_then_a_file(string text, float seconds, string file)
    {
        Assert.Equal(new TimedScreenshot(seconds, file), TimedScreenshot.Parse(text));
    }

    /// <summary>
    /// Besides a missing part, the time is refused if it is negative, not a finite number, written
    /// with an exponent or above 3600. The longest row is just a number far beyond that limit.
    /// </summary>
    [Theory]
    [InlineData("a.png")]
    [InlineData(":a.png")]
    [InlineData("1.5:")]
    [InlineData("-1:a.png")]
    [InlineData("soon:a.png")]
    [InlineData("NaN:a.png")]
    [InlineData("Infinity:a.png")]
    [InlineData("1e3:a.png")]
    [InlineData("3600.5:a.png")]
    [InlineData("1000000000000000000000000000000000000000:a.png")]
    public void A_timed_screenshot_without_a_sane_time_or_a_file_is_a_usage_error(string text)
    {
        var e = Assert.Throws<UsageException>(() => TimedScreenshot.Parse(text));
        Assert.Equal($"--screenshot-at takes SECONDS:FILE (0 to 3600 seconds of game time, then the PNG file), not '{text}'", e.Message);
    }

    /// <summary>
    /// Time and file are both present here, so it is the file name that is refused: a blank one, an
    /// extension other than PNG, or a closing slash. Only the start of the message is compared, so
    /// it may go on with advice.
    /// </summary>
    [Theory]
    [InlineData("1: ", "the file name is empty")]
    [InlineData("1:shot.jpg", "screenshots are saved as PNG")]
    [InlineData("1:shots/", "it is a folder")]
    public void A_timed_screenshot_to_a_file_no_picture_can_be_saved_to_is_a_usage_error(string text, string problem)
    {
        var e = Assert.Throws<UsageException>(() => TimedScreenshot.Parse(text));
        Assert.StartsWith($"--screenshot-at {text}: {problem}", e.Message);
    }

    [Fact]
    public void Timed_screenshots_fall_due_in_time_order_once_each()
    {
        // Given out of order on purpose: a.png must come first, and the two at 2 seconds must keep
        // the order they were given in.
        var schedule = new ScreenshotSchedule([new(2f, "b.png"), new(1f, "a.png"), new(2f, "c.png")]);
        Assert.Empty(Due(schedule, 0.5f));
        // A time that falls between two calls is not lost: the picture due at 1 is handed out at
        // 1.2.
        Assert.Equal(["a.png"], Due(schedule, 1.2f));
        Assert.False(schedule.IsEmpty);
        Assert.Equal(["b.png", "c.png"], Due(schedule, 5f));
        Assert.Empty(Due(schedule, 9f));
        Assert.True(schedule.IsEmpty);
    }

    /// <summary>
    /// TryTakeDue hands out one file per call and removes it, so this asks until it says no and
    /// returns all that is due by then.
    /// </summary>
    private static List<string> Due(ScreenshotSchedule schedule, float gameSeconds)
    {
        var due = new List<string>();
        while (schedule.TryTakeDue(gameSeconds, out string file)) due.Add(file);
        return due;
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_linux_window_needs_an_x11_or_wayland_display(string? display, string? wayland, bool expected)
    {
        // The variables are passed in as a lookup, so the test neither reads nor changes the real
        // environment.
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Elsewhere a window needs no such variable.
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayCheck.Available(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void Every_built_in_shader_has_its_sources_in_the_shipped_shader_folder()
    {
        // The content folder named here does not exist, which leaves the shipped shader folder as
        // the only source.
        var sources = ShaderSources.For(Path.Combine(AppContext.BaseDirectory, "no-content-here"));
        foreach (var shader in ShaderLibrary.All)
        {
            Assert.StartsWith("#version 330", sources.Read(shader.VertexFile));
            var fragment = sources.Read(shader.FragmentFile);
            // Read must have put the included text in place, as GLSL itself has no #include.
            Assert.DoesNotContain("#include", fragment);
            // A property may be used in either stage, so its name is looked for in both sources
            // together.
            foreach (var p in shader.Properties) Assert.Contains(p.Name, sources.Read(shader.VertexFile) + fragment);
        }
    }

    /// <summary>
    /// The loop goes through two files, a.fs to b.glsl and back, so comparing a file only with its
    /// own direct includes would not catch it.
    /// </summary>
    [Fact]
    public void A_shader_file_that_includes_itself_is_refused()
    {
        string folder = Directory.CreateTempSubdirectory("chuirok-shaders").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.fs"), "#include \"b.glsl\"\n");
            File.WriteAllText(Path.Combine(folder, "b.glsl"), "#include \"a.fs\"\n");
            Assert.Throws<IOException>(() => new ShaderSources(folder).Read("a.fs"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
