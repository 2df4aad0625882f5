using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Questions inside a dialogue, on the object of its <see cref="TypeWriterEffect2"/>: once the opening lines (the
/// typewriter's own) have been read, the player picks among the questions; each plays its exchange through the same
/// typewriter and speaker cues, then the questions come back, the asked ones marked. A follow-up that presses a
/// statement is offered, below its question, once that line has been read. Once every needed question and
/// follow-up has been asked the list also offers the way out (<see cref="Leave"/>); taking it, or asking every
/// choice, plays the closing lines, and then the typewriter ends the dialogue as it always does (it waits for
/// <see cref="HoldsTheEnd"/>). With no questions the dialogue is as it would be without.
/// </summary>
/// <remarks>
/// Choices are picked by click, by Up/Down and Enter or Space, and by the number keys 1–9. A pick starts its
/// exchange in the frame's late step, after every key reader of the frame (the box's own Space and Enter among them)
/// has run, so that the key that picked does not also tap the first line of the exchange.
/// </remarks>
public sealed class Interview : Component, IValueCheck, IReadsKeys
{
    /// <summary>While the questions are offered, the arrows, Enter and Space choose among them.</summary>
    public bool ReadsKeys => IsChoosing;

    /// <summary>The questions are offered and wait for the player's pick.</summary>
    public bool IsChoosing => _stage == Stage.Choosing;

    /// <summary>Number keys 1 to 9 pick the choices, so a list holds no more.</summary>
    public const int MostChoices = 9;

    private static readonly Key[] NumberKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];

    /// <summary>The questions, in the order offered.</summary>
    public List<InterviewQuestion> Questions = new();
    /// <summary>Lines played after the last question, before the onward control appears.</summary>
    public List<InterviewLine> Closing = new();
    /// <summary>Shown in the box while the choices wait.</summary>
    public string Prompt = "";
    /// <summary>The text of the way out, offered once every needed question and follow-up has been asked.</summary>
    public string Leave = "";
    /// <summary>The area the choices are stacked in, upwards from its bottom; shown while they wait.</summary>
    public GameObject? Choices;
    /// <summary>What one choice is made from: a button with the labels "Number" and "Text", the object "Mark" (shown once asked) and the object "Cursor" (shown while the keys point at it).</summary>
    public GameObject? Choice;
    /// <summary>Height of a row of the list, gap included, in reference units; rows get lower when this many would not fit the area.</summary>
    public float RowPitch = 60;
    /// <summary>The gap between two rows; rows that get lower keep at least 85 % of their height for the plate.</summary>
    public float RowGap = 10;
    /// <summary>How far a follow-up's row stands in from its question's.</summary>
    public float PressIndent = 40;
    /// <summary>The colour of an asked choice's text.</summary>
    public Color AskedColor = new(0.66f, 0.60f, 0.50f);
    /// <summary>The tint of the plate the keys point at.</summary>
    public Color CursorColor = new(2.2f, 1.8f, 1.2f);

    private enum Stage { Opening, Choosing, Exchange, Closing, Done }

    private TypeWriterEffect2? _dialogue;
    private SpeakerCues? _cues;
    private Stage _stage;
    private InterviewExchange? _playing;
    private readonly HashSet<InterviewExchange> _asked = new();
    private readonly HashSet<InterviewLine> _read = new();
    /// <summary>The choices offered now, in order; null stands for the way out.</summary>
    private readonly List<InterviewExchange?> _offered = new();
    private readonly List<GameObject> _rows = new();
    private int _cursor;
    private int? _picked;

    /// <summary>The typewriter must not end the dialogue yet: there are questions, and the interview is not over.</summary>
    public bool HoldsTheEnd => Questions.Count > 0 && _stage != Stage.Done;

    /// <summary>The question or follow-up has been asked (its exchange played to the end).</summary>
    public bool WasAsked(InterviewExchange exchange) => _asked.Contains(exchange);

    /// <summary>The texts of the choices offered now, in order (empty while a line plays).</summary>
    public IEnumerable<string> OfferedTexts => _offered.Select(ChoiceText);

    protected override void Awake()
    {
        _dialogue = GetComponent<TypeWriterEffect2>();
        _cues = GetComponent<SpeakerCues>();
        if (_dialogue != null) _dialogue.LineShown += NoteLineRead;
    }

    protected override void OnDestroy()
    {
        if (_dialogue != null) _dialogue.LineShown -= NoteLineRead;
    }

    /// <summary>Button operation of a choice: picks the choice with that place in the list (from 0).</summary>
    public void Pick(int choice)
    {
        if (_stage == Stage.Choosing && choice >= 0 && choice < _offered.Count) _picked = choice;
    }

    protected override void Update()
    {
        if (!HoldsTheEnd) return;
        switch (_stage)
        {
            case Stage.Opening or Stage.Exchange when _dialogue!.text_exit:
                if (_playing != null) _asked.Add(_playing);
                _playing = null;
                if (AllAsked()) PlayClosing();
                else ShowChoices();
                break;
            case Stage.Closing when _dialogue!.text_exit:
                _stage = Stage.Done;
                break;
            case Stage.Choosing when !_dialogue!.Held:
                ReadChoiceKeys();
                ShowCursor();
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (_picked is not { } picked) return;
        _picked = null;
        var choice = _offered[picked];
        HideChoices();
        DialogueHistory.Record(PlayedCase.Of(World), new HistoryLine("", ChoiceText(choice), Asked: true));
        if (choice != null) Play(choice);
        else PlayClosing();
    }

    /// <summary>Ends the interview where it stands, as if every question had been asked and the closing lines read.</summary>
    public void Finish()
    {
        if (!HoldsTheEnd) return;
        _picked = null;
        HideChoices();
        _stage = Stage.Done;
    }

    private void NoteLineRead(int line, string text)
    {
        if (_playing != null && line < _playing.Lines.Count) _read.Add(_playing.Lines[line]);
    }

    private bool AllAsked() => Exchanges().All(_asked.Contains);

    private bool NeededAsked() => Exchanges().All(e => !e.Needed || _asked.Contains(e));

    /// <summary>Every question and follow-up, each question followed by its follow-ups.</summary>
    private IEnumerable<InterviewExchange> Exchanges()
    {
        foreach (var question in Questions)
        {
            yield return question;
            foreach (var press in question.Press) yield return press;
        }
    }

    private void ShowChoices()
    {
        _stage = Stage.Choosing;
        _offered.Clear();
        foreach (var question in Questions)
        {
            _offered.Add(question);
            foreach (var press in question.Press)
                if (_read.Contains(question.Lines[press.Line])) _offered.Add(press);
        }
        if (NeededAsked()) _offered.Add(null);
        _cursor = Math.Max(0, _offered.FindIndex(e => e == null || !_asked.Contains(e)));
        GetComponent<Label>()!.Text = InvestigatorName.Fill(Prompt);
        _cues?.Face(Questions[0].Lines[0].Figure);
        LayOutChoices();
    }

    private void LayOutChoices()
    {
        var area = Choices!.GetComponent<UiRect>();
        float height = area?.SizeDelta.Y ?? RowPitch * _offered.Count;
        float pitch = MathF.Min(RowPitch, height / _offered.Count);
        while (_rows.Count < _offered.Count) _rows.Add(World.Instantiate(Choice!, parent: Choices.Transform));
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.SetActive(i < _offered.Count);
            if (i >= _offered.Count) continue;
            var rect = row.GetComponent<UiRect>()!;
            float indent = _offered[i] is InterviewPress ? PressIndent : 0;
            rect.AnchoredPosition = new(indent / 2, (_offered.Count - 1 - i) * pitch);
            rect.SizeDelta = new(-indent, pitch - MathF.Min(RowGap, pitch * 0.15f));
            bool asked = _offered[i] is { } exchange && _asked.Contains(exchange);
            Part<Label>(row, "Number").Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var text = Part<Label>(row, "Text");
            text.Text = ChoiceText(_offered[i]);
            text.Color = asked ? AskedColor : Part<Label>(Choice!, "Text").Color;
            row.Transform.Find("Mark")!.GameObject.SetActive(asked);
            var button = row.GetComponent<Button>()!;
            button.OnClick = [new Binding { Target = GameObject, Component = nameof(Interview), Operation = nameof(Pick), Argument = i }];
        }
        Choices.SetActive(true);
    }

    private string ChoiceText(InterviewExchange? choice) => InvestigatorName.Fill(choice?.Ask ?? Leave);

    private static T Part<T>(GameObject row, string child) where T : Component =>
        row.Transform.Find(child)!.GameObject.GetComponent<T>()!;

    private void ReadChoiceKeys()
    {
        if (World.Ui.FocusedField != null) return;
        var input = World.Input;
        for (int i = 0; i < _offered.Count; i++)
            if (input.GetKeyDown(NumberKeys[i]))
            {
                Pick(i);
                return;
            }
        if (input.GetKeyDown(Key.Up)) _cursor = (_cursor + _offered.Count - 1) % _offered.Count;
        if (input.GetKeyDown(Key.Down)) _cursor = (_cursor + 1) % _offered.Count;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Pick(_cursor);
    }

    /// <summary>The plate the keys point at is lit; the pointer over a choice moves the keys' place there too.</summary>
    private void ShowCursor()
    {
        for (int i = 0; i < _offered.Count; i++)
            if (_rows[i].GetComponent<Button>()!.State is SelectionState.Hovered or SelectionState.Pressed) _cursor = i;
        for (int i = 0; i < _offered.Count; i++)
        {
            _rows[i].GetComponent<Image>()!.Color = i == _cursor ? CursorColor : Color.White;
            _rows[i].Transform.Find("Cursor")!.GameObject.SetActive(i == _cursor);
        }
    }

    private void HideChoices()
    {
        _offered.Clear();
        Choices!.SetActive(false);
    }

    private void Play(InterviewExchange exchange)
    {
        _stage = Stage.Exchange;
        _playing = exchange;
        PlayLines(exchange.Lines);
    }

    private void PlayClosing()
    {
        if (Closing.Count == 0)
        {
            _stage = Stage.Done;
            return;
        }
        _stage = Stage.Closing;
        PlayLines(Closing);
    }

    private void PlayLines(List<InterviewLine> lines)
    {
        if (_cues != null) _cues.Cast = lines.Select(l => l.AsSpeaker()).ToList();
        _dialogue!.Get_Typing(lines.Count, lines.Select(l => l.Text).ToArray());
    }

    public ValueProblem? CheckValues()
    {
        if (GetComponent<TypeWriterEffect2>() == null) return new("Questions", "an Interview goes on the object of a TypeWriterEffect2 (Box/Text of ui/DialogueBox), and there is none here");
        if (Questions.Count == 0)
            return Closing.Count == 0 ? null : new("Closing", "closing lines follow the questions, and there are no Questions");
        if (Choices == null || Choice == null) return new("Choices", "Choices and Choice must name the area of the choices and the choice to copy (ui/DialogueBox sets them)");
        if (Choice.GetComponent<Button>() == null || Choice.GetComponent<Image>() == null || Choice.Transform.Find("Number")?.GameObject.GetComponent<Label>() == null
            || Choice.Transform.Find("Text")?.GameObject.GetComponent<Label>() == null || Choice.Transform.Find("Mark") == null || Choice.Transform.Find("Cursor") == null)
            return new("Choice", "the choice must be a Button with an Image, the labels \"Number\" and \"Text\" and the objects \"Mark\" and \"Cursor\" (as ui/InterviewChoice)");
        int choices = Questions.Sum(q => 1 + (q?.Press.Count ?? 0)) + 1;
        if (choices > MostChoices)
            return new("Questions", $"{choices - 1} questions and follow-ups and the way out make {choices} choices; at most {MostChoices} fit the number keys");
        for (int i = 0; i < Questions.Count; i++)
        {
            string at = $"Questions[{i}]";
            if (Questions[i] is not { } question) return new(at, "the question is empty (null)");
            if (ExchangeProblem(question, at) is { } problem) return problem;
            for (int p = 0; p < question.Press.Count; p++)
            {
                string pressAt = $"{at}.Press[{p}]";
                if (question.Press[p] is not { } press) return new(pressAt, "the follow-up is empty (null)");
                if (press.Line < 0 || press.Line >= question.Lines.Count)
                    return new(pressAt + ".Line", $"Line is {press.Line}, but the question has {question.Lines.Count} lines (0 to {question.Lines.Count - 1})");
                if (ExchangeProblem(press, pressAt) is { } pressProblem) return pressProblem;
            }
        }
        return LinesProblem(Closing, "Closing");
    }

    private static ValueProblem? ExchangeProblem(InterviewExchange exchange, string at)
    {
        if (string.IsNullOrWhiteSpace(exchange.Ask)) return new(at + ".Ask", "Ask is empty; write the question the player picks");
        if (NameTokens.Problem(exchange.Ask) is { } token) return new(at + ".Ask", token);
        if (exchange.Lines.Count == 0) return new(at + ".Lines", "the question has no Lines; write the exchange it plays");
        return LinesProblem(exchange.Lines, at + ".Lines");
    }

    private static ValueProblem? LinesProblem(List<InterviewLine> lines, string at)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            string lineAt = $"{at}[{i}]";
            if (lines[i] is not { } line) return new(lineAt, "the line is empty (null)");
            if (string.IsNullOrWhiteSpace(line.Text)) return new(lineAt + ".Text", "Text is empty; write what is said");
            if (NameTokens.Problem(line.Text) is { } token) return new(lineAt + ".Text", token);
            if (NameTokens.Problem(line.Speaker) is { } nameToken) return new(lineAt + ".Speaker", nameToken);
        }
        return null;
    }
}
