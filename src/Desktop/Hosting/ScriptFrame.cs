using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>What a script holds for one frame: the devices' state, then what to do once the frame is drawn.</summary>
public sealed class ScriptFrame(Vector2? pointer, bool primaryDown, IReadOnlySet<KeyCode> keys)
{
    public Vector2? Pointer { get; } = pointer;
    public bool PrimaryDown { get; } = primaryDown;
    public IReadOnlySet<KeyCode> Keys { get; } = keys;
    /// <summary>Presses and releases within the frame that leave its state as it is (the script's taps).</summary>
    public List<InputEvent> Taps { get; } = new();
    public List<string> Shots { get; } = new();
    public bool Quit { get; set; }
}
