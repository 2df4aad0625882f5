using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>
/// Beside the dialogue of a box: once the dialogue has been read to its end in this run (<see cref="ReadDialogues"/>),
/// the box shows <see cref="Button"/> ("건너뛰기") the next time it plays, and <see cref="Skip"/> ends it at once, as the
/// tap on its last line would: the box goes and what follows the dialogue (its onward buttons, its hand-over) is
/// shown. A dialogue not yet read shows no such button.
/// </summary>
/// <remarks>
/// An interview in the dialogue is skipped with it: it was asked through when the dialogue was first read, and what
/// its statements told the case has been kept since.
/// </remarks>
public sealed class ReadSkip : Component, IContentCheck
{
    /// <summary>The box's "건너뛰기" button, shown while a dialogue read before plays.</summary>
    public GameObject? Button;

    private TypeWriterEffect2? _dialogue;
    private Interview? _interview;
    private string _key = "";
    private bool _readBefore;

    protected override void Awake()
    {
        _dialogue = GetComponent<TypeWriterEffect2>();
        _interview = GetComponent<Interview>();
        if (_dialogue != null) _dialogue.Ended += MarkRead;
    }

    protected override void OnDestroy()
    {
        if (_dialogue != null) _dialogue.Ended -= MarkRead;
    }

    /// <summary>Known by the lines the scene plays, after a bad ending has put in those of the suspect named.</summary>
    protected override void Start()
    {
        _key = ReadDialogues.KeyOf(World.Scenes.ActiveSceneName ?? "", _dialogue!.fulltext.Take(_dialogue.dialog_cnt));
        _readBefore = ReadDialogues.WasRead(_key);
        Button!.SetActive(_readBefore);
    }

    /// <summary>Button operation of the box's "건너뛰기": ends the dialogue as its last tap would.</summary>
    public void Skip()
    {
        if (!_readBefore) return;
        _interview?.Finish();
        _dialogue!.SkipToEnd();
    }

    private void MarkRead() => ReadDialogues.MarkRead(_key);

    public string? CheckContent()
    {
        if (GetComponent<TypeWriterEffect2>() == null) return "ReadSkip goes beside a TypeWriterEffect2 (Box/Text of ui/DialogueBox)";
        return Button == null ? "Button must name the box's 건너뛰기 button (ui/DialogueBox sets it)" : null;
    }
}
