using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Device;

/// <summary>
/// What the host machine does for the game: vibrate, show a web page, end the application, copy and paste text. The engine's
/// facades (<see cref="Handheld"/>, <see cref="Application"/>) check and log every call before it reaches
/// these hooks; an address handed to <see cref="OpenUrl"/> is always an absolute http or https address.
/// </summary>
public interface IDeviceServices
{
    void Vibrate();

    /// <summary>
    /// Shows the page. Never through a shell: a desktop host starts the opener program directly with the
    /// address as a single argument (see <see cref="SystemDeviceServices"/>), so no character in it is interpreted.
    /// </summary>
    void OpenUrl(string url);

    /// <summary>The game asked to end with this exit code (the engine has already set <see cref="Engine.QuitRequested"/>).</summary>
    void Quit(int exitCode);

    /// <summary>Puts text on the machine's clipboard, for the player to paste anywhere; a host without one keeps nothing.</summary>
    void CopyText(string text) { }

    /// <summary>The text on the machine's clipboard; empty when there is none, or the host has no clipboard.</summary>
    string PasteText() => "";
}
