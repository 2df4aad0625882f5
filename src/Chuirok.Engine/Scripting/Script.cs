/*
 * Turns script text into a list of typed commands before any of them plays. Parse cuts the text
 * into lines, has ScriptTokenizer split each one, and gives the tokens to a new LineReader, which
 * reads them from left to right through one cursor. The reading methods consume tokens as they go,
 * so the order in which they are called is the grammar of a line. They report problems as
 * FormatException without knowing the file; Parse adds the file name and line number, and the
 * first bad line ends the reading.
 */
using System.Globalization;
using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Scripting;

/// <summary>
/// A test script: one command a line, <c>#</c> comments and blank lines ignored. The same script drives the
/// headless host and the window; see <see cref="ScriptRunner"/> for how its commands play out over frames.
/// </summary>
public sealed class Script
{
    /// <summary>
    /// Private, so a Script comes only from Parse, after all its lines could be read; there is no
    /// half-read script.
    /// </summary>
    private Script(string fileName, IReadOnlyList<ScriptCommand> commands)
    {
        FileName = fileName;
        Commands = commands;
    }

    /// <summary>The name failures are reported under ("smoke.txt:12: ...").</summary>
    public string FileName { get; }
    /// <summary>
    /// In the order of the script's lines. Lines without a command leave no entry, so an index here
    /// is not a line number; each command is given its own.
    /// </summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads a whole script.</summary>
    /// <exception cref="ScriptException">The first line that cannot be read, named by file and line.</exception>
    public static Script Parse(string text, string fileName)
    {
        var commands = new List<ScriptCommand>();
        // Line endings are made uniform first, so a file with CRLF gives the same lines and the
        // same numbers as one with LF.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            try
            {
                var tokens = ScriptTokenizer.Split(lines[i]);
                if (tokens.Count > 0) commands.Add(new LineReader(tokens, line).Command());
            }
            catch (FormatException e)
            {
                // Only FormatException gets the file and line added; another exception type thrown
                // while reading a line would pass through without them.
                throw new ScriptException(fileName, line, e.Message);
            }
        }
        return new Script(fileName, commands);
    }

    /// <summary>Reads the words of one line in order; every problem is a <see cref="FormatException"/> saying what was wanted.</summary>
    private sealed class LineReader(List<ScriptToken> tokens, int line)
    {
        /// <summary>
        /// Index of the first token not read yet. It only grows, and equals tokens.Count once the
        /// line is used up.
        /// </summary>
        private int _next;

        /// <summary>
        /// The verb picks the command, whose arguments are then read inside the constructor call.
        /// C# evaluates those from left to right, so their order there is their order on the line:
        /// wait-for reads its condition first and its duration second. Swapping or naming them in
        /// another order would change what scripts must say.
        /// </summary>
        public ScriptCommand Command()
        {
            string verb = Word("a command");
            ScriptCommand command = verb switch
            {
                "wait" => new WaitCommand(line, Duration()),
                "click" => new ClickCommand(line, Text("the path or visible text to click")),
                "click-object" => new ClickObjectCommand(line, Text("the path of the object to click")),
                "pointer" => new PointerCommand(line, new Vector2(Number("x"), Number("y"))),
                "press" => new MouseButtonCommand(line, true),
                "release" => new MouseButtonCommand(line, false),
                "key" => KeyLine(),
                "type" => new TypeCommand(line, Text("the text to type")),
                "pad" => Pad(),
                "call" => Call(),
                "expect" => new ExpectCommand(line, Condition()),
                "wait-for" => new WaitForCommand(line, Condition(), Duration()),
                "dump" => new DumpCommand(line),
                "screenshot" => new ScreenshotCommand(line, Text("the file to save")),
                "x-click" => new RealClickCommand(line, Text("the path or visible text to click")),
                "x-click-object" => new RealClickObjectCommand(line, Text("the path of the object to click")),
                "x-pointer" => new RealPointerCommand(line, new Vector2(Number("x"), Number("y"))),
                "x-move" => new RealMoveCommand(line, new Vector2(Number("dx"), Number("dy"))),
                "x-press" => new RealButtonCommand(line, true),
                "x-release" => new RealButtonCommand(line, false),
                "x-wheel" => new RealWheelCommand(line, Notches()),
                "x-key" => RealKey(),
                _ => throw new FormatException(
                    $"unknown command '{verb}' (commands: wait, click, click-object, pointer, press, release, key, type, pad, call, expect, wait-for, dump, screenshot; in the window also x-click, x-click-object, x-pointer, x-move, x-press, x-release, x-wheel, x-key)"),
            };
            // Each branch takes just the tokens it needs, so whatever is left is a mistake: "wait
            // 2s 3s" fails on the 3s instead of ignoring it.
            if (_next < tokens.Count) throw new FormatException($"unexpected '{tokens[_next].Text}' at the end of '{verb}'");
            return command;
        }

        private KeyCommand KeyLine()
        {
            var action = KeyActionWord();
            var key = KeyName();
            // The pattern matches only when Until returns a value; null, meaning the line ended
            // after the key, takes the shorter constructor. Action and key must be read before,
            // since Until looks at what remains.
            return Until("key", action) is var (until, timeout) ? new KeyCommand(line, action, key, until, timeout) : new KeyCommand(line, action, key);
        }

        private RealKeyCommand RealKey()
        {
            var action = KeyActionWord();
            var key = KeyName();
            return Until("x-key", action) is var (until, timeout) ? new RealKeyCommand(line, action, key, until, timeout) : new RealKeyCommand(line, action, key);
        }

        /// <summary>The "until CHECK TIMEOUT" that may end a key tap's line (the tap repeats until the check holds), or null.</summary>
        private (ScriptCondition, ScriptDuration)? Until(string verb, KeyAction action)
        {
            if (_next >= tokens.Count) return null;
            // The token is looked at before it is consumed, so that the message can name it. A
            // quoted "until" is refused too, as it is a text and not a keyword.
            if (tokens[_next].Quoted || tokens[_next].Text != "until") throw new FormatException($"unexpected '{tokens[_next].Text}' at the end of '{verb}' (only 'until CHECK TIMEOUT' may follow)");
            if (action != KeyAction.Tap) throw new FormatException($"only {verb} tap repeats until a condition holds");
            _next++;
            return (Condition(), Duration());
        }

        /// <summary><c>pad down|up|tap BUTTON</c> or <c>pad stick-left|stick-right X Y</c>.</summary>
        private ScriptCommand Pad()
        {
            string word = Word("down, up, tap, stick-left or stick-right");
            return word switch
            {
                "stick-left" => new PadStickCommand(line, PadStick.Left, new Vector2(Number("x"), Number("y"))),
                "stick-right" => new PadStickCommand(line, PadStick.Right, new Vector2(Number("x"), Number("y"))),
                _ => new PadButtonCommand(line, ActionWord(word, "down, up, tap, stick-left or stick-right"), PadButtonName()),
            };
        }

        private PadButton PadButtonName()
        {
            string name = Word("a pad button: a, b, start, up, down, left or right");
            // Names come from the enum in lower case, so "start" matches and "Start" does not. A
            // new PadButton is accepted without a change here, but the lists in the messages are
            // written by hand.
            foreach (var button in Enum.GetValues<PadButton>())
                if (name == button.ToString().ToLowerInvariant()) return button;
            throw new FormatException($"'{name}' is not a pad button: a, b, start, up, down, left or right");
        }

        private CallCommand Call()
        {
            string path = Text("the path of the object to call");
            string member = Word("Component.Operation");
            // Splits at the first dot: "Door.Open" gives Door and Open, and "A.B.C" gives A and
            // B.C. A missing dot yields -1 and is refused together with a leading one; a trailing
            // dot would leave the operation empty.
            int dot = member.IndexOf('.');
            if (dot <= 0 || dot == member.Length - 1) throw new FormatException($"'{member}' is not Component.Operation");
            // Null stands for no argument. Argument itself never returns null, so OperationCall
            // can tell the two cases apart.
            object? argument = _next < tokens.Count ? Argument() : null;
            return new CallCommand(line, path, member[..dot], member[(dot + 1)..], argument);
        }

        /// <summary>
        /// Quotes decide the type: true is a bool, "true" in quotes a string. Numbers stay double
        /// here, and OperationCall converts them to the operation's parameter type. The finite
        /// check refuses NaN and numbers too large for a double.
        /// </summary>
        private object Argument()
        {
            var token = tokens[_next++];
            if (token.Quoted) return token.Text;
            if (token.Text == "true") return true;
            if (token.Text == "false") return false;
            if (double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number)) return number;
            throw new FormatException($"the argument '{token.Text}' is not a finite number, true, false or a quoted text");
        }

        /// <summary>
        /// Consumes the kind and that kind's own tokens, leaving the rest to the caller, which may
        /// read a duration next. A position check reads path, axis, comparison and number, as in:
        /// position "Ball" y &gt; 1.5.
        /// </summary>
        private ScriptCondition Condition()
        {
            string kind = Word("what to check (scene, text, text-anywhere, active, inactive, log, clickable, position)");
            return kind switch
            {
                "scene" => new SceneCondition(Text("the scene name")),
                "text" => new TextCondition(Text("the path of the label"), Text("the text it should show")),
                "text-anywhere" => new TextAnywhereCondition(Text("the text some label should show")),
                "active" => new ActiveCondition(Text("the object path"), true),
                "inactive" => new ActiveCondition(Text("the object path"), false),
                "log" => new LogCondition(Text("the text some log line should contain")),
                "clickable" => new ClickableCondition(Text("the path or visible text to click")),
                "position" => new PositionCondition(Text("the object path"), AxisWord(), Comparison(), Number("the position")),
                _ => throw new FormatException($"cannot check '{kind}' (scene, text, text-anywhere, active, inactive, log, clickable, position)"),
            };
        }

        /// <remarks>Only plain decimals count ("NaNs", "1e3s" and "-1s" are refused), up to <see cref="ScriptDuration.Longest"/>.</remarks>
        private ScriptDuration Duration()
        {
            string word = Word("a duration such as 1.5s or 30f");
            // A single character cannot hold both a number and a unit, so it gets no unit and is
            // refused below.
            DurationUnit? unit = word.Length < 2 ? null : word[^1] switch
            {
                's' => DurationUnit.Seconds,
                'f' => DurationUnit.Frames,
                _ => null,
            };
            string digits = word[..^1];
            // Seconds may have a decimal point, frames may not: 1.5s is read, 1.5f is refused. The
            // digit check below is still needed, because double.TryParse accepts words such as NaN
            // whatever the styles.
            var styles = unit == DurationUnit.Seconds ? NumberStyles.AllowDecimalPoint : NumberStyles.None;
            if (unit is not { } found || !digits.All(c => char.IsAsciiDigit(c) || c == '.')
                || !double.TryParse(digits, styles, CultureInfo.InvariantCulture, out double amount))
                throw new FormatException($"'{word}' is not a duration such as 1.5s or 30f");
            // Compared as a double, before the narrowing to float; an amount equal to the limit
            // passes.
            if (amount > ScriptDuration.Longest(found).Amount)
                throw new FormatException(
                    $"'{word}' is longer than a script may wait ({ScriptDuration.Longest(DurationUnit.Seconds)} or {ScriptDuration.Longest(DurationUnit.Frames)} at most)");
            return new ScriptDuration((float)amount, found);
        }

        private char AxisWord() => Word("an axis: x, y or z") switch
        {
            "x" => 'x',
            "y" => 'y',
            "z" => 'z',
            var other => throw new FormatException($"'{other}' is not an axis: x, y or z"),
        };

        /// <returns>Whether the value must be above (&gt;) rather than below (&lt;).</returns>
        private bool Comparison() => Word("< or >") switch
        {
            ">" => true,
            "<" => false,
            var other => throw new FormatException($"'{other}' is not < or >"),
        };

        private KeyAction KeyActionWord() => ActionWord(Word("down, up or tap"), "down, up or tap");

        /// <summary>
        /// Takes a word already read, so that Pad can try its stick words first; wanted only fills
        /// the message.
        /// </summary>
        private static KeyAction ActionWord(string word, string wanted) => word switch
        {
            "down" => KeyAction.Down,
            "up" => KeyAction.Up,
            "tap" => KeyAction.Tap,
            _ => throw new FormatException($"'{word}' is not {wanted}"),
        };

        private Key KeyName()
        {
            string name = Word("a key name such as Enter or A");
            // The name is checked before parsing because Enum.Parse would also accept numbers and
            // comma-separated lists. The comparison is case-sensitive, and None is refused
            // although the enum has it.
            if (name != nameof(Key.None) && Enum.GetNames<Key>().Contains(name)) return Enum.Parse<Key>(name);
            throw new FormatException($"'{name}' is not a key name (such as A, Alpha1, Space, Enter, Escape, Left, F1, HangulToggle)");
        }

        private int Notches()
        {
            float notches = Number("the wheel's notches");
            // Read as a float so that 2.5 gets this message rather than one about not being a
            // number. Both ends count: -100 and 100 pass, 101 does not. Whole numbers this small
            // are exact in a float, so the cast loses nothing.
            if (notches == 0 || notches != MathF.Round(notches) || MathF.Abs(notches) > 100)
                throw new FormatException($"the wheel turns by a whole number of notches from -100 to 100 other than 0, not {notches.ToString(CultureInfo.InvariantCulture)}");
            return (int)notches;
        }

        private float Number(string what)
        {
            string word = Word($"a number for {what}");
            // The invariant culture makes 1.5 mean the same on every machine. A number too large
            // for a float, such as 1e99, parses to infinity and is refused by the finite check.
            if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
            throw new FormatException($"'{word}' is not a number for {what}");
        }

        /// <summary>
        /// Word and Text keep keywords and free texts apart: each refuses the other's form, so a
        /// path without its quotes fails at once instead of being taken for something else.
        /// </summary>
        private string Word(string what)
        {
            var token = Take(what);
            if (token.Quoted) throw new FormatException($"expected {what}, not a quoted text");
            return token.Text;
        }

        private string Text(string what)
        {
            var token = Take(what);
            if (!token.Quoted) throw new FormatException($"expected {what} in double quotes, not '{token.Text}'");
            return token.Text;
        }

        /// <summary>
        /// At the end of the line it throws without moving the cursor; what names the missing piece
        /// in the message.
        /// </summary>
        private ScriptToken Take(string what) =>
            _next < tokens.Count ? tokens[_next++] : throw new FormatException($"missing {what}");
    }
}
