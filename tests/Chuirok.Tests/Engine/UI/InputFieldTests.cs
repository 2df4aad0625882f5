/*
 * Follows a text field from gaining focus to ending the edit. A click inside the field focuses it,
 * after which typed characters and keys act at the caret; a press elsewhere drops the focus, while
 * Enter also runs the OnEndEdit bindings, seen as a call on the Door. Text being composed is kept
 * in Composition, apart from Text, until it is committed.
 */
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class InputFieldTests
{
    private readonly UiScene _scene = new();
    private readonly Door _door;
    private readonly InputField _field;

    public InputFieldTests()
    {
        _door = _scene.World.CreateObject("Door").AddComponent<Door>();
        _field = _scene.Add<InputField>("Name", 100, 100, 300, 40);
        _field.OnEndEdit.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
    }

    [Fact]
    public void Typing_goes_nowhere_until_a_click_focuses_the_field()
    {
        _scene.Type("가");
        Assert.Equal("", _field.Text);
        _scene.Click(150, 120);
        Assert.True(_field.IsFocused);
        Assert.Same(_field, _scene.World.Ui.FocusedField);
        _scene.Type("홍길동");
        Assert.Equal("홍길동", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void The_caret_moves_with_left_and_right_and_backspace_deletes_before_it()
    {
        _field.Text = "이순신";
        _scene.Click(150, 120);
        Assert.Equal(3, _field.CaretPosition);
        // From caret 3, two steps left give 1, and the typed character moves it to 2. Two
        // backspaces then remove that character and the one before it, leaving the caret at 0.
        _scene.Tap(Key.Left);
        _scene.Tap(Key.Left);
        _scene.Type("몽");
        Assert.Equal("이몽순신", _field.Text);
        _scene.Tap(Key.Backspace);
        _scene.Tap(Key.Backspace);
        Assert.Equal("순신", _field.Text);
        Assert.Equal(0, _field.CaretPosition);
        // At the start of the text, Backspace and Left do nothing.
        _scene.Tap(Key.Backspace);
        _scene.Tap(Key.Left);
        Assert.Equal(("순신", 0), (_field.Text, _field.CaretPosition));
        // Three steps right over two characters stop at 2.
        for (int i = 0; i < 3; i++) _scene.Tap(Key.Right);
        Assert.Equal(2, _field.CaretPosition);
    }

    [Fact]
    public void Control_characters_are_skipped_and_the_character_limit_holds()
    {
        _field.CharacterLimit = 4;
        _scene.Click(150, 120);
        // Backspace, tab, carriage return and line feed arrive as characters here and are dropped,
        // leaving three. With a limit of 4, only the "d" of the next input fits.
        _scene.Type("ab\b\tc\r\n");
        Assert.Equal("abc", _field.Text);
        _scene.Type("def");
        Assert.Equal("abcd", _field.Text);
    }

    [Fact]
    public void Enter_unfocuses_the_field_and_runs_its_end_edit_bindings()
    {
        _scene.Click(150, 120);
        _scene.Type("정답");
        _scene.Tap(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Open" }, _door.Calls);
        _scene.Type("더");
        Assert.Equal("정답", _field.Text);
    }

    [Fact]
    public void Pressing_anywhere_else_unfocuses_without_ending_the_edit()
    {
        _scene.Click(150, 120);
        _field.Composition = "ㅎ";
        // The press alone takes the focus away, before any release, and clears the unfinished
        // composition.
        _scene.Press(900, 600);
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Composition);
        Assert.Empty(_door.Calls);
    }

    [Fact]
    public void The_composition_is_drawn_at_the_caret_but_is_not_yet_text()
    {
        _field.Text = "한국";
        _scene.Click(150, 120);
        // This puts the caret at 1, between the two characters, where the composition is shown.
        _scene.Tap(Key.Left);
        _field.Composition = "ㅁ";
        Assert.Equal("한ㅁ국", _field.DisplayText);
        Assert.Equal("한국", _field.Text);
        Assert.False(_field.ShowsPlaceholder);
    }
}
