using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Beside the typewriter dialogue on the same object: per line, the speaker's name on the name plate and their
/// standing figure. Line i of <see cref="TypeWriter.fulltext"/> is spoken by <see cref="Speakers"/>[i].
/// </summary>
/// <remarks>With no speakers at all every line is narration: the plate and the figure stay hidden.</remarks>
public sealed class SpeakerCues : Component, IContentCheck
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

    protected override void Awake() => _dialogue = GetComponent<TypeWriter>();

    protected override void LateUpdate()
    {
        var speaker = _dialogue!.cnt < Speakers.Count ? Speakers[_dialogue.cnt] : null;
        NamePlate!.SetActive(speaker is { Name: not "" });
        NameLabel!.Text = speaker?.Name ?? "";
        Figure!.GameObject.SetActive(speaker is { Figure: not "" });
        if (speaker is { Figure: not "" }) Figure.Sprite = speaker.Figure;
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
}
