/*
 * Checks the table that pairs raylib keys with engine keys: complete on the engine's side, without
 * repeats, and right for a sample of keys.
 */
using Chuirok.Desktop.Text;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Tests.Desktop.Text;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_a_raylib_key_and_no_pair_is_listed_twice()
    {
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyMap.RaylibKeysOf(k).Any());
        Assert.Empty(unmapped);
        // Pairs are compared whole, so two raylib keys may share an engine key, as RightAlt and
        // HangulKey both give HangulToggle.
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.RightAlt, Key.HangulToggle)]
    [InlineData(KeyMap.HangulKey, Key.HangulToggle)]
    public void Keys_pair_up_by_meaning(KeyboardKey raylib, Key engine)
    {
        Assert.Contains((raylib, engine), KeyMap.Pairs);
    }
}
