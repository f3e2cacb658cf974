using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>One line of an input script, with the line it came from.</summary>
public abstract record ScriptCommand(int Line)
{
    public sealed record Wait(int Line, int Frames) : ScriptCommand(Line);
    public sealed record Key(int Line, KeyCode Code, bool Down) : ScriptCommand(Line);
    public sealed record Press(int Line, KeyCode Code, int Frames) : ScriptCommand(Line);
    public sealed record Move(int Line, Vector2 To) : ScriptCommand(Line);
    public sealed record Button(int Line, bool Down) : ScriptCommand(Line);
    public sealed record Drag(int Line, Vector2 From, Vector2 To, int Frames) : ScriptCommand(Line);
    public sealed record Click(int Line, Vector2 At) : ScriptCommand(Line);
    /// <summary>A key (Code set) or a click at a point (At set) pressed and let go within one frame.</summary>
    public sealed record Tap(int Line, KeyCode Code, Vector2? At) : ScriptCommand(Line);
    public sealed record Shot(int Line, string Path) : ScriptCommand(Line);
    public sealed record Quit(int Line) : ScriptCommand(Line);
}
