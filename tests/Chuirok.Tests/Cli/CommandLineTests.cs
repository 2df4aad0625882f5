/*
 * Checks CommandLine.Parse from three sides: a table of good lines with the options they must
 * produce, a table of bad lines with the reason the user must be told, and a long run of random
 * lines that must end in one of those two ways. Parsing either returns a CommandLine or throws a
 * UsageException, and these tests hold it to that. A new option needs a row in both tables and a
 * place in Options, from which the random lines are built.
 */
using Chuirok.Desktop.Cli;

namespace Chuirok.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the whole expected result, so properties a row does not name
    /// must keep their defaults. Some rows sit on a limit that is still allowed: 1000 for --fps,
    /// 320x240 and 7680x4320 for --window. Others fix a rule: --headless may come after another
    /// option, --seed takes a negative number although it starts with a dash, and --help after
    /// --headless turns the run into a help run instead of a clash.
    /// </summary>
    public static TheoryData<string[], CommandLine> Good => new()
    {
        { [], new CommandLine() },
        { ["--headless"], new CommandLine { Mode = RunMode.Headless } },
        {
            ["--headless", "--scene", "00-2. Prolog", "--script", "s.txt", "--frames", "10", "--fps", "30", "--seed", "-4", "--dump", "--log", "l.txt", "--content", "c"],
            new CommandLine
            {
                Mode = RunMode.Headless, Scene = "00-2. Prolog", ScriptFile = "s.txt", Frames = 10, Fps = 30, Seed = -4, Dump = true,
                LogFile = "l.txt", ContentDirectory = "c",
            }
        },
        { ["--scene", "Title", "--headless"], new CommandLine { Mode = RunMode.Headless, Scene = "Title" } },
        { ["validate"], new CommandLine { Mode = RunMode.Validate } },
        { ["validate", "--content", "c"], new CommandLine { Mode = RunMode.Validate, ContentDirectory = "c" } },
        { ["scene-graph", "--content", "c"], new CommandLine { Mode = RunMode.SceneGraph, ContentDirectory = "c" } },
        { ["--list-scenes", "--content", "c"], new CommandLine { Mode = RunMode.ListScenes, ContentDirectory = "c" } },
        { ["bench", "engine"], new CommandLine { Mode = RunMode.BenchEngine } },
        { ["bench", "engine", "--scene", "HelloAR"], new CommandLine { Mode = RunMode.BenchEngine, Scene = "HelloAR" } },
        { ["bench", "startup"], new CommandLine { Mode = RunMode.BenchStartup } },
        { ["bench", "memory", "--scene", "BMap"], new CommandLine { Mode = RunMode.BenchMemory, Scene = "BMap" } },
        { ["bench", "bare", "--frames", "240"], new CommandLine { Mode = RunMode.BenchBare, Frames = 240 } },
        { ["bench", "physics"], new CommandLine { Mode = RunMode.BenchPhysics } },
        { ["bench", "render", "--content", "c"], new CommandLine { Mode = RunMode.BenchRender, ContentDirectory = "c" } },
        { ["bench", "ar", "--content", "c"], new CommandLine { Mode = RunMode.BenchAr, ContentDirectory = "c" } },
        { ["bench", "portals", "--content", "c"], new CommandLine { Mode = RunMode.BenchPortals, ContentDirectory = "c" } },
        { ["bench", "history", "--content", "c"], new CommandLine { Mode = RunMode.BenchHistory, ContentDirectory = "c" } },
        { ["--headless", "--fps", "1000"], new CommandLine { Mode = RunMode.Headless, Fps = 1000 } },
        { ["--touch", "--window", "1600x600"], new CommandLine { Touch = true, Window = new WindowSize(1600, 600) } },
        { ["--window", "320x240"], new CommandLine { Window = new WindowSize(320, 240) } },
        { ["--window", "7680x4320"], new CommandLine { Window = new WindowSize(7680, 4320) } },
        { ["--headless", "--help"], new CommandLine { Mode = RunMode.Help } },
        { ["--headless", "--ar-status", "202"], new CommandLine { Mode = RunMode.Headless, ArStatus = 202 } },
        { ["--ar-status", "250"], new CommandLine { ArStatus = 250 } },
        { ["--ar-status", "101"], new CommandLine { ArStatus = 101 } },
        { ["-h"], new CommandLine { Mode = RunMode.Help } },
        { ["--dev"], new CommandLine { Developer = true } },
        { ["--headless", "--dev"], new CommandLine { Mode = RunMode.Headless, Developer = true } },
        { ["--verbose"], new CommandLine { Verbose = true } },
    };

    /// <summary>
    /// Just the value "1" switches developer mode on; "yes", "0" and an unset variable leave it
    /// off.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void The_environment_setting_CHUIROK_DEV_1_makes_a_developer_s_run(string? value, bool developer)
    {
        // The environment comes in as a function, so the test sets no real variable that tests
        // running beside it could see. Names other than CHUIROK_DEV read as unset.
        var line = CommandLine.Parse([], name => name == "CHUIROK_DEV" ? value : null);

        Assert.Equal(developer, line.Developer);
    }

    [Theory]
    [MemberData(nameof(Good))]
    public void Arguments_read_as_their_options(string[] args, CommandLine expected) =>
        Assert.Equal(expected, CommandLine.Parse(args));

    [Fact]
    public void Screenshot_at_may_be_given_several_times_and_keeps_their_order()
    {
        // An option stands between the two screenshots to show that they are gathered from the
        // whole line, not just from neighbours.
        var line = CommandLine.Parse(["--screenshot-at", "2.5:b.png", "--touch", "--screenshot-at", "1:a.png"]);

        // The order is that of the arguments, not of the times: 2.5 stays before 1.
        Assert.Equal(["2.5:b.png", "1:a.png"], line.ScreenshotsAt);
        Assert.True(line.Touch);
    }

    /// <summary>
    /// A value is missing when the line ends, when the next argument is blank, or when it is
    /// another option, as in --script --dump; -1 after --frames does count as a value and fails on
    /// its range instead. --ar-status is checked twice: 300 is outside 0 to 299, while 150 is
    /// inside but no session status. The --window rows step one pixel over each limit, and
    /// 99999999999 must end as a usage error, not as a number overflow. In a clash of two modes the
    /// first one given stands and the later one is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--windowed" }, "unknown option --windowed")]
    [InlineData(new[] { "play" }, "unexpected 'play'")]
    [InlineData(new[] { "--headless", "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--headless", "--script", "--dump" }, "--script needs a value")]
    [InlineData(new[] { "--headless", "--script", "" }, "--script needs a value")]
    [InlineData(new[] { "--headless", "--log", " " }, "--log needs a value")]
    [InlineData(new[] { "--headless", "--frames", "many" }, "--frames takes a whole number of at least 0, not 'many'")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames takes a whole number of at least 0, not '-1'")]
    [InlineData(new[] { "--headless", "--fps", "1001" }, "--fps takes a whole number from 1 to 1000, not '1001'")]
    [InlineData(new[] { "--headless", "--fps", "1000000000" }, "--fps takes a whole number from 1 to 1000, not '1000000000'")]
    [InlineData(new[] { "--headless", "--fps", "0" }, "--fps takes a whole number from 1 to 1000, not '0'")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "--seed takes a whole number, not '1.5'")]
    [InlineData(new[] { "--window", "1600" }, "--window takes WIDTHxHEIGHT in pixels, from 320x240 to 7680x4320, not '1600'")]
    [InlineData(new[] { "--window", "1600X600" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "1600x600x2" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-800x600" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "319x600" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "800x239" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "7681x600" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "800x4321" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "99999999999x600" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "800x600", "--window", "640x480" }, "--window is given twice")]
    [InlineData(new[] { "--headless", "--window", "800x600" }, "--window does not go with --headless")]
    [InlineData(new[] { "--headless", "--verbose" }, "--verbose does not go with --headless")]
    [InlineData(new[] { "validate", "--dev" }, "--dev does not go with validate")]
    [InlineData(new[] { "--headless", "--dump", "--dump" }, "--dump is given twice")]
    [InlineData(new[] { "--headless", "--list-scenes" }, "--list-scenes does not go with --headless")]
    [InlineData(new[] { "validate", "--headless" }, "--headless does not go with validate")]
    [InlineData(new[] { "validate", "--scene", "Title" }, "--scene does not go with validate")]
    [InlineData(new[] { "--list-scenes", "--dump" }, "--dump does not go with --list-scenes")]
    [InlineData(new[] { "bench" }, "bench takes one target: bench engine | bench physics | bench render | bench ar | bench portals | bench history | bench startup | bench memory | bench bare")]
    [InlineData(new[] { "bench", "gpu" }, "bench takes one target: bench engine | bench physics | bench render | bench ar | bench portals | bench history | bench startup | bench memory | bench bare")]
    [InlineData(new[] { "--headless", "--touch" }, "--touch does not go with --headless")]
    [InlineData(new[] { "--ar-status", "150" }, "--ar-status takes a session status: 0, 1, 100, 101, 102 or 200 to 299, not '150'")]
    [InlineData(new[] { "--ar-status", "300" }, "--ar-status takes a whole number from 0 to 299, not '300'")]
    [InlineData(new[] { "validate", "--ar-status", "202" }, "--ar-status does not go with validate")]
    [InlineData(new[] { "--fps", "30" }, "--fps does not go with a game run")]
    [InlineData(new[] { "bench", "engine", "--content", "c" }, "--content does not go with bench engine")]
    public void Bad_arguments_are_usage_errors_saying_why(string[] args, string reason)
    {
        // Throws accepts this exact type, so a FormatException or OverflowException leaking out of
        // number parsing fails the row.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // Looks for the reason inside the message, so a row may give just its beginning, as most
        // --window rows do, and the message may say more.
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Modes and options for the random lines. --headless is missing here because the loop puts it
    /// in front of half of the lines itself, which lets the options that need it get past the mode
    /// check.
    /// </summary>
    private static readonly string[] Options =
    [
        "validate", "bench", "--list-scenes", "--content", "--scene", "--script", "--log", "--frames", "--fps", "--seed",
        "--dump", "--touch", "--screenshot-at", "--window", "--help",
    ];

    /// <summary>
    /// Values are drawn without regard to the option before them, so many do not fit it. Among them
    /// are 1000 and 1001 on either side of the --fps limit, 2147483648, one more than an int holds,
    /// dashes that resemble options, blanks and a letter outside ASCII.
    /// </summary>
    private static readonly string[] Values =
        ["engine", "gpu", "-", "--", "-x", "0", "-1", "1000", "1001", "2147483648", "NaN", "1e3", "800x600", "0x0", "x", "1:a.png", "", " ", "가"];

    [Fact]
    public void Random_command_lines_either_read_or_are_usage_errors()
    {
        // The fixed seed gives the same lines on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 20_000; i++)
        {
            var args = new List<string>();
            if (random.Next(2) == 0) args.Add("--headless");
            // Adds no, one or two options; with --headless and a value for each, a line has at
            // most five arguments.
            for (int n = random.Next(0, 3); n > 0; n--)
            {
                args.Add(Options[random.Next(Options.Length)]);
                // One option in four gets no value, so it is followed directly by the next option
                // or by the end of the line.
                if (random.Next(4) > 0) args.Add(Values[random.Next(Values.Length)]);
            }
            try
            {
                var line = CommandLine.Parse(args);
                // A line that reads must also leave a usable frame rate, given or default. A
                // failure here is not a UsageException, so the catch below lets it through and the
                // test fails, as it does for other exceptions out of Parse.
                Assert.InRange(line.Fps, 1, CommandLine.MaxFps);
            }
            catch (UsageException e)
            {
                // A refusal must say something; the joined arguments show which random line was
                // refused without a reason.
                Assert.False(string.IsNullOrWhiteSpace(e.Message), string.Join(" ", args));
            }
        }
    }
}
