using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Desktop.Text;

/// <summary>What the keyboard and mouse did since the last frame, as far as typing cares.</summary>
/// <param name="Characters">Code points typed, in order (what the system's input method delivered).</param>
/// <param name="ModeToggled">The Korean/English key went down.</param>
/// <param name="Backspace">Backspace went down or repeated.</param>
/// <param name="BackspaceHeld">Backspace is down now.</param>
/// <param name="EndsComposition">A key that ends a syllable in an input method went down: Enter, Tab, Escape, arrows, Home, End, Delete.</param>
/// <param name="PointerPressed">A mouse button went down (it may take the focus away from the field).</param>
public readonly record struct TypingFrame(IReadOnlyList<int> Characters, bool ModeToggled = false, bool Backspace = false,
    bool BackspaceHeld = false, bool EndsComposition = false, bool PointerPressed = false);

/// <summary>
/// Typing into the focused input field. In Korean mode, Latin letters go through the two-set
/// <see cref="HangulComposer"/>: the syllable being built is the field's <see cref="InputField.Composition"/> and
/// what the composer commits becomes typed text; everything else (and everything in English mode, or with no field
/// focused) is typed as it comes. Apply each frame's typing before the world's step, after the keys were read.
/// </summary>
/// <remarks>
/// While composing, Backspace takes back one jamo, and the engine does not see that press (the key reads as up
/// until released), so the field does not also delete a character. A mouse press commits the syllable straight
/// into the field: the press may move the focus away, and a field drops its composition when it loses focus.
/// </remarks>
public sealed class Typing
{
    private readonly HangulComposer _composer = new();
    private InputField? _field;
    private bool _backspaceTaken;

    /// <summary>Whether Latin letters are composed into Hangul; on at the start (the game asks for Korean answers).</summary>
    public bool KoreanMode { get; private set; } = true;

    public void Apply(World world, TypingFrame frame)
    {
        var input = world.Input;
        var field = world.Ui.FocusedField;
        if (field != _field)
        {
            // The field that lost the focus has dropped the syllable with its composition.
            _composer.Flush();
            _field = field;
        }

        if (frame.ModeToggled)
        {
            Commit(input);
            KoreanMode = !KoreanMode;
        }
        // Walked by index, and the frame is a struct: typing allocates nothing in a frame without keys.
        for (int i = 0; i < frame.Characters.Count; i++)
        {
            int c = frame.Characters[i];
            if (KoreanMode && field != null && c <= char.MaxValue) input.AddTypedText(_composer.Feed((char)c));
            else
            {
                Commit(input);
                input.AddTypedText(char.ConvertFromUtf32(c));
            }
        }

        if (frame.Backspace && _composer.Composing.Length > 0)
        {
            _composer.Backspace();
            _backspaceTaken = true;
        }
        if (_backspaceTaken)
        {
            if (frame.BackspaceHeld) input.SetKey(Key.Backspace, false);
            else _backspaceTaken = false;
        }

        if (frame.EndsComposition) Commit(input);
        if (frame.PointerPressed && field != null) CommitInto(field);
        if (field != null)
        {
            field.Composition = _composer.Composing;
            field.ComposesHangul = KoreanMode;
        }
    }

    private void Commit(Input input)
    {
        string text = _composer.Flush();
        if (text.Length > 0) input.AddTypedText(text);
    }

    private void CommitInto(InputField field)
    {
        string text = _composer.Flush();
        int room = field.CharacterLimit > 0 ? field.CharacterLimit - field.Text.Length : int.MaxValue;
        if (text.Length == 0 || text.Length > room) return;
        int caret = field.CaretPosition;
        field.Text = field.Text.Insert(caret, text);
        field.CaretPosition = caret + text.Length;
    }
}
