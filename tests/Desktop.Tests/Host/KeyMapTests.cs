/*
 * Checks the tables that turn keyboard keys, gamepad buttons and X key symbols into KeyCode
 * values: first as a whole, for gaps and double meanings, then by sample rows.
 */
using SummitDrop.Desktop.Inputs;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Tests.Host;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_or_gamepad_button_and_none_means_two_things()
    {
        var mapped = KeyMap.All.Select(k => k.Code).Concat(KeyMap.Pad.Select(p => p.Code)).ToHashSet();
        // The codes come from the enum itself, so a new KeyCode with no key or button fails here.
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !mapped.Contains(k)).ToArray();
        Assert.Empty(missing);
        // Grouped by physical key, not by code: one key must not give two codes, but two keys may
        // share a code, as two symbols below both give Return.
        var doubled = KeyMap.All.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.Empty(doubled);
        Assert.Equal(KeyMap.Pad.Length, KeyMap.Pad.Select(p => p.Button).Distinct().Count());
    }

    /// <summary>
    /// A symbol with no mapping gives None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0x61u, KeyCode.A)]
    [InlineData(0x5au, KeyCode.Z)]
    [InlineData(0x37u, KeyCode.Alpha7)]
    [InlineData(0xff0du, KeyCode.Return)]
    [InlineData(0xff8du, KeyCode.Return)]
    [InlineData(0xff1bu, KeyCode.Escape)]
    [InlineData(0xff54u, KeyCode.DownArrow)]
    [InlineData(0xffc8u, KeyCode.F11)]
    [InlineData(0xffffu, KeyCode.None)]   // Delete: not a key the game reads
    public void X_key_symbols_map_to_their_codes(uint keysym, KeyCode code) => Assert.Equal(code, KeyMap.FromKeysym(keysym));

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(Raylib_cs.KeyboardKey.Seven, KeyCode.Alpha7)]
    [InlineData(Raylib_cs.KeyboardKey.Q, KeyCode.Q)]
    [InlineData(Raylib_cs.KeyboardKey.F11, KeyCode.F11)]
    public void Keys_map_to_their_codes(Raylib_cs.KeyboardKey key, KeyCode code) => Assert.Contains((key, code), KeyMap.All);
}
