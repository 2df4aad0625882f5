/*
 * Turns the program's arguments into one immutable record that says which mode to run and with
 * what settings, or throws a UsageException whose message names the offending word. Parse takes
 * the leading command word first, then walks the options with a shared index that the value
 * readers push forward. Each option yields a new copy of the record, so the settings build up from
 * left to right. Once all words are read, the set of options given is checked against the list the
 * final mode allows, which lets options come in any order. Files, folders and scene names are
 * carried as plain text and not looked up here.
 */
using System.Globalization;

namespace Chuirok.Desktop.Cli;

/// <summary>
/// A mode added here also needs a word in Parse that selects it, a list of options in
/// CheckCombination and a name in Describe. Without the last two it falls into their default arms,
/// and so would accept the window's options and be called "a game run" in messages.
/// </summary>
public enum RunMode { Window, Headless, Validate, ListScenes, SceneGraph, BenchEngine, BenchPhysics, BenchRender, BenchAr, BenchPortals, BenchHistory, BenchScaling, BenchStartup, BenchMemory, BenchBare, Soak, Help }

/// <summary>What the command line asks for. <see cref="Parse"/> checks the words; content-dependent checks come later.</summary>
public sealed record CommandLine
{
    public const int DefaultFps = 60;
    /// <summary>The highest --fps: beyond it a second of script waiting becomes an unreasonable number of frames.</summary>
    public const int MaxFps = 1000;
    /// <summary>Frames a headless run plays when neither a script nor --frames ends it.</summary>
    public const int DefaultHeadlessFrames = 600;
    /// <summary>The environment setting that makes every run a developer's, as <c>--dev</c> does.</summary>
    public const string DeveloperVariable = "CHUIROK_DEV";

    /// <summary>
    /// Window doubles as "no mode chosen yet": WithRunMode lets --headless or --list-scenes replace
    /// it, but refuses them once another command has set the mode.
    /// </summary>
    public RunMode Mode { get; init; } = RunMode.Window;
    /// <summary>
    /// Null when --content is not given, leaving the choice of folder to the code that uses the
    /// record.
    /// </summary>
    public string? ContentDirectory { get; init; }
    /// <summary>A registered scene name to start in instead of the entry scene.</summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Only the path as typed. Whether the file exists or holds a valid script is not checked
    /// during parsing.
    /// </summary>
    public string? ScriptFile { get; init; }
    /// <summary>
    /// Null means --frames was not given, which is different from 0: zero is accepted as a value,
    /// so test for null rather than for a positive number.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// CheckCombination accepts --fps for a headless run only, so in every other mode a parsed line
    /// keeps the default.
    /// </summary>
    public int Fps { get; init; } = DefaultFps;
    /// <summary>
    /// Any int is accepted, negative ones included: "--seed -5" works because Value refuses only a
    /// following word that starts with two dashes.
    /// </summary>
    public int Seed { get; init; }
    /// <summary>A session status every AR session of the run reports instead of its own (a fault to try); null for none.</summary>
    public int? ArStatus { get; init; }
    public bool Dump { get; init; }
    public string? LogFile { get; init; }
    /// <summary>Window only: the mouse acts as fingers (left button one finger, right-button drag a second for pinching).</summary>
    public bool Touch { get; init; }
    /// <summary>Window only: SECONDS:FILE values, each a picture of the window at that game time.</summary>
    public IReadOnlyList<string> ScreenshotsAt { get; init; } = [];
    /// <summary>A developer's run: <c>--dev</c>, or the environment setting <see cref="DeveloperVariable"/>=1.</summary>
    public bool Developer { get; init; }
    /// <summary>Window only: print every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Window only: the window's size in pixels at start; null for the default.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>
    /// Written by hand and not built from the constants, so a change to DefaultFps, MaxFps,
    /// DefaultHeadlessFrames or the list of options has to be repeated in this text. The
    /// indentation of the closing quotes is stripped from each line, so the text must stay at least
    /// that far in.
    /// </summary>
    public const string Usage = """
        usage: chuirok [options]             play the game (window; needs a display: X11 or Wayland)
               chuirok --headless [options]  play with no window at a fixed frame time
               chuirok validate [--content DIR]
               chuirok --list-scenes [--content DIR]
               chuirok scene-graph [--content DIR]   print how the scenes connect, as a Mermaid diagram
               chuirok soak [--frames N] [--seed S] [--scene NAME] [--content DIR]   play every scene (or one)
                                             headless with a seeded random player, 600 frames a scene, checking
                                             after each that the pause panel still leads to the case selection;
                                             prints frames, scene changes, faults and peak memory (default 20,000
                                             frames; exit 1 on a fault)
               chuirok bench engine | physics | render | ar | portals | history | scaling [--content DIR]   (run
                                             benchmarks with -c Release; ar times the AR test ground with its room,
                                             grids and masked gate; portals times the courtyard with its portal views
                                             against them off; history times a dialogue's open history page with
                                             2,000 lines kept against 20; scaling: the frame's cost against counts
                                             of UI elements, meshes, lights, particle systems and portals;
                                             engine and render time every scene of the game, or the one --scene names)
               chuirok bench startup | memory [--scene NAME]   (under a display) the game and a bare window, each in
                                             processes of their own: the first frame after process start, five
                                             rounds each in turns; steady resident memory in each scene (or one)
               chuirok bench bare [--frames N]   the bare window those compare with: a 1280x720 window, a full-screen
                                             picture and a line of Korean text in one of our fonts

        options:
          --content DIR   the content folder (default: content next to the program, else ./content)
          --scene NAME    start in this registered scene instead of the entry scene
          --script FILE   play a test script; the run ends with the script
          --frames N      stop after N frames (headless default without a script: 600)
          --fps N         frames per second; each frame lasts 1/N s (default 60, at most 1000)
          --seed N        seed of the game's chance (default 0)
          --ar-status N   the AR scenes' tracking reports status N throughout, one of 0, 1, 100, 101, 102 or 200 to
                          299: 202 (no camera permission) or another of 200 to 299 (an error) make the AR scene
                          show its message and quit
          --dump          after the run, print the current scene as JSON lines
          --log FILE      also write the log to FILE (a regular or new file; missing folders are made and named on
                          the console). A window's log goes by default to the platform's place for logs (Linux:
                          $XDG_STATE_HOME/chuirok or ~/.local/state/chuirok; Windows: %LOCALAPPDATA%\Chuirok\logs;
                          macOS: ~/Library/Logs/Chuirok), the previous run's kept as chuirok.old.log; when it
                          cannot be written the game says so once and plays on
          --dev           a developer's run (also CHUIROK_DEV=1): F9 opens the list of every scene to jump to, and
                          the AR scene offers the test ground ("환문 시험장"); players see neither
          --verbose       window: print every log line on the console (without it, only warnings and errors)
          --touch         window: the mouse acts as fingers (right-button drag adds a second finger)
          --screenshot-at SECONDS:FILE   window: save a PNG of the window at that game time (may be given several times)
          --window WxH    window: open the window at that size in pixels, e.g. 1600x600 (default 1280x720)
          --help          this text

        script lines (one a line, # starts a comment; screen points are pixels from the bottom-left, kept to the window):
          wait 1.5s | wait 30f (at most 3600s)      click "PATH or visible text"    click-object "PATH"
          pointer X Y | press | release             key down|up|tap NAME            type "텍스트"
          key tap NAME until CHECK 60s   (taps again and again until CHECK holds, as a player reading on)
          call "PATH" Component.Operation [arg]     dump                            screenshot "FILE"
          pad down|up|tap a|b|start|up|down|left|right (a gamepad's button: a is Enter, b is Escape, the d-pad the
            arrows, start the pause panel)      pad stick-left|stick-right X Y (held there, -1 to 1, y up; 0 0 lets go)
          expect CHECK | wait-for CHECK 10s, where CHECK is one of:
            scene "NAME" | text "PATH" "TEXT" | text-anywhere "TEXT" | active "PATH" | inactive "PATH" | log "TEXT"
            | clickable "PATH or visible text" (shown, interactable, nothing over it)
            | position "PATH" x|y|z <|> NUMBER (the object stands beyond that world position on that axis)
          in the window, screenshot saves the frame as it stands at that line (a .png), and key also reaches the
          window's own keys (F3 figures, F8 touch, F11 full screen)
          in the window only, the X server's own pointer and keys (XTEST), as a player's mouse and keyboard:
          x-click "PATH or visible text" | x-click-object "PATH" | x-pointer X Y | x-move DX DY | x-key down|up|tap NAME
          x-press | x-release (the primary button held, or let go: x-pointer between drags) | x-wheel N (notches, up positive)
          x-key tap NAME until CHECK 60s   (taps again and again until CHECK holds, as a player reading on)
            their events go through the X server to the window; a script with them plays on the real devices,
            so it cannot also use click, click-object, pointer, press, release, key, pad or type; --headless refuses them;
            x-move moves by pixels (up positive) and turns a captured view (the courtyard's) by 0.2° a pixel
          waits and wait-for's time limits count the frames played (1/fps each headless, the real frame time in the
          window; a wait-for's limit counts a window frame as at most 1/60 s, so a slow machine plays a script slower,
          never failed), also while the pause panel or the quit question stands game time still; --screenshot-at
          counts game time, which a pause stops

        exit codes: 0 done, 1 a failed expectation or invalid content, 2 a usage error
        """;

    /// <param name="environment">Reads an environment setting (<see cref="DeveloperVariable"/>); null to read none.</param>
    /// <exception cref="UsageException">An unknown word, a missing or bad value, or options that do not go together.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        // Starts from the defaults of the properties, so an option that is not given needs no
        // handling below.
        var line = new CommandLine();
        // Holds the options as spelled, without their values and without the command words. It
        // serves both the check for repeats and the check against the mode at the end.
        var given = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        // A command counts only as the very first word; anywhere later the same word reaches the
        // option switch and is refused as unexpected. Setting i to 1 makes the option loop start
        // after it.
        if (args.Count > 0 && args[0] == "validate") { line = line with { Mode = RunMode.Validate }; i = 1; }
        else if (args.Count > 0 && args[0] == "scene-graph") { line = line with { Mode = RunMode.SceneGraph }; i = 1; }
        else if (args.Count > 0 && args[0] == "soak") { line = line with { Mode = RunMode.Soak }; i = 1; }
        else if (args.Count > 0 && args[0] == "bench")
        {
            // A bare "bench" is read as an empty target, so it ends in the same usage error as an
            // unknown target instead of an index out of range.
            line = line with
            {
                Mode = (args.Count < 2 ? "" : args[1]) switch
                {
                    "engine" => RunMode.BenchEngine,
                    "physics" => RunMode.BenchPhysics,
                    "render" => RunMode.BenchRender,
                    "ar" => RunMode.BenchAr,
                    "portals" => RunMode.BenchPortals,
                    "history" => RunMode.BenchHistory,
                    "scaling" => RunMode.BenchScaling,
                    "startup" => RunMode.BenchStartup,
                    "memory" => RunMode.BenchMemory,
                    "bare" => RunMode.BenchBare,
                    _ => throw new UsageException("bench takes one target: bench engine | bench physics | bench render | bench ar | bench portals | bench history | bench startup | bench memory | bench bare"),
                },
            };
            // Both the command and its target are used up, so options start at the third word.
            i = 2;
        }

        // The index is also moved inside the body: an option with a value leaves i on that value,
        // and the loop's own step then goes past it. With "--fps 30 --dump", i goes from 0 to 1 in
        // Value and then to 2, so 30 is never taken for an option.
        for (; i < args.Count; i++)
        {
            string option = args[i];
            // Add returns false for a word already seen. Only --screenshot-at may repeat, because
            // its values are appended to a list where the others would overwrite the earlier
            // value. The comparison is by spelling, so -h and --help count as two different
            // options.
            if (!given.Add(option) && option != "--screenshot-at") throw new UsageException($"{option} is given twice");
            // The two discard arms must stay last and in this order: a word that starts with a
            // dash is reported as an unknown option, anything else as a stray word. An option
            // added here must also be entered in the lists of CheckCombination, or every mode will
            // refuse it.
            line = option switch
            {
                "--help" or "-h" => line with { Mode = RunMode.Help },
                "--headless" => line.WithRunMode(RunMode.Headless, option),
                "--list-scenes" => line.WithRunMode(RunMode.ListScenes, option),
                "--content" => line with { ContentDirectory = Value(args, ref i) },
                "--scene" => line with { Scene = Value(args, ref i) },
                "--script" => line with { ScriptFile = Value(args, ref i) },
                "--log" => line with { LogFile = Value(args, ref i) },
                "--frames" => line with { Frames = Integer(args, ref i, min: 0) },
                "--fps" => line with { Fps = Integer(args, ref i, min: 1, max: MaxFps) },
                "--seed" => line with { Seed = Integer(args, ref i, min: int.MinValue) },
                "--ar-status" => line with { ArStatus = ArStatusCode(args, ref i) },
                "--dump" => line with { Dump = true },
                "--touch" => line with { Touch = true },
                "--dev" => line with { Developer = true },
                "--verbose" => line with { Verbose = true },
                "--screenshot-at" => line with { ScreenshotsAt = [.. line.ScreenshotsAt, Value(args, ref i)] },
                "--window" => line with { Window = WindowSize.Parse(option, Value(args, ref i)) },
                _ when option.StartsWith('-') => throw new UsageException($"unknown option {option} (see --help)"),
                _ => throw new UsageException($"unexpected '{option}' (commands: validate, scene-graph, bench engine; see --help)"),
            };
        }
        // Help skips the check of combinations, so "validate --seed 3 --help" shows the help
        // although validate does not take --seed. Words that cannot be read still fail, since the
        // loop has thrown before this point: "--fps 0 --help" is a usage error.
        if (line.Mode == RunMode.Help) return line;
        // Done after the loop because the mode may be set by a later word: in "--fps 30
        // --headless" the first option is valid only thanks to the second.
        line.CheckCombination(given);
        // The setting is applied after the check and never enters the given set, so having it in
        // the environment does not make modes that refuse --dev fail. Only the exact value "1"
        // counts, and any other value leaves an explicit --dev as it was.
        return environment?.Invoke(DeveloperVariable) == "1" ? line with { Developer = true } : line;
    }

    /// <summary>
    /// Sets a mode named by an option, provided none was chosen before. "--headless --list-scenes"
    /// throws at the second word, naming both. Help is kept as it is, so --help wins whether it
    /// stands before or after the other mode option.
    /// </summary>
    private CommandLine WithRunMode(RunMode mode, string option) => Mode switch
    {
        RunMode.Window => this with { Mode = mode },
        RunMode.Help => this,
        _ => throw new UsageException($"{option} does not go with {Describe(Mode)}"),
    };

    /// <summary>
    /// Throws for an option the final mode would not use, so that it is reported rather than
    /// silently ignored.
    /// </summary>
    private void CheckCombination(HashSet<string> given)
    {
        // --headless and --list-scenes appear in the lists of their own modes because they are
        // options and so are in the given set; command words such as validate are not. The default
        // arm is the window's list, as Help has returned before this is called.
        string[] allowed = Mode switch
        {
            RunMode.Validate or RunMode.SceneGraph => ["--content"],
            RunMode.ListScenes => ["--content", "--list-scenes"],
            RunMode.BenchEngine => ["--scene"],
            RunMode.BenchMemory => ["--scene", "--content"],
            RunMode.BenchStartup => ["--content"],
            RunMode.BenchBare => ["--frames", "--content"],
            RunMode.BenchPhysics => [],
            RunMode.Soak => ["--content", "--scene", "--frames", "--seed", "--log"],
            RunMode.BenchRender => ["--scene", "--content"],
            RunMode.BenchAr or RunMode.BenchPortals or RunMode.BenchHistory or RunMode.BenchScaling => ["--content"],
            RunMode.Headless => ["--content", "--scene", "--script", "--log", "--frames", "--fps", "--seed", "--ar-status", "--dump", "--headless", "--dev"],
            _ => ["--content", "--scene", "--script", "--log", "--frames", "--seed", "--ar-status", "--touch", "--screenshot-at", "--window", "--dev", "--verbose"],
        };
        // An empty list, as for bench physics, refuses whatever option was given.
        foreach (var option in given)
            if (!allowed.Contains(option)) throw new UsageException($"{option} does not go with {Describe(Mode)}");
    }

    /// <summary>
    /// Gives the mode in the words the user typed, for use in the error messages; the default arm
    /// covers the window, which has no word of its own.
    /// </summary>
    private static string Describe(RunMode mode) => mode switch
    {
        RunMode.Validate => "validate",
        RunMode.SceneGraph => "scene-graph",
        RunMode.Soak => "soak",
        RunMode.BenchEngine => "bench engine",
        RunMode.BenchPhysics => "bench physics",
        RunMode.BenchRender => "bench render",
        RunMode.BenchAr => "bench ar",
        RunMode.BenchPortals => "bench portals",
        RunMode.BenchHistory => "bench history",
        RunMode.BenchScaling => "bench scaling",
        RunMode.BenchStartup => "bench startup",
        RunMode.BenchMemory => "bench memory",
        RunMode.BenchBare => "bench bare",
        RunMode.ListScenes => "--list-scenes",
        RunMode.Headless => "--headless",
        _ => "a game run",
    };

    /// <summary>
    /// Returns the word after the option at i and leaves i on that word. Callers that need the
    /// option's name for a message must read it before calling.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // A following word with two dashes is taken for the next option, so "--log --dump" reports
        // that --log lacks a value instead of logging to a file called --dump. A single dash
        // passes, which negative numbers rely on. Blank values count as missing.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
            throw new UsageException($"{option} needs a value");
        // The increment comes before the read, so the caller's index ends on the value and not
        // past it.
        return args[++i];
    }

    /// <summary>A status the AR session can report: 0, 1, 100, 101, 102, or an error from 200 to 299.</summary>
    private static int ArStatusCode(IReadOnlyList<string> args, ref int i)
    {
        // Read before Integer moves i on to the number.
        string option = args[i];
        // The range here gives the outer limits, and the next line removes the gaps within it: 300
        // is refused by Integer, while 150 passes it and is refused below.
        int code = Integer(args, ref i, min: 0, max: 299);
        // The open-ended "at least 200" relies on Integer having already refused everything above
        // 299.
        if (code is 0 or 1 or 100 or 101 or 102 or >= 200) return code;
        throw new UsageException($"{option} takes a session status: 0, 1, 100, 101, 102 or 200 to 299, not '{code}'");
    }

    /// <summary>
    /// Reads the option's value as a whole number within min and max, both included. The defaults
    /// at either end of int stand for "no limit" and also choose the wording of the error.
    /// </summary>
    private static int Integer(IReadOnlyList<string> args, ref int i, int min, int max = int.MaxValue)
    {
        string option = args[i];
        string text = Value(args, ref i);
        // Only digits with an optional leading sign are read, the same way in every system
        // language: "1,000", "1.5" and " 5" fail. A number too large for int makes TryParse return
        // false, so it becomes a usage error and not an overflow exception.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new UsageException((min, max) switch
            {
                (int.MinValue, _) => $"{option} takes a whole number, not '{text}'",
                (_, int.MaxValue) => $"{option} takes a whole number of at least {min}, not '{text}'",
                _ => $"{option} takes a whole number from {min} to {max}, not '{text}'",
            });
        return value;
    }
}

/// <summary>A window size in pixels, written WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Parse compares width and height with these limits separately, and a size equal to either
    /// limit is accepted.
    /// </summary>
    public static readonly WindowSize Smallest = new(320, 240);
    public static readonly WindowSize Largest = new(7680, 4320);

    /// <exception cref="UsageException">Not two whole numbers joined by an x, or outside <see cref="Smallest"/> to <see cref="Largest"/>.</exception>
    public static WindowSize Parse(string option, string text)
    {
        // Splits on a lower-case x only, so "1600x600" gives two parts, while "1600X600" gives one
        // and "1x2x3" three, and both of those are refused.
        string[] parts = text.Split('x');
        // NumberStyles.None takes bare digits, so a sign or a space around either number is
        // refused. The count of parts is tested first, which keeps the reads of parts[0] and
        // parts[1] within the array.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= Smallest.Width && width <= Largest.Width && height >= Smallest.Height && height <= Largest.Height)
            return new WindowSize(width, height);
        // The limits are printed through ToString below, so the message reads "from 320x240 to
        // 7680x4320".
        throw new UsageException($"{option} takes WIDTHxHEIGHT in pixels, from {Smallest} to {Largest}, not '{text}'");
    }

    /// <summary>
    /// Replaces the text a record struct would generate, so that a size is shown in the same form
    /// Parse reads.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
