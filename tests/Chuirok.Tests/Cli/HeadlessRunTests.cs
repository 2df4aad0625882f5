/*
 * Plays the game without a window and judges it by exit code, by the JSON dump on stdout and by
 * the log and errors on stderr. Headless puts the common arguments in front of a test's own,
 * JsonLines and Object turn a dump into elements found by path, and UsageLine cuts the reason out
 * of a usage error. Scripts are written to a CliRun scratch folder, and their failures are named
 * as script path and line. Code 1 means that a script line failed while playing, code 2 a usage
 * error, which must leave stdout empty. One test leaves out --headless to show that bad window
 * options are refused early.
 */
using System.Text.Json;

namespace Chuirok.Tests.Cli;

public class HeadlessRunTests
{
    private static (int Code, string Out, string Err) Headless(params string[] args) =>
        CliRun.Run(["--headless", "--content", CliRun.Fixture, .. args]);

    /// <summary>
    /// Lines that do not begin with '{' are dropped, so other output may stand between the JSON
    /// lines. Clone gives an element that does not depend on the lifetime of its JsonDocument.
    /// Without a dump the list is empty, and a test reading dump[0] fails there.
    /// </summary>
    private static List<JsonElement> JsonLines(string stdout) =>
        stdout.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();

    /// <summary>
    /// The first element describes the scene and not an object, so it is skipped. Single throws if
    /// the path is missing and also if two objects share it.
    /// </summary>
    private static JsonElement Object(List<JsonElement> dump, string path) =>
        dump.Skip(1).Single(o => o.GetProperty("path").GetString() == path);

    // ---- dump -----------------------------------------------------------------------------

    [Fact]
    public void Dump_prints_the_scene_line_then_every_object_with_its_state()
    {
        var (code, stdout, _) = Headless("--frames", "3", "--dump");

        Assert.Equal(0, code);
        var dump = JsonLines(stdout);
        Assert.Equal("Title", dump[0].GetProperty("scene").GetString());
        Assert.Equal(3, dump[0].GetProperty("frame").GetInt32());
        // The comparison includes the order of the properties, so a reordered dump fails as much
        // as one with a property missing.
        foreach (var o in dump.Skip(1))
            Assert.Equal(["path", "name", "tag", "active", "components", "text", "color", "rect"], o.EnumerateObject().Select(p => p.Name));

        var heading = Object(dump, "Canvas/Heading");
        Assert.Equal("Heading", heading.GetProperty("name").GetString());
        Assert.Equal("조선 추리록", heading.GetProperty("text").GetString());
        Assert.Equal([340.0, 600, 600, 80], heading.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal(["UiRect", "Label"], heading.GetProperty("components").EnumerateArray().Select(v => v.GetString()));
        Assert.Equal("#FFFFFFFF", heading.GetProperty("color").GetString());

        var camera = Object(dump, "Main Camera");
        Assert.Equal("MainCamera", camera.GetProperty("tag").GetString());
        // A value the object does not have is written as null and not left out, which keeps the
        // same eight properties on each object.
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("text").ValueKind);
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("rect").ValueKind);
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("color").ValueKind);
        Assert.Equal(4, Object(dump, "Lantern").GetProperty("rect").GetArrayLength());

        Assert.False(Object(dump, "Canvas/Options").GetProperty("active").GetBoolean());
        // The caption lies under the inactive Options and is reported as inactive with it. Its
        // text is still dumped, as the next check shows.
        Assert.False(Object(dump, "Canvas/Options/Close/Caption").GetProperty("active").GetBoolean());
        Assert.Equal("닫기", Object(dump, "Canvas/Options/Close/Caption").GetProperty("text").GetString());
        Assert.True(Object(dump, "Canvas/Start/Caption").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void Without_a_script_or_frames_a_run_plays_600_frames_from_the_entry_scene()
    {
        var dump = JsonLines(Headless("--dump").Out);

        Assert.Equal("Title", dump[0].GetProperty("scene").GetString());
        // With neither --script nor --frames given, the run ends by its own limit of 600 frames.
        Assert.Equal(600, dump[0].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Scene_picks_the_first_scene_by_its_registered_name()
    {
        var (code, stdout, _) = Headless("--scene", "Study", "--frames", "1", "--dump");

        Assert.Equal(0, code);
        var dump = JsonLines(stdout);
        Assert.Equal("Study", dump[0].GetProperty("scene").GetString());
        Assert.Equal("사랑채 서재", Object(dump, "Canvas/Place").GetProperty("text").GetString());
    }

    [Fact]
    public void Fps_sets_the_frame_time_that_script_waits_count_in()
    {
        using var run = new CliRun();
        string script = run.Write("second.txt", "wait 1s\n");

        var dump = JsonLines(Headless("--fps", "30", "--script", script, "--dump").Out);

        // One second at 30 frames a second is 30 frames, and the run ends with its script because
        // no --frames is given.
        Assert.Equal(30, dump[0].GetProperty("frame").GetInt32());
    }

    // ---- scripts --------------------------------------------------------------------------

    [Fact]
    public void A_script_plays_the_title_screen_through_its_buttons()
    {
        using var run = new CliRun();
        // Clicks name a button by its visible text, while most checks use the object's path. An
        // expect line is judged at once and a wait-for line keeps trying until its limit, given in
        // seconds (1s) or frames (10f). Each panel is checked as inactive before the click that
        // shows it, so the later check proves that the click did it.
        string script = run.Write("title.txt", """
            # the title screen opens and closes its settings
            expect scene "Title"
            expect log "scene 'Title' loaded"
            expect inactive "Canvas/Options"
            click "설정"
            expect active "Canvas/Options"
            wait-for text-anywhere "설정 화면" 1s
            click "닫기"
            expect inactive "Canvas/Options"
            expect inactive "Canvas/Notice"
            click "시작"
            wait-for active "Canvas/Notice" 10f
            expect text-anywhere "첫 번째 사건"
            expect text "Canvas/Start/Caption" "시작"
            """);

        var (code, _, stderr) = Headless("--script", script);

        // Passing stderr as the message puts the failing script line into the test report, where a
        // bare comparison of codes would show just the number.
        Assert.True(code == 0, stderr);
        Assert.Contains("scene 'Title' loaded", stderr);
    }

    [Theory]
    [InlineData("click \"설정\"\nexpect text-anywhere \"범인은 집사\"\n", 2, "expected text-anywhere \"범인은 집사\", but the labels show")]
    [InlineData("wait 2f\nexpect active \"Canvas/Options\"\n", 2, "expected active \"Canvas/Options\", but it is inactive")]
    [InlineData("wait-for scene \"Study\" 0.5s\n", 1, "waited 0.5s for scene \"Study\", but the scene is \"Title\"")]
    [InlineData("# hidden until settings open\nclick \"닫기\"\n", 2, "no shown button or label reads \"닫기\"")]
    [InlineData("wait 1f\ncall \"Canvas/Options/Chime\" AudioSource.Stop 3\n", 2, "call \"Canvas/Options/Chime\" AudioSource.Stop: AudioSource.Stop takes no argument")]
    public void A_failed_expectation_exits_1_naming_the_script_line(string text, int line, string problem)
    {
        using var run = new CliRun();
        string script = run.Write("fails.txt", text);

        var (code, _, stderr) = Headless("--script", script);

        Assert.Equal(1, code);
        // The log shares stderr, so the failure is looked for on the last line.
        string failure = stderr.ReplaceLineEndings("\n").TrimEnd().Split('\n')[^1];
        Assert.StartsWith($"{script}:{line}: ", failure);
        Assert.Contains(problem, failure);
    }

    [Fact]
    public void Frames_cut_a_script_short_and_say_where_it_stopped()
    {
        using var run = new CliRun();
        string script = run.Write("long.txt", "wait 1f\nwait 10s\n");

        var (code, stdout, stderr) = Headless("--script", script, "--frames", "5", "--dump");

        Assert.Equal(0, code);
        Assert.Contains($"stopped after 5 frames with the script at {script}:2", stderr);
        Assert.Equal(5, JsonLines(stdout)[0].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Log_also_writes_the_log_to_a_file()
    {
        using var run = new CliRun();
        // The test does not create the logs folder itself, it just names a file inside it.
        string log = run.ScratchPath("logs/run.log");

        var (code, _, _) = Headless("--frames", "1", "--log", log);

        Assert.Equal(0, code);
        Assert.Contains("scene 'Title' loaded", File.ReadAllText(log));
    }

    // ---- usage errors ---------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { "--scene", "Prologue" }, "there is no scene 'Prologue' (scenes: Study, Title)")]
    [InlineData(new[] { "--scene", "scenes/study.yaml" }, "there is no scene 'scenes/study.yaml'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number")]
    [InlineData(new[] { "--speed", "2" }, "unknown option --speed")]
    [InlineData(new[] { "--script", "/nowhere/script.txt" }, "cannot read the script /nowhere/script.txt")]
    [InlineData(new[] { "--fps", "1000000000" }, "--fps takes a whole number from 1 to 1000, not '1000000000'")]
    public void A_usage_error_exits_2_with_a_one_line_reason(string[] args, string reason)
    {
        // The content is the valid fixture, so the reason must come from the arguments. They show
        // that --scene takes a registered name and not a file, and that --fps stops at 1000.
        var (code, stdout, stderr) = Headless(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(reason, UsageLine(stderr));
    }

    [Fact]
    public void A_window_run_with_a_bad_screenshot_time_is_refused_before_any_window_opens()
    {
        // The first time is good and the second is not, so each one has to be checked. NaN is text
        // that .NET can parse as a number, so refusing it takes more than a failed parse.
        var (code, stdout, stderr) = CliRun.Run("--content", CliRun.Fixture, "--screenshot-at", "1:a.png", "--screenshot-at", "NaN:b.png");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("--screenshot-at takes SECONDS:FILE", UsageLine(stderr));
        Assert.Contains("not 'NaN:b.png'", UsageLine(stderr));
    }

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("an empty file", "it is empty or not a regular file")]
    [InlineData("a pipe", "it is empty or not a regular file")]
    [InlineData("a link to /dev/zero", "it is empty or not a regular file")]
    [InlineData("a link to nowhere", "there is no file there")]
    [InlineData("a file over 1 MiB", "it is larger than 1048576 bytes")]
    [InlineData("EUC-KR text", "it is not UTF-8 text; save it as UTF-8")]
    public void A_script_that_is_not_a_readable_text_file_is_a_usage_error(string what, string problem)
    {
        using var run = new CliRun();
        string script = run.ScratchPath("script.txt");
        // Each case puts a different kind of thing at the same path. A new case in the data needs
        // a branch here too, or no script exists and the run reports a missing file.
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(script); break;
            case "an empty file": File.WriteAllText(script, ""); break;
            // Nothing ever writes to this pipe, so a plain open for reading would wait forever.
            case "a pipe": Assert.Equal(0, mkfifo(script, 0b110_100_100)); break;
            // The device never reaches an end, so reading it to the end would not finish. It has
            // to be turned down by its kind.
            case "a link to /dev/zero": File.CreateSymbolicLink(script, "/dev/zero"); break;
            // The link itself exists but its target does not, and the reason must speak of the
            // missing file.
            case "a link to nowhere": File.CreateSymbolicLink(script, run.ScratchPath("gone.txt")); break;
            // The limit is 1048576 bytes. The first line has 8 and the row of '#' has 1048576,
            // which makes 1048584, just over.
            case "a file over 1 MiB": File.WriteAllText(script, "wait 1f\n" + new string('#', 1 << 20)); break;
            // "type" then 가 (0xB0A1 in EUC-KR), which is no UTF-8.
            case "EUC-KR text": File.WriteAllBytes(script, [.. "type \""u8, 0xB0, 0xA1, .. "\"\n"u8]); break;
        }

        var (code, stdout, stderr) = Headless("--script", script);

        Assert.True(code == 2, $"a script that is {what} ended with {code}: {stderr}");
        Assert.Equal("", stdout);
        Assert.StartsWith($"cannot read the script {script}: {problem}", UsageLine(stderr));
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_reads_as_without()
    {
        using var run = new CliRun();
        string script = run.ScratchPath("bom.txt");
        // The three bytes are the UTF-8 byte order mark. Left in the text, they would become part
        // of the word "expect" and the line would not be recognised.
        File.WriteAllBytes(script, [0xEF, 0xBB, 0xBF, .. "expect scene \"Title\"\n"u8]);

        var (code, _, stderr) = Headless("--script", script);

        Assert.True(code == 0, stderr);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>The one line a usage error prints on stderr, after "chuirok: ".</summary>
    private static string UsageLine(string stderr)
    {
        // Single fails on a second line, so a stack trace or a log line beside the reason breaks
        // the test. It therefore suits errors found before a scene is loaded and logged.
        string line = Assert.Single(stderr.ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        Assert.StartsWith("chuirok: ", line);
        return line["chuirok: ".Length..];
    }

    /// <summary>
    /// /dev/full can be opened, but writing to it fails as on a full disk. That case shows that a
    /// log which opens well and then takes nothing is reported too.
    /// </summary>
    [Theory]
    [InlineData("a folder", "{dir}")]
    [InlineData("a file under a plain file", "{dir}/plain.txt/run.log")]
    [InlineData("a device that refuses every line", "/dev/full")]
    public void A_log_that_cannot_be_written_is_a_usage_error_naming_it(string what, string path)
    {
        using var run = new CliRun();
        // This gives the second case a plain file where a folder would have to be.
        run.Write("plain.txt", "not a folder");
        // The cases write their own slash after {dir}, so one at the end of the scratch path is
        // removed.
        string log = path.Replace("{dir}", run.ScratchPath("").TrimEnd('/'));

        var (code, stdout, stderr) = Headless("--frames", "1", "--log", log);

        Assert.True(code == 2, $"--log naming {what} ended with {code}: {stderr}");
        // The last line is taken instead of using UsageLine, since the scene's log line may come
        // first on stderr.
        Assert.Equal("", stdout);
        // A log that takes no line at all is found out by the first scene's line, which stderr shows before.
        Assert.StartsWith($"chuirok: cannot write the log {log}: ", stderr.ReplaceLineEndings("\n").TrimEnd().Split('\n')[^1]);
    }

    /// <summary>
    /// These lines are refused before the script plays: cases with a good first line still end with
    /// 2. NaNs and Infinitys are number words followed by the s for seconds, and neither may pass
    /// as a duration. The longest wait, 3600s, equals 216000f at 60 frames a second. A screenshot
    /// path is checked for an empty name, a file used as a folder, a folder used as a file and an
    /// ending other than .png.
    /// </summary>
    [Theory]
    [InlineData("wait 1s\nclick 시작\n", 2, "expected the path or visible text to click in double quotes, not '시작'")]
    [InlineData("wait 1f\nwait NaNs\n", 2, "'NaNs' is not a duration such as 1.5s or 30f")]
    [InlineData("wait Infinitys\n", 1, "'Infinitys' is not a duration such as 1.5s or 30f")]
    [InlineData("wait 1000000000000000000000000000000000000000s\n", 1, "'1000000000000000000000000000000000000000s' is longer than a script may wait (3600s or 216000f at most)")]
    [InlineData("wait-for scene \"Study\" NaNs\n", 1, "'NaNs' is not a duration such as 1.5s or 30f")]
    [InlineData("wait 1f\nscreenshot \"\"\nwait 1f\n", 2, "screenshot \"\": the file name is empty")]
    [InlineData("screenshot \"   \"\n", 1, "screenshot \"   \": the file name is empty")]
    [InlineData("screenshot \"{dir}/plain.txt/shot.png\"\n", 1, "screenshot \"{dir}/plain.txt/shot.png\": {dir}/plain.txt is a file, not a folder")]
    [InlineData("screenshot \"{dir}/plain.txt/more/shot.png\"\n", 1, "{dir}/plain.txt is a file, not a folder")]
    [InlineData("screenshot \"{dir}/shots\"\n", 1, "screenshot \"{dir}/shots\": it is a folder")]
    [InlineData("screenshot \"{dir}/new/\"\n", 1, "screenshot \"{dir}/new/\": it is a folder")]
    [InlineData("screenshot \"{dir}/shot.jgp\"\n", 1, "screenshots are saved as PNG: give a file ending in .png")]
    [InlineData("screenshot \"{dir}/shot\"\n", 1, "screenshots are saved as PNG")]
    [InlineData("wait 1f\nx-click \"시작하기\"\n", 2, "the x- lines work the display server's own pointer and keys, which only the window has: run this script in the window (without --headless)")]
    public void A_bad_script_line_is_a_usage_error_naming_file_and_line(string text, int line, string problem)
    {
        using var run = new CliRun();
        string dir = run.ScratchPath("");
        run.Write("plain.txt", "not a folder");
        // This folder exists for the case that names it without a slash. The case ending in "new/"
        // needs none, because its slash alone marks a folder.
        Directory.CreateDirectory(run.ScratchPath("shots"));
        string script = run.Write("bad.txt", text.Replace("{dir}", dir.TrimEnd('/')));

        // The frame limit ends the run should an endless wait get through.
        var (code, stdout, stderr) = Headless("--script", script, "--frames", "5");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string reason = UsageLine(stderr);
        Assert.StartsWith($"{script}:{line}: ", reason);
        // The message quotes the path as the script gave it, so {dir} is filled in here just as it
        // was in the script.
        Assert.Contains(problem.Replace("{dir}", dir.TrimEnd('/')), reason);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, stdout, _) = CliRun.Run("--help");

        Assert.Equal(0, code);
        // Asking for help is a success, so the usage goes to stdout with code 0, whereas a usage
        // error writes to stderr.
        Assert.Contains("--headless", stdout);
        Assert.Contains("exit codes: 0 done, 1 a failed expectation or invalid content, 2 a usage error", stdout);
    }
}
