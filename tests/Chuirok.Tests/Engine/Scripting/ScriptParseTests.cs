/*
 * Checks how Script.Parse turns script text into commands, without running them. One table pairs
 * good lines with the command they must equal, another pairs bad lines with a piece of the error
 * they must raise. A seeded random test then mixes words from Verbs and Values to show that a line
 * either parses or throws ScriptException, and the last test covers comments, blank lines and line
 * numbers. A new command or argument form needs a row in the tables and, to be reached by the
 * random test, a word in those arrays.
 */
using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Scripting;

namespace Chuirok.Tests.Engine.Scripting;

public class ScriptParseTests
{
    /// <summary>
    /// Seconds may be fractional while frames are whole, as the parameter types show; the parser
    /// keeps the unit as written and does not convert one to the other.
    /// </summary>
    private static ScriptDuration Seconds(float s) => new(s, DurationUnit.Seconds);
    private static ScriptDuration Frames(int f) => new(f, DurationUnit.Frames);

    /// <summary>
    /// Each row is parsed as a script of its own, so the first argument of the expected command,
    /// its line number, is 1. The longest waits, 3600s and 216000f, are allowed exactly. A # inside
    /// quotes is text, outside them it starts a comment. In a position condition the flag is true
    /// for &gt; and false for &lt;. The argument of call keeps its kind: a number becomes a double,
    /// false a bool, quoted text a string, and a missing one null.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "wait 1.5s", new WaitCommand(1, Seconds(1.5f)) },
        { "wait 30f", new WaitCommand(1, Frames(30)) },
        { "wait 0s", new WaitCommand(1, Seconds(0)) },
        { "wait 3600s", new WaitCommand(1, Seconds(3600)) },
        { "wait 216000f", new WaitCommand(1, Frames(216_000)) },
        { "click \"시작\"", new ClickCommand(1, "시작") },
        { "click \"Canvas/Start Button\"", new ClickCommand(1, "Canvas/Start Button") },
        { "click \"#1\"", new ClickCommand(1, "#1") },
        { "click-object \"Room/Chest\"", new ClickObjectCommand(1, "Room/Chest") },
        { "pointer 640 360.5", new PointerCommand(1, new Vector2(640, 360.5f)) },
        { "pointer -3 0", new PointerCommand(1, new Vector2(-3, 0)) },
        { "press", new MouseButtonCommand(1, true) },
        { "release", new MouseButtonCommand(1, false) },
        { "key down Enter", new KeyCommand(1, KeyAction.Down, Key.Enter) },
        { "key up LeftShift", new KeyCommand(1, KeyAction.Up, Key.LeftShift) },
        { "key tap HangulToggle", new KeyCommand(1, KeyAction.Tap, Key.HangulToggle) },
        { "pad tap a", new PadButtonCommand(1, KeyAction.Tap, PadButton.A) },
        { "pad down start", new PadButtonCommand(1, KeyAction.Down, PadButton.Start) },
        { "pad up left", new PadButtonCommand(1, KeyAction.Up, PadButton.Left) },
        { "pad stick-left 0 -1", new PadStickCommand(1, PadStick.Left, new Vector2(0, -1)) },
        { "pad stick-right 0.5 0.25", new PadStickCommand(1, PadStick.Right, new Vector2(0.5f, 0.25f)) },
        { "type \"홍길동\"", new TypeCommand(1, "홍길동") },
        { "type \"say \\\"hi\\\" \\\\ ok\"", new TypeCommand(1, "say \"hi\" \\ ok") },
        { "type \"\"", new TypeCommand(1, "") },
        { "call \"Router\" NextScene.Story", new CallCommand(1, "Router", "NextScene", "Story", null) },
        { "call \"Router\" NextScene.Jump 2", new CallCommand(1, "Router", "NextScene", "Jump", 2.0) },
        { "call \"Router\" NextScene.Jump -0.25", new CallCommand(1, "Router", "NextScene", "Jump", -0.25) },
        { "call \"Canvas/Sound\" Toggle.Set false", new CallCommand(1, "Canvas/Sound", "Toggle", "Set", false) },
        { "call \"Canvas/Name\" InputField.Fill \"이순신\"", new CallCommand(1, "Canvas/Name", "InputField", "Fill", "이순신") },
        { "expect scene \"00-2. Prolog\"", new ExpectCommand(1, new SceneCondition("00-2. Prolog")) },
        { "expect text \"Canvas/Title\" \"조선 추리록\"", new ExpectCommand(1, new TextCondition("Canvas/Title", "조선 추리록")) },
        { "expect text-anywhere \"범인\"", new ExpectCommand(1, new TextAnywhereCondition("범인")) },
        { "expect active \"Canvas/Options\"", new ExpectCommand(1, new ActiveCondition("Canvas/Options", true)) },
        { "expect inactive \"Canvas/Options\"", new ExpectCommand(1, new ActiveCondition("Canvas/Options", false)) },
        { "expect log \"loaded\"", new ExpectCommand(1, new LogCondition("loaded")) },
        { "wait-for scene \"Study\" 60s", new WaitForCommand(1, new SceneCondition("Study"), Seconds(60)) },
        { "wait-for text-anywhere \"끝\" 10s", new WaitForCommand(1, new TextAnywhereCondition("끝"), Seconds(10)) },
        { "wait-for active \"Canvas/Options\" 30f", new WaitForCommand(1, new ActiveCondition("Canvas/Options", true), Frames(30)) },
        { "wait-for position \"Player\" x < -6.9 10s", new WaitForCommand(1, new PositionCondition("Player", 'x', false, -6.9f), Seconds(10)) },
        { "expect position \"Player\" z > 50", new ExpectCommand(1, new PositionCondition("Player", 'z', true, 50)) },
        { "wait-for clickable \"다음\" 10s", new WaitForCommand(1, new ClickableCondition("다음"), Seconds(10)) },
        { "dump", new DumpCommand(1) },
        { "screenshot \"shots/title.png\"", new ScreenshotCommand(1, "shots/title.png") },
        { "x-click \"환문으로 돌아가기\"", new RealClickCommand(1, "환문으로 돌아가기") },
        { "x-click-object \"Clues/Bead\"", new RealClickObjectCommand(1, "Clues/Bead") },
        { "x-pointer 575 284", new RealPointerCommand(1, new Vector2(575, 284)) },
        { "x-move -450 12.5", new RealMoveCommand(1, new Vector2(-450, 12.5f)) },
        { "x-press", new RealButtonCommand(1, true) },
        { "x-release", new RealButtonCommand(1, false) },
        { "x-wheel 2", new RealWheelCommand(1, 2) },
        { "x-wheel -1", new RealWheelCommand(1, -1) },
        { "x-key down W", new RealKeyCommand(1, KeyAction.Down, Key.W) },
        { "x-key tap F9", new RealKeyCommand(1, KeyAction.Tap, Key.F9) },
        { "key tap Space until active \"Canvas/Onward\" 60s", new KeyCommand(1, KeyAction.Tap, Key.Space, new ActiveCondition("Canvas/Onward", true), Seconds(60)) },
        { "x-key tap Space until scene \"00-3. Village\" 60s", new RealKeyCommand(1, KeyAction.Tap, Key.Space, new SceneCondition("00-3. Village"), Seconds(60)) },
        { "   wait 1s   # then the title fades", new WaitCommand(1, Seconds(1)) },
        { "\twait\t2f", new WaitCommand(1, Frames(2)) },
    };

    /// <summary>
    /// Commands are compared by value, nested conditions and durations included, so a new command
    /// type needs value equality to be usable in the table. Assert.Single also fails if a line
    /// gives no command or more than one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_its_command(string line, ScriptCommand expected)
    {
        var script = Script.Parse(line, "one.txt");
        Assert.Equal(expected, Assert.Single(script.Commands));
    }

    /// <summary>
    /// Each problem is only a part of the expected message. Many rows hold input that .NET's own
    /// parsing would accept: float.Parse can read NaN, Infinity and 1e3, and Enum.Parse takes "5"
    /// and "A,B", so replacing the parser's checks with those calls would let them through. Words
    /// are case-sensitive: Wait, enter and pad tap A are refused. Limits are tested just past their
    /// edge, as with 3600.5s, 216001f and 101 notches, and with numbers too large for the type.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("Wait 1s", "unknown command 'Wait'")]
    [InlineData("wait", "missing a duration")]
    [InlineData("wait 1.5", "'1.5' is not a duration")]
    [InlineData("wait 1.5f", "'1.5f' is not a duration")]
    [InlineData("wait -1s", "'-1s' is not a duration")]
    [InlineData("wait 1s 2s", "unexpected '2s'")]
    [InlineData("wait NaNs", "'NaNs' is not a duration")]
    [InlineData("wait Infinitys", "'Infinitys' is not a duration")]
    [InlineData("wait ∞s", "'∞s' is not a duration")]
    [InlineData("wait 1e3s", "'1e3s' is not a duration")]
    [InlineData("wait +5s", "'+5s' is not a duration")]
    [InlineData("wait 1..5s", "'1..5s' is not a duration")]
    [InlineData("wait .s", "'.s' is not a duration")]
    [InlineData("wait 3600.5s", "'3600.5s' is longer than a script may wait (3600s or 216000f at most)")]
    [InlineData("wait 1000000000000000000000000000000000000000s", "is longer than a script may wait")]
    [InlineData("wait 216001f", "'216001f' is longer than a script may wait")]
    [InlineData("wait 1000000000000000000000000000000000000000f", "is longer than a script may wait")]
    [InlineData("wait-for scene \"A\" NaNs", "'NaNs' is not a duration")]
    [InlineData("wait-for scene \"A\" 3601s", "'3601s' is longer than a script may wait")]
    [InlineData("click Start", "in double quotes, not 'Start'")]
    [InlineData("click \"Start", "not closed")]
    [InlineData("click \"Start\"\"Again\"", "put a space after 'Start'")]
    [InlineData("type \"a\\nb\"", "unknown escape '\\n'")]
    [InlineData("key press A", "'press' is not down, up or tap")]
    [InlineData("key tap Foo", "'Foo' is not a key name")]
    [InlineData("key tap None", "'None' is not a key name")]
    [InlineData("key tap A,B", "'A,B' is not a key name")]
    [InlineData("key tap 5", "'5' is not a key name")]
    [InlineData("key tap enter", "'enter' is not a key name")]
    [InlineData("key tap", "missing a key name")]
    [InlineData("pad a", "'a' is not down, up, tap, stick-left or stick-right")]
    [InlineData("pad tap x", "'x' is not a pad button: a, b, start, up, down, left or right")]
    [InlineData("pad tap A", "'A' is not a pad button")]
    [InlineData("pad stick-left 0", "missing a number for y")]
    [InlineData("pad stick-middle 0 1", "'stick-middle' is not down, up, tap, stick-left or stick-right")]
    [InlineData("x-key down Space until scene \"A\" 1s", "only x-key tap repeats until a condition holds")]
    [InlineData("key up Space until scene \"A\" 1s", "only key tap repeats until a condition holds")]
    [InlineData("x-key tap Space when scene \"A\" 1s", "unexpected 'when' at the end of 'x-key'")]
    [InlineData("x-key tap Space until scene \"A\"", "missing a duration")]
    [InlineData("x-wheel 0", "a whole number of notches from -100 to 100 other than 0, not 0")]
    [InlineData("x-wheel 1.5", "a whole number of notches from -100 to 100 other than 0, not 1.5")]
    [InlineData("x-wheel 101", "a whole number of notches from -100 to 100 other than 0, not 101")]
    [InlineData("x-wheel up", "'up' is not a number for the wheel's notches")]
    [InlineData("x-press now", "unexpected 'now' at the end of 'x-press'")]
    [InlineData("expect position \"Player\" w < 1", "'w' is not an axis: x, y or z")]
    [InlineData("expect position \"Player\" x = 1", "'=' is not < or >")]
    [InlineData("expect position \"Player\" x <", "missing a number for the position")]
    [InlineData("expect position Player x < 1", "expected the object path in double quotes")]
    [InlineData("pointer 10", "missing a number for y")]
    [InlineData("pointer ten 10", "'ten' is not a number for x")]
    [InlineData("pointer NaN 10", "'NaN' is not a number for x")]
    [InlineData("call \"A\" Story", "'Story' is not Component.Operation")]
    [InlineData("call \"A\" NextScene.", "'NextScene.' is not Component.Operation")]
    [InlineData("call \"A\" B.C maybe", "the argument 'maybe' is not a finite number")]
    [InlineData("call \"A\" B.C NaN", "the argument 'NaN' is not a finite number")]
    [InlineData("call \"A\" B.C -Infinity", "the argument '-Infinity' is not a finite number")]
    [InlineData("call \"A\" B.C 1e400", "the argument '1e400' is not a finite number")]
    [InlineData("call \"A\" B.C 1 2", "unexpected '2'")]
    [InlineData("expect", "missing what to check")]
    [InlineData("expect colour \"red\"", "cannot check 'colour'")]
    [InlineData("expect scene Title", "in double quotes, not 'Title'")]
    [InlineData("expect text \"Canvas/Title\"", "missing the text it should show")]
    [InlineData("expect scene \"A\" now", "unexpected 'now'")]
    [InlineData("wait-for scene \"A\"", "missing a duration")]
    [InlineData("wait-for scene \"A\" soon", "'soon' is not a duration")]
    [InlineData("dump all", "unexpected 'all'")]
    [InlineData("screenshot", "missing the file to save")]
    public void A_bad_line_is_an_error_naming_file_line_and_problem(string line, string problem)
    {
        // The bad line stands third, after a good line and a blank one, so the error shows that
        // blank lines are counted and that one bad line fails the whole parse.
        var e = Assert.Throws<ScriptException>(() => Script.Parse($"wait 1f\n\n{line}\n", "smoke.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("smoke.txt:3: ", e.Message);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// First words for the random lines; repeating a verb here would make it come up more often.
    /// </summary>
    private static readonly string[] Verbs =
        ["wait", "wait-for", "click", "click-object", "pointer", "press", "release", "key", "type", "call", "expect", "dump", "screenshot",
         "x-click", "x-click-object", "x-pointer", "x-move", "x-press", "x-release", "x-wheel", "x-key"];

    /// <summary>
    /// Good and bad arguments side by side: names and units that suit some verbs, numbers that are
    /// negative, too large or not finite, unfinished forms such as "B." and ".s", and quotes that
    /// are empty, unclosed or hold an escape. Most combinations do not fit their verb, which is
    /// what drives the parser into its error paths.
    /// </summary>
    private static readonly string[] Values =
    [
        "down", "tap", "Enter", "None", "scene", "text", "log", "1s", "30f", "NaNs", "Infinitys", "-1s", "1e3s", "3601s",
        "99999999999999999999f", "0.5s", ".s", "s", "NaN", "Infinity", "1e400", "3", "true", "B.C", "B.", "\"", "\"\"",
        "\"a b\"", "\"\\\"\"", "\"\\n\"", "#", "가나다",
    ];

    /// <summary>
    /// Only ScriptException is caught, so a parser that lets out another exception, such as an
    /// overflow or an index error, fails the test.
    /// </summary>
    [Fact]
    public void Random_lines_either_read_or_fail_at_their_line_and_every_wait_they_read_is_bounded()
    {
        // The fixed seed draws the same lines on each run, so a failure can be repeated.
        var random = new Random(9);
        for (int i = 0; i < 20_000; i++)
        {
            // A verb is followed by 0 to 3 values, as the upper bound of Next is exclusive. The
            // values are drawn lazily while the sequence is read, so reading words a second time
            // would give other values; use line instead.
            var words = new[] { Verbs[random.Next(Verbs.Length)] }.Concat(Enumerable.Range(0, random.Next(0, 4)).Select(_ => Values[random.Next(Values.Length)]));
            // About one line in eight is joined without spaces, giving run-together words such as
            // "wait1s" and quotes that touch.
            string line = string.Join(random.Next(8) == 0 ? "" : " ", words);
            try
            {
                foreach (var command in Script.Parse(line, "random.txt").Commands)
                {
                    // Commands other than these two give null and skip the check below.
                    var duration = command switch { WaitCommand w => w.Duration, WaitForCommand w => w.Timeout, _ => (ScriptDuration?)null };
                    // The limit depends on the unit: 3600 for seconds, 216000 for frames. So
                    // "3601s" has to be refused while parsing, and reaching this line with it
                    // would fail the test with the line in the message.
                    if (duration is { } d)
                        Assert.True(float.IsFinite(d.Amount) && d.Amount >= 0 && d.Amount <= ScriptDuration.Longest(d.Unit).Amount, $"'{line}' reads as {d}");
                }
            }
            catch (ScriptException e)
            {
                Assert.StartsWith("random.txt:1: ", e.Message);
            }
        }
    }

    /// <summary>
    /// Skipped lines still count, so an error or a failure later points to the line the writer sees
    /// in an editor.
    /// </summary>
    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_commands_keep_their_line_numbers()
    {
        var script = Script.Parse("# the title screen\n\nwait 1s\n   # indented comment\r\nclick \"시작\"  # the big button\r\n\n", "title.txt");

        Assert.Equal("title.txt", script.FileName);
        Assert.Equal(new ScriptCommand[] { new WaitCommand(3, Seconds(1)), new ClickCommand(5, "시작") }, script.Commands);
    }
}
