using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>Which Raylib key is which of the engine's keys: the one table the host reads the keyboard through.</summary>
public static class KeyMap
{
    /// <summary>
    /// The Korean/English key's code as some systems report it (Raylib has no name for it). Right Alt, where
    /// Korean keyboards on Linux put 한/영, counts as that key too.
    /// </summary>
    public const KeyboardKey HangulKey = (KeyboardKey)0x1F2;

    /// <summary>Every pair; an engine key may have several Raylib keys (it is held while any of them is).</summary>
    public static IReadOnlyList<(KeyboardKey Raylib, Key Engine)> Pairs { get; } = Build();

    /// <summary>The Raylib keys of one engine key.</summary>
    public static IEnumerable<KeyboardKey> RaylibKeysOf(Key key) => Pairs.Where(p => p.Engine == key).Select(p => p.Raylib);

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        pairs.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (HangulKey, Key.HangulToggle), (KeyboardKey.RightAlt, Key.HangulToggle),
        ]);
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return pairs.ToArray();
    }
}
