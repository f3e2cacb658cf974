using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>What a script holds for one frame: the devices' state, then what to do once the frame is drawn.</summary>
public sealed class ScriptFrame(Vector2? pointer, bool primaryDown, IReadOnlySet<KeyCode> keys)
{
    public Vector2? Pointer { get; } = pointer;
    public bool PrimaryDown { get; } = primaryDown;
    public IReadOnlySet<KeyCode> Keys { get; } = keys;
    public List<string> Shots { get; } = new();
    public bool Quit { get; set; }
}
