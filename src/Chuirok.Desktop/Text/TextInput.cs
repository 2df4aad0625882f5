using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Raylib_cs;
using MouseButton = Raylib_cs.MouseButton;

namespace Chuirok.Desktop.Text;

/// <summary>
/// The keyboard into the world each frame, before its step: first <see cref="ReadKeys"/> (the held keys), then
/// <see cref="Feed"/> (typed text, with the built-in Hangul composer, toggled by the Korean/English key or Right Alt).
/// </summary>
public sealed class TextInput
{
    private static readonly KeyboardKey[] EndKeys =
        [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Tab, KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.Right,
         KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Home, KeyboardKey.End, KeyboardKey.Delete];

    private static readonly KeyboardKey[] ToggleKeys = KeyMap.RaylibKeysOf(Key.HangulToggle).ToArray();

    private readonly Typing _typing = new();
    private readonly List<int> _characters = new();

    /// <summary>Whether Latin letters are being composed into Hangul.</summary>
    public bool KoreanMode => _typing.KoreanMode;

    /// <summary>Writes which of the engine's keys are held, through <see cref="KeyMap"/>.</summary>
    public static void ReadKeys(Input input)
    {
        Span<bool> held = stackalloc bool[(int)Key.HangulToggle + 1];
        // Walked by index: a foreach over the read-only list would allocate an enumerator every frame.
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Count; i++) held[(int)pairs[i].Engine] |= Raylib.IsKeyDown(pairs[i].Raylib);
        for (int i = 0; i < pairs.Count; i++) input.SetKey(pairs[i].Engine, held[(int)pairs[i].Engine]);
    }

    /// <summary>Feeds the characters typed since the last frame into the world (call after <see cref="ReadKeys"/>, which it may override for Backspace).</summary>
    public void Feed(World world)
    {
        _characters.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _characters.Add(c);
        _typing.Apply(world, new TypingFrame(
            _characters,
            ModeToggled: ToggleKeys.Any(key => Raylib.IsKeyPressed(key)),
            Backspace: Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace),
            BackspaceHeld: Raylib.IsKeyDown(KeyboardKey.Backspace),
            EndsComposition: EndKeys.Any(key => Raylib.IsKeyPressed(key)),
            PointerPressed: Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)));
    }
}
