using System.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it (one field at a time); pressing anywhere else unfocuses it. While
/// focused, the frame's typed text goes in at the caret (control characters skipped), Backspace deletes the
/// character before the caret, Left and Right move the caret, and Enter unfocuses it and runs <see cref="OnEndEdit"/>.
/// Typed text is applied before the keys of the same frame.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _caret;

    /// <summary>The text entered so far (without the <see cref="Composition"/>).</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Most characters typing may bring the text to; 0 for no limit. Text set from code is kept whole.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown, greyed by the host, while the text is empty and nothing is being composed.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Index in <see cref="Text"/> (in UTF-16 units) before which typing goes; always within 0..Text.Length.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set => _caret = value;
    }

    /// <summary>
    /// The syllable the host's Hangul composer is still building (preedit), drawn after the caret but not yet part
    /// of <see cref="Text"/>; the composer commits it as typed text. Cleared when the field loses focus.
    /// </summary>
    public string Composition { get; set; } = "";

    /// <summary>
    /// Whether the host composes the Latin letters typed into this field into Hangul (its Korean mode, switched by
    /// the Korean/English key or Right Alt); the host sets it while the field is focused.
    /// </summary>
    public bool ComposesHangul { get; set; } = true;

    /// <summary>The typing mode's mark drawn beside the field while it is focused: 한 in Korean mode, A in English mode.</summary>
    public string ModeMark => ComposesHangul ? "한" : "A";

    /// <summary>Run, in order, when the player confirms the text with Enter.</summary>
    public List<Binding> OnEndEdit { get; set; } = new();

    /// <summary>Character height in reference units, as <see cref="Label.FontSize"/>.</summary>
    public float FontSize { get; set; } = 32;

    /// <summary>Text colour; A is the opacity.</summary>
    public Color Color { get; set; } = Color.Black;

    public FontFace Font { get; set; } = FontFace.Gothic;

    /// <summary>Keys and typed text go to this field.</summary>
    public bool IsFocused => World.Ui.FocusedField == this;

    /// <summary>What to draw: the text with the composition inserted at the caret while focused.</summary>
    public string DisplayText => IsFocused && Composition.Length > 0 ? _text.Insert(CaretPosition, Composition) : _text;

    /// <summary>The placeholder is drawn instead of the text.</summary>
    public bool ShowsPlaceholder => _text.Length == 0 && (!IsFocused || Composition.Length == 0);

    /// <summary>Takes the keyboard, with the caret at the end of the text.</summary>
    public void Focus() => World.Ui.Focus(this);

    /// <summary>Gives the keyboard back; the composition is dropped.</summary>
    public void Unfocus()
    {
        if (IsFocused) World.Ui.Focus(null);
    }

    internal void OnFocusChanged(bool focused)
    {
        if (focused) _caret = _text.Length;
        else Composition = "";
    }

    protected override void OnPointerClick() => Focus();

    protected override void OnDisable() => Unfocus();

    /// <summary>Applies a frame of keyboard input to the focused field.</summary>
    internal void TakeKeys(Input input)
    {
        InsertTyped(input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) DeleteBeforeCaret();
        if (input.GetKeyDown(Key.Left)) _caret = StepBack(CaretPosition);
        if (input.GetKeyDown(Key.Right)) _caret = StepForward(CaretPosition);
        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            InvokeAll(OnEndEdit);
        }
    }

    private void InsertTyped(string typed)
    {
        if (typed.Length == 0) return;
        var insert = new StringBuilder();
        int room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (rune.Utf16SequenceLength > room) break;
            insert.Append(rune.ToString());
            room -= rune.Utf16SequenceLength;
        }
        int caret = CaretPosition;
        _text = _text.Insert(caret, insert.ToString());
        _caret = caret + insert.Length;
    }

    private void DeleteBeforeCaret()
    {
        int caret = CaretPosition;
        int from = StepBack(caret);
        _text = _text.Remove(from, caret - from);
        _caret = from;
    }

    /// <summary>The caret one character earlier, stepping over a surrogate pair whole.</summary>
    private int StepBack(int caret) =>
        caret >= 2 && char.IsSurrogatePair(_text[caret - 2], _text[caret - 1]) ? caret - 2 : Math.Max(0, caret - 1);

    private int StepForward(int caret) =>
        caret + 1 < _text.Length && char.IsSurrogatePair(_text[caret], _text[caret + 1]) ? caret + 2 : Math.Min(_text.Length, caret + 1);
}
