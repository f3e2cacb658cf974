using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// Plays an input script frame by frame, in place of the mouse and keyboard. The commands unroll into frames
/// the way <see cref="Platform.Hosting.HeadlessHost"/>'s helpers do: 'click' is a frame pressed and a frame released, 'press'
/// holds a key for its frames and releases it for one more, 'drag' presses at the start and moves over its
/// frames, still holding. 'key', 'move', 'down' and 'up' change what the next frame holds; 'shot' and 'quit'
/// act on the frame drawn last (before any frame has run, they wait for the first).
/// </summary>
public sealed class ScriptPlayer
{
    readonly List<ScriptFrame> frames;
    int next;

    public ScriptPlayer(IReadOnlyList<ScriptCommand> commands) => frames = Unroll(commands);

    public int FrameCount => frames.Count;
    public bool Finished => next >= frames.Count;

    /// <summary>This frame's script state; null once the script has run out.</summary>
    public ScriptFrame? Next() => next < frames.Count ? frames[next++] : null;

    /// <summary>The device part of a frame, as the window host hands it to the engine (the window size stays the window's).</summary>
    public static InputFrame Apply(ScriptFrame f, InputFrame real) => real with
    {
        Pointer = f.Pointer,
        PrimaryDown = f.PrimaryDown,
        SecondaryDown = false,
        MiddleDown = false,
        Wheel = 0,
        Touches = Array.Empty<TouchPoint>(),
        Keys = f.Keys,
    };

    static List<ScriptFrame> Unroll(IReadOnlyList<ScriptCommand> commands)
    {
        var list = new List<ScriptFrame>();
        Vector2? pointer = null;
        bool primary = false;
        var keys = new HashSet<KeyCode>();
        IReadOnlySet<KeyCode> frozen = new HashSet<KeyCode>();
        bool keysChanged = false;

        void Frame()
        {
            // Frames share one key set until it changes.
            if (keysChanged) { frozen = new HashSet<KeyCode>(keys); keysChanged = false; }
            list.Add(new ScriptFrame(pointer, primary, frozen));
        }
        void SetKey(KeyCode k, bool down) => keysChanged |= down ? keys.Add(k) : keys.Remove(k);
        ScriptFrame Last()
        {
            if (list.Count == 0) Frame();
            return list[^1];
        }

        foreach (var command in commands)
        {
            switch (command)
            {
                case ScriptCommand.Wait w:
                    for (int i = 0; i < w.Frames; i++) Frame();
                    break;
                case ScriptCommand.Key k:
                    SetKey(k.Code, k.Down);
                    break;
                case ScriptCommand.Press p:
                    SetKey(p.Code, true);
                    for (int i = 0; i < p.Frames; i++) Frame();
                    SetKey(p.Code, false);
                    Frame();
                    break;
                case ScriptCommand.Move m:
                    pointer = m.To;
                    break;
                case ScriptCommand.Button b:
                    primary = b.Down;
                    break;
                case ScriptCommand.Drag d:
                    pointer = d.From;
                    primary = true;
                    Frame();
                    for (int i = 1; i <= d.Frames; i++) { pointer = Vector2.Lerp(d.From, d.To, i / (float)d.Frames); Frame(); }
                    break;
                case ScriptCommand.Click c:
                    pointer = c.At;
                    primary = true;
                    Frame();
                    primary = false;
                    Frame();
                    break;
                case ScriptCommand.Shot s:
                    Last().Shots.Add(s.Path);
                    break;
                case ScriptCommand.Quit:
                    Last().Quit = true;
                    return list;
            }
        }
        return list;
    }
}
