namespace SummitDrop.Platform.Inputs;

public static class KeyNames
{
    /// <summary>The label shown on a button for its key.</summary>
    public static string Label(KeyCode k) => k switch
    {
        KeyCode.Space => "Space",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(),
        KeyCode.PadStart => "Start",
        >= KeyCode.PadA and <= KeyCode.PadRight => k.ToString()[3..],
        _ => k.ToString(),
    };

    /// <summary>The keyboard key a gamepad button also counts as: B is back (Escape), the d-pad the arrow keys.</summary>
    public static KeyCode Alias(KeyCode k) => k switch
    {
        KeyCode.PadB => KeyCode.Escape,
        KeyCode.PadUp => KeyCode.UpArrow,
        KeyCode.PadDown => KeyCode.DownArrow,
        KeyCode.PadLeft => KeyCode.LeftArrow,
        KeyCode.PadRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };
}
