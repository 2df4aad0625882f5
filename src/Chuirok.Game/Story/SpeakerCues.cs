using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Beside the typewriter dialogue on the same object: per line, the speaker's name on the name plate and their
/// standing figure. Line i of <see cref="TypeWriter.fulltext"/> is spoken by <see cref="Speakers"/>[i]. A line whose
/// speaker is marked <see cref="Speaker.Key"/> goes into the case's <see cref="Testimony"/> once it has been read.
/// </summary>
/// <remarks>
/// With no speakers at all every line is narration: the plate and the figure stay hidden. Once every line has been
/// shown the plate is hidden and the figure stays as it is (an interview puts its questions to the one it shows).
/// </remarks>
public sealed class SpeakerCues : Component, IContentCheck, IValueCheck
{
    /// <summary>One per line shown, in the order of the lines.</summary>
    public List<Speaker> Speakers = new();
    /// <summary>Shown while the line has a speaker.</summary>
    public GameObject? NamePlate;
    /// <summary>The label on the plate that shows the name.</summary>
    public Label? NameLabel;
    /// <summary>The image that shows the figure's picture; hidden while the line names none.</summary>
    public Image? Figure;

    private TypeWriter? _dialogue;
    private IReadOnlyList<Speaker>? _cast;

    /// <summary>The speakers of the lines being typed now, one per line: <see cref="Speakers"/> unless another set of lines (an interview's exchange) was handed over.</summary>
    public IReadOnlyList<Speaker> Cast
    {
        get => _cast ?? Speakers;
        set => _cast = value;
    }

    protected override void Awake()
    {
        _dialogue = GetComponent<TypeWriter>();
        if (_dialogue != null) _dialogue.LineShown += NoteKeyStatement;
    }

    protected override void OnDestroy()
    {
        if (_dialogue != null) _dialogue.LineShown -= NoteKeyStatement;
    }

    protected override void LateUpdate()
    {
        if (_dialogue!.text_exit)
        {
            NamePlate!.SetActive(false);
            return;
        }
        var speaker = SpeakerOf(_dialogue.cnt);
        NamePlate!.SetActive(speaker is { Name: not "" });
        NameLabel!.Text = speaker == null ? "" : InvestigatorName.Fill(speaker.Name);
        Figure!.GameObject.SetActive(speaker is { Figure: not "" });
        if (speaker is { Figure: not "" }) Figure.Sprite = speaker.Figure;
    }

    /// <summary>Shows that figure ("" none) while no line is being typed, as the person questioned while an interview's choices wait.</summary>
    public void Face(string figure)
    {
        Figure!.GameObject.SetActive(figure.Length > 0);
        if (figure.Length > 0) Figure.Sprite = figure;
    }

    private Speaker? SpeakerOf(int line) => line < Cast.Count ? Cast[line] : null;

    private void NoteKeyStatement(int line, string text)
    {
        var spoken = SpeakerOf(line);
        DialogueHistory.Record(PlayedCase.Of(World), new HistoryLine(spoken == null ? "" : InvestigatorName.Fill(spoken.Name), text));
        if (spoken is { Key: true } speaker)
            Testimony.Record(PlayedCase.Of(World), InvestigatorName.Fill(speaker.Name), text);
    }

    public string? CheckContent()
    {
        if (GetComponent<TypeWriter>() is not { } dialogue) return "the speakers go beside a TypeWriterEffect or TypeWriterEffect2 on the same object, and there is none";
        if (NamePlate == null || NameLabel == null || Figure == null) return "NamePlate, NameLabel and Figure must name the plate, its label and the figure's image";
        if (Speakers.Count != 0 && Speakers.Count < dialogue.dialog_cnt)
            return $"there are {dialogue.dialog_cnt} lines to show but only {Speakers.Count} speakers; give one per line (\"\" for narration)";
        if (Speakers.Any(s => s == null)) return "a speaker is null; write { Name: \"\" } for narration";
        return null;
    }

    public ValueProblem? CheckValues()
    {
        for (int i = 0; i < Speakers.Count; i++)
            if (Speakers[i] is { } speaker && NameTokens.Problem(speaker.Name) is { } problem) return new($"Speakers[{i}].Name", problem);
        return null;
    }
}
