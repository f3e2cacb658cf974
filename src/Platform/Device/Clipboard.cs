using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Device;

/// <summary>
/// The machine's clipboard, through the host's device services: text the game copies (logged with its length) can be
/// pasted in other programs, and text copied elsewhere can be pasted into the game. Pasted text is cut at
/// <see cref="MaxPaste"/> characters, so whatever lies on the clipboard, a paste stays small.
/// </summary>
public static class Clipboard
{
    public const int MaxPaste = 256;

    public static void Copy(string text)
    {
        Log.Info($"Clipboard: copied {text.Length} characters");
        Engine.System<DeviceSystem>().Services.CopyText(text);
    }

    public static string Paste()
    {
        string text = Engine.System<DeviceSystem>().Services.PasteText() ?? "";
        return text.Length > MaxPaste ? text[..MaxPaste] : text;
    }
}
