using System.Text.Json;

namespace Chuirok.Tests.Cli;

public class HeadlessRunTests
{
    private static (int Code, string Out, string Err) Headless(params string[] args) =>
        CliRun.Run(["--headless", "--content", CliRun.Fixture, .. args]);

    private static List<JsonElement> JsonLines(string stdout) =>
        stdout.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();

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
        foreach (var o in dump.Skip(1))
            Assert.Equal(["path", "name", "tag", "active", "components", "text", "rect"], o.EnumerateObject().Select(p => p.Name));

        var heading = Object(dump, "Canvas/Heading");
        Assert.Equal("Heading", heading.GetProperty("name").GetString());
        Assert.Equal("조선 추리록", heading.GetProperty("text").GetString());
        Assert.Equal([340.0, 600, 600, 80], heading.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal(["UiRect", "Label"], heading.GetProperty("components").EnumerateArray().Select(v => v.GetString()));

        var camera = Object(dump, "Main Camera");
        Assert.Equal("MainCamera", camera.GetProperty("tag").GetString());
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("text").ValueKind);
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("rect").ValueKind);
        Assert.Equal(4, Object(dump, "Lantern").GetProperty("rect").GetArrayLength());

        Assert.False(Object(dump, "Canvas/Options").GetProperty("active").GetBoolean());
        Assert.False(Object(dump, "Canvas/Options/Close/Caption").GetProperty("active").GetBoolean());
        Assert.Equal("닫기", Object(dump, "Canvas/Options/Close/Caption").GetProperty("text").GetString());
        Assert.True(Object(dump, "Canvas/Start/Caption").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void Without_a_script_or_frames_a_run_plays_600_frames_from_the_entry_scene()
    {
        var dump = JsonLines(Headless("--dump").Out);

        Assert.Equal("Title", dump[0].GetProperty("scene").GetString());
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

        Assert.Equal(30, dump[0].GetProperty("frame").GetInt32());
    }

    // ---- scripts --------------------------------------------------------------------------

    [Fact]
    public void A_script_plays_the_title_screen_through_its_buttons()
    {
        using var run = new CliRun();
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

        Assert.True(code == 0, stderr);
        Assert.Contains("scene 'Title' loaded", stderr);
    }

    [Theory]
    [InlineData("click \"설정\"\nexpect text-anywhere \"범인은 집사\"\n", 2, "expected text-anywhere \"범인은 집사\", but the labels show")]
    [InlineData("wait 2f\nexpect active \"Canvas/Options\"\n", 2, "expected active \"Canvas/Options\", but it is inactive")]
    [InlineData("wait-for scene \"Study\" 0.5s\n", 1, "waited 0.5s for scene \"Study\", but the scene is \"Title\"")]
    [InlineData("# hidden until settings open\nclick \"닫기\"\n", 2, "no shown button or label reads \"닫기\"")]
    public void A_failed_expectation_exits_1_naming_the_script_line(string text, int line, string problem)
    {
        using var run = new CliRun();
        string script = run.Write("fails.txt", text);

        var (code, _, stderr) = Headless("--script", script);

        Assert.Equal(1, code);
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
    public void A_usage_error_exits_2_with_a_one_line_reason(string[] args, string reason)
    {
        var (code, stdout, stderr) = Headless(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(stderr.ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        Assert.StartsWith("chuirok: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_bad_script_line_is_a_usage_error_naming_file_and_line()
    {
        using var run = new CliRun();
        string script = run.Write("bad.txt", "wait 1s\nclick 시작\n");

        var (code, _, stderr) = Headless("--script", script);

        Assert.Equal(2, code);
        Assert.Equal($"chuirok: {script}:2: expected the path or visible text to click in double quotes, not '시작'", stderr.Trim());
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, stdout, _) = CliRun.Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("--headless", stdout);
        Assert.Contains("exit codes: 0 done, 1 a failed expectation or invalid content, 2 a usage error", stdout);
    }
}
