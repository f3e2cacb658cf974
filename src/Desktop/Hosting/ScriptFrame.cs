using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>What a script holds for one frame: the devices' state, then what to do once the frame is drawn.</summary>
public sealed class ScriptFrame(Vector2? pointer, bool primaryDown, IReadOnlySet<KeyCode> keys)
{
    List<string>? shots;

    public Vector2? Pointer { get; } = pointer;
    public bool PrimaryDown { get; } = primaryDown;
    public IReadOnlySet<KeyCode> Keys { get; } = keys;
    /// <summary>Presses and releases within the frame that leave its state as it is (the script's taps).</summary>
    public IReadOnlyList<InputEvent> Taps { get; init; } = Array.Empty<InputEvent>();
    /// <summary>Files to write this frame to, once it is drawn.</summary>
    public IReadOnlyList<string> Shots => shots ?? (IReadOnlyList<string>)Array.Empty<string>();
    public bool Quit { get; set; }

    internal void AddShot(string path) => (shots ??= new()).Add(path);
}
