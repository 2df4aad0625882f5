/*
 * Checks how two-set Korean keystrokes become syllables in a focused input field, from key to
 * committed text. Each test feeds TypingFrame values through Frame, which lets Typing act on the
 * world before the world steps, and then reads the field: Text holds what is committed,
 * Composition the syllable still open. Key and pointer state has to be set on Input before the
 * Frame call that should see it. xUnit builds a new instance for each test, so composition, mode
 * and focus start afresh.
 */
using System.Numerics;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Tests.Engine;
using Chuirok.Tests.Engine.UI;

namespace Chuirok.Tests.Desktop.Text;

public class TypingTests
{
    private readonly UiScene _scene = new();
    private readonly InputField _field;
    private readonly Typing _typing = new();

    public TypingTests()
    {
        // The click below lands inside this box (x 100 to 400, y 100 to 140), so tests start with
        // the field focused.
        _field = _scene.Add<InputField>("Name", 100, 100, 300, 40);
        _scene.Click(150, 120);
    }

    private Input Input => _scene.World.Input;

    /// <summary>One frame: the typing is applied (after the host wrote the held keys), then the world steps.</summary>
    private void Frame(TypingFrame frame)
    {
        _typing.Apply(_scene.World, frame);
        _scene.World.Step(WorldBuilder.Frame);
    }

    private void Type(string keys)
    {
        // One frame per key, so each jamo is applied and stepped before the next arrives.
        foreach (char key in keys) Frame(new TypingFrame([key]));
    }

    [Fact]
    public void Letters_compose_into_the_fields_preedit_and_commit_as_typed_text()
    {
        // g, k, s give 한. The r (ㄱ) cannot join its final ㄴ, so 한 is committed and r, m open 그.
        Type("gksrm");
        Assert.Equal(("한", "그", "한그"), (_field.Text, _field.Composition, _field.DisplayText));

        // f is ㄹ, which closes the open 그 as 글 without committing it.
        Type("f");
        Assert.Equal(("한", "글"), (_field.Text, _field.Composition));

        Frame(new TypingFrame([], EndsComposition: true));
        Assert.Equal(("한글", ""), (_field.Text, _field.Composition));
    }

    [Fact]
    public void Other_characters_end_the_syllable_and_pass_through()
    {
        // r, k make 가, which the 1 commits. The ㅅ arrives as a finished character, not a key, so
        // it goes straight into the text.
        Type("rk1 ㅅ");
        Assert.Equal(("가1 ㅅ", ""), (_field.Text, _field.Composition));
    }

    [Fact]
    public void The_mode_key_commits_the_syllable_and_switches_to_plain_letters_and_back()
    {
        Type("rk");
        Frame(new TypingFrame([], ModeToggled: true));
        Assert.False(_typing.KoreanMode);
        Type("Kim");
        Assert.Equal(("가Kim", ""), (_field.Text, _field.Composition));

        Frame(new TypingFrame([], ModeToggled: true));
        Type("rk");
        Assert.Equal(("가Kim", "가"), (_field.Text, _field.Composition));
    }

    [Fact]
    public void The_focused_field_shows_the_mode_it_types_in_han_at_first_then_a_after_the_mode_key_and_han_again()
    {
        Frame(new TypingFrame([]));
        Assert.Equal((true, "한"), (_field.ComposesHangul, _field.ModeMark));
        Frame(new TypingFrame([], ModeToggled: true));
        Assert.Equal((false, "A"), (_field.ComposesHangul, _field.ModeMark));

        // The mode belongs to the typing, not to one field: it is kept while no field is focused.
        _field.Unfocus();
        // This frame runs with no field focused; the mode has to survive it.
        Frame(new TypingFrame([]));
        _scene.Click(150, 120);
        Frame(new TypingFrame([]));
        Assert.Equal("A", _field.ModeMark);
        Frame(new TypingFrame([], ModeToggled: true));
        Assert.Equal("한", _field.ModeMark);
    }

    [Fact]
    public void With_no_field_focused_characters_are_typed_as_they_come()
    {
        _field.Unfocus();
        // With the field focused these two keys would compose 가.
        Frame(new TypingFrame(['r', 'k']));
        Assert.Equal("rk", Input.TypedText);
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void Backspace_takes_back_a_jamo_while_composing_and_the_field_does_not_also_delete()
    {
        Type("gks rk");
        Assert.Equal(("한 ", "가"), (_field.Text, _field.Composition));

        // The host read Backspace as held before the typing was applied.
        Input.SetKey(Key.Backspace, true);
        Frame(new TypingFrame([], Backspace: true, BackspaceHeld: true));
        Assert.Equal(("한 ", "ㄱ"), (_field.Text, _field.Composition));
        // Still held but not newly pressed: the open ㄱ may go or stay, but the committed "한 " must
        // not lose a character.
        Input.SetKey(Key.Backspace, true);
        Frame(new TypingFrame([], BackspaceHeld: true));
        Assert.Equal("한 ", _field.Text);
        Input.SetKey(Key.Backspace, false);
        Frame(new TypingFrame([]));

        // A fresh press takes the last jamo, ㄱ, and leaves the space before it alone.
        Input.SetKey(Key.Backspace, true);
        Frame(new TypingFrame([], Backspace: true, BackspaceHeld: true));
        Assert.Equal(("한 ", ""), (_field.Text, _field.Composition));
        Input.SetKey(Key.Backspace, false);
        Frame(new TypingFrame([]));

        // Nothing is being composed now: the press is the field's.
        Input.SetKey(Key.Backspace, true);
        Frame(new TypingFrame([], Backspace: true, BackspaceHeld: true));
        Assert.Equal("한", _field.Text);
    }

    [Fact]
    public void Enter_commits_the_syllable_before_the_field_takes_it()
    {
        Type("rk");
        Input.SetKey(Key.Enter, true);
        // Enter also takes focus away in this frame, so the syllable must reach the text before
        // the field handles the key.
        Frame(new TypingFrame([], EndsComposition: true));
        Assert.Equal("가", _field.Text);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void A_click_elsewhere_keeps_the_syllable_being_composed()
    {
        Type("ghdrlfehd");
        Assert.Equal(("홍길", "동"), (_field.Text, _field.Composition));

        // This point is outside the field, so the press unfocuses it in the same frame that must
        // commit 동.
        Input.SetPointer(new Vector2(900, 600));
        Input.SetMouseButton(MouseButton.Primary, true);
        Frame(new TypingFrame([], PointerPressed: true));
        Assert.False(_field.IsFocused);
        Assert.Equal(("홍길동", "", 3), (_field.Text, _field.Composition, _field.CaretPosition));
    }

    [Fact]
    public void A_click_while_composing_into_a_full_field_drops_the_syllable()
    {
        // 홍길 already fills the limit of 2, so 동 can be composed but has no room when the click
        // ends it.
        _field.CharacterLimit = 2;
        Type("ghdrlfehd");
        Assert.Equal(("홍길", "동"), (_field.Text, _field.Composition));

        Input.SetPointer(new Vector2(900, 600));
        Input.SetMouseButton(MouseButton.Primary, true);
        Frame(new TypingFrame([], PointerPressed: true));
        Assert.Equal(("홍길", "", 2), (_field.Text, _field.Composition, _field.CaretPosition));
    }

    [Fact]
    public void A_syllable_never_moves_to_the_next_field_focused()
    {
        var other = _scene.Add<InputField>("Other", 100, 300, 300, 40);
        Type("rk");
        // Focus moves by code, with no press or EndsComposition to close 가. It is dropped from
        // both fields, and the next k stands alone as ㅏ.
        other.Focus();
        Type("k");
        Assert.Equal(("", "ㅏ"), (other.Text, other.Composition));
        Assert.Equal(("", ""), (_field.Text, _field.Composition));
    }
}
