using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>
/// Dialogue typed into the label on the same object, one line after another, letter by letter (letters are 16-bit
/// text units, a Hangul syllable is one). A tap (<see cref="End_Typing"/>) completes the line being typed; a tap on a
/// complete line moves on to the next. The two dialogue classes share all of this and differ in their per-frame step.
/// Name tokens in a line (<see cref="NameTokens"/>) are filled in as the line starts.
/// </summary>
/// <remarks>
/// A line of n letters takes about n × <see cref="delay"/> + <see cref="Skip_delay"/> seconds: its first letter at
/// once, one more every <see cref="delay"/>, the whole line once more after the n-th wait, and complete
/// <see cref="Skip_delay"/> seconds after that. The player's text speed scales <see cref="delay"/>
/// (<see cref="PlayerSettings.LetterDelay"/>), and with <see cref="PlayerSettings.InstantText"/> each line shows whole
/// at once and completes <see cref="Skip_delay"/> seconds later.
/// </remarks>
public abstract class TypeWriter : Component, IContentCheck, IValueCheck
{
    /// <summary>Seconds between two letters at the standard text speed.</summary>
    public float delay;
    /// <summary>Seconds between showing the whole line and the line counting as complete.</summary>
    public float Skip_delay;
    /// <summary>Index of the current line, from 0.</summary>
    public int cnt;
    /// <summary>The dialogue lines.</summary>
    public string[] fulltext = [];
    /// <summary>Number of lines to show.</summary>
    public int dialog_cnt;
    /// <summary>The part of the current line shown so far.</summary>
    public string currentText = "";
    /// <summary>All lines have been shown.</summary>
    public bool text_exit;
    /// <summary>The current line is complete and waits for a tap.</summary>
    public bool text_full;
    /// <summary>A tap asked for the rest of the current line at once.</summary>
    public bool text_cut;
    /// <summary>Hidden by the per-frame step.</summary>
    public GameObject? other1;
    /// <summary>Shown by the per-frame step.</summary>
    public GameObject? other2;
    /// <summary>The dialogue waits (the history page is open over it): no letter is typed and taps are ignored.</summary>
    public bool Held;

    /// <summary>
    /// A line has been read: it is shown whole and waits for a tap. Given the line's index in the lines being typed
    /// and its text as shown (names filled in). Raised once per line, and nowhere else.
    /// </summary>
    public event Action<int, string>? LineShown;

    private Label? _label;

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Start() => Get_Typing(dialog_cnt, fulltext);

    public void Get_Typing(int _dialog_cnt, string[] _fullText)
    {
        text_exit = false;
        text_full = false;
        text_cut = false;
        cnt = 0;
        dialog_cnt = _dialog_cnt;
        fulltext = _fullText;
        StartSequence(ShowText(_fullText));
    }

    /// <summary>Button operation: a tap on the dialogue.</summary>
    public void End_Typing()
    {
        if (Held) return;
        if (text_full)
        {
            text_full = false;
            text_cut = false;
            cnt++;
            StartSequence(ShowText(fulltext));
        }
        else
        {
            text_cut = true;
        }
    }

    /// <summary>
    /// Ends the lines at once, as the tap on the last complete line would: every line counts as shown. (A
    /// <see cref="TypeWriterEffect2"/> then hides itself, which ends the typing of the line it was on.)
    /// </summary>
    public void SkipToEnd()
    {
        text_full = false;
        text_cut = false;
        cnt = dialog_cnt;
        text_exit = true;
    }

    private IEnumerator ShowText(string[] _fullText)
    {
        if (cnt >= dialog_cnt)
        {
            text_exit = true;
            yield break;
        }
        currentText = "";
        string line = InvestigatorName.Fill(_fullText[cnt]);
        for (int i = 0; ; i++)
        {
            while (Held) yield return null;
            if (i >= line.Length || text_cut || PlayerSettings.InstantText)
            {
                World.Log.Write("Typing 종료");
                _label!.Text = line;
                yield return new WaitSeconds(Skip_delay);
                World.Log.Write("Enter 대기");
                text_full = true;
                LineShown?.Invoke(cnt, line);
                yield break;
            }
            currentText = line[..(i + 1)];
            _label!.Text = currentText;
            yield return new WaitSeconds(PlayerSettings.LetterDelay(delay));
        }
    }

    /// <remarks>A line count beyond the lines would fail in play at the line past the last; it is refused at load instead.</remarks>
    /// <summary>The longest line the dialogue box shows whole at its smallest window.</summary>
    public const int MaxLineLength = 100;

    public string? CheckContent()
    {
        if (GetComponent<Label>() == null) return "the dialogue types into a Label on the same object, and there is none";
        if (dialog_cnt < 0) return $"dialog_cnt must not be negative (is {dialog_cnt})";
        if (dialog_cnt > fulltext.Length) return $"dialog_cnt is {dialog_cnt}, but fulltext has only {fulltext.Length} lines";
        for (int i = 0; i < dialog_cnt; i++)
            if (fulltext[i] == null) return $"fulltext line {i + 1} is empty (null); write \"\" for an empty line";
            else if (fulltext[i].Length > MaxLineLength) return $"fulltext line {i + 1} is {fulltext[i].Length} characters long; a line that fits the box holds at most {MaxLineLength}";
        if (delay < 0 || Skip_delay < 0) return $"delay and Skip_delay must not be negative (are {delay} and {Skip_delay})";
        return null;
    }

    public ValueProblem? CheckValues()
    {
        for (int i = 0; i < fulltext.Length; i++)
            if (fulltext[i] != null && NameTokens.Problem(fulltext[i]) is { } problem) return new($"fulltext[{i}]", problem);
        return null;
    }
}
