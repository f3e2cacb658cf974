/*
 * Translates raylib keys, gamepad buttons and X key symbols into the game's key codes.
 * `InputBridge` walks `All` to poll which keys are down and calls `From` for each queued key
 * press, while `X11EventTap` goes through `FromKeysym`; both routes must give the same code for
 * the same key, so a key added to one belongs in the other too. `Pad` is polled in the same way
 * for the first gamepad. The tables are filled once, when the class is first used, and are only
 * read after that.
 */
using Raylib_cs;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Inputs;

/// <summary>Which raylib key, gamepad button and X key symbol stands for each of the game's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Two raylib keys may share a code: Enter and KpEnter both give Return. A reader that collects
    /// the codes in a set therefore sees Return held while either is down.
    /// </summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] All = Build();

    /// <summary>
    /// Only buttons belong here. LeftTrigger1 and RightTrigger1 are the shoulder buttons; the
    /// analogue triggers are read as axes in `InputBridge`.
    /// </summary>
    public static readonly (GamepadButton Button, KeyCode Code)[] Pad =
    {
        (GamepadButton.RightFaceDown, KeyCode.PadA), (GamepadButton.RightFaceRight, KeyCode.PadB),
        (GamepadButton.RightFaceLeft, KeyCode.PadX), (GamepadButton.RightFaceUp, KeyCode.PadY),
        (GamepadButton.MiddleRight, KeyCode.PadStart), (GamepadButton.MiddleLeft, KeyCode.PadBack),
        (GamepadButton.LeftTrigger1, KeyCode.PadLeftShoulder), (GamepadButton.RightTrigger1, KeyCode.PadRightShoulder),
        (GamepadButton.LeftFaceUp, KeyCode.PadUp), (GamepadButton.LeftFaceDown, KeyCode.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.PadLeft), (GamepadButton.LeftFaceRight, KeyCode.PadRight),
    };

    /// <summary>
    /// Must stay below `All`: static fields are set in the order they are written, and above it
    /// `All` would still be null. Grouping keeps the first code if a key is listed twice, where a
    /// plain ToDictionary would throw.
    /// </summary>
    static readonly Dictionary<KeyboardKey, KeyCode> byKey = All.GroupBy(m => m.Key).ToDictionary(g => g.Key, g => g.First().Code);

    /// <summary>The key code of a raylib key, or None for keys the game does not read.</summary>
    public static KeyCode From(KeyboardKey key) => byKey.TryGetValue(key, out var c) ? c : KeyCode.None;

    /// <summary>The key code of an X key symbol (the unshifted symbol of a key), or None for keys the game does not read.</summary>
    public static KeyCode FromKeysym(uint sym) => sym switch
    {
        >= 0x61 and <= 0x7a => KeyCode.A + (int)(sym - 0x61),
        >= 0x41 and <= 0x5a => KeyCode.A + (int)(sym - 0x41),
        >= 0x30 and <= 0x39 => KeyCode.Alpha0 + (int)(sym - 0x30),
        >= 0xffbe and <= 0xffc9 => KeyCode.F1 + (int)(sym - 0xffbe),
        0x20 => KeyCode.Space,
        0xff0d or 0xff8d => KeyCode.Return,
        0xff1b => KeyCode.Escape,
        0xff08 => KeyCode.Backspace,
        0xff09 => KeyCode.Tab,
        0xffe1 => KeyCode.LeftShift,
        0xffe2 => KeyCode.RightShift,
        0xffe3 => KeyCode.LeftControl,
        0xffe4 => KeyCode.RightControl,
        0xff51 => KeyCode.LeftArrow,
        0xff52 => KeyCode.UpArrow,
        0xff53 => KeyCode.RightArrow,
        0xff54 => KeyCode.DownArrow,
        0xff55 => KeyCode.PageUp,
        0xff56 => KeyCode.PageDown,
        0xff50 => KeyCode.Home,
        0xff57 => KeyCode.End,
        _ => KeyCode.None,
    };

    static (KeyboardKey, KeyCode)[] Build()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        };
        // These three loops count on both enums numbering their digits, letters and function keys
        // without gaps. The last step here, i = 9, pairs raylib's Nine with Alpha0 + 9.
        for (int i = 0; i <= 9; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }
}
