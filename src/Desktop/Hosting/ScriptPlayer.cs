using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// Plays an input script frame by frame, in place of the mouse and keyboard. The commands play out into frames the
/// way <see cref="Platform.Hosting.HeadlessHost"/>'s helpers do: 'click' is a frame pressed and a frame released,
/// 'press' holds a key for its frames and releases it for one more, 'drag' presses at the start and moves over its
/// frames, still holding; 'tap' presses and lets go within one frame. 'key', 'move', 'down' and 'up' change what the
/// next frame holds; 'shot' and 'quit' act on the frame drawn last (before any frame has run, they wait for the first).
/// <para>
/// Each command is played as it comes, with a count of the frames it has left, so a script of 'wait 2000000000' takes
/// no more memory than one of 'wait 1'.
/// </para>
/// </summary>
public sealed class ScriptPlayer(IReadOnlyList<ScriptCommand> commands)
{
    int next;
    ScriptCommand? playing;
    long step;
    bool ended;
    Vector2? pointer;
    bool primary;
    readonly HashSet<KeyCode> keys = new();
    IReadOnlySet<KeyCode> frozen = new HashSet<KeyCode>();
    bool keysChanged;

    /// <summary>Frames played so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The script has run out (or quit).</summary>
    public bool Finished => ended;

    /// <summary>
    /// This frame's script state; null once the script has run out. While the screen fades out to a scene that is
    /// ready, the script waits (its devices held as they are), so its frames count the same with or without fades
    /// and at any frame step.
    /// </summary>
    public ScriptFrame? Next()
    {
        if (ended) return null;
        if (SceneManager.ExitFading) return Frame();
        while (playing == null)
        {
            if (next >= commands.Count)
            {
                ended = true;
                return null;
            }
            var command = commands[next++];
            if (Changes(command)) continue;
            if (command is ScriptCommand.Shot or ScriptCommand.Quit)
            {
                // Before any frame has run: a first frame of its own, which the command then acts on.
                next--;
                return Played(Frame());
            }
            playing = command;
            step = 0;
        }
        var frame = Step(playing, step++, out bool done);
        if (done) playing = null;
        return Played(frame);
    }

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
        Events = f.Taps,
    };

    /// <summary>The frame <paramref name="at"/> of a command that takes frames; <paramref name="done"/> on its last.</summary>
    ScriptFrame Step(ScriptCommand command, long at, out bool done)
    {
        switch (command)
        {
            case ScriptCommand.Wait w:
                done = at + 1 >= w.Frames;
                return Frame();
            case ScriptCommand.Press p:
                SetKey(p.Code, at < p.Frames);
                done = at >= p.Frames;
                return Frame();
            case ScriptCommand.Drag d:
                pointer = at == 0 ? d.From : Vector2.Lerp(d.From, d.To, at / (float)d.Frames);
                primary = true;
                done = at >= d.Frames;
                return Frame();
            case ScriptCommand.Click c:
                pointer = c.At;
                primary = at == 0;
                done = at >= 1;
                return Frame();
            case ScriptCommand.Tap t:
                if (t.At is Vector2 point) pointer = point;
                done = true;
                return Frame(t.At is Vector2 p2
                    ? new[] { InputEvent.ButtonDown(0, p2), InputEvent.ButtonUp(0, p2) }
                    : new[] { InputEvent.KeyDown(t.Code), InputEvent.KeyUp(t.Code) });
            default:
                throw new InvalidOperationException($"{command} takes no frames");
        }
    }

    /// <summary>
    /// Counts a frame, and once its command is over, lets the commands that act on it act (up to the next command that
    /// takes frames).
    /// </summary>
    ScriptFrame Played(ScriptFrame frame)
    {
        FrameCount++;
        if (playing != null) return frame;
        while (next < commands.Count)
        {
            var command = commands[next];
            if (command is ScriptCommand.Shot s) frame.AddShot(s.Path);
            else if (command is ScriptCommand.Quit)
            {
                frame.Quit = true;
                ended = true;
                return frame;
            }
            else if (!Changes(command)) break;
            next++;
        }
        return frame;
    }

    /// <summary>Applies a command that changes what the next frames hold; false for any other.</summary>
    bool Changes(ScriptCommand command)
    {
        switch (command)
        {
            case ScriptCommand.Key k: SetKey(k.Code, k.Down); return true;
            case ScriptCommand.Move m: pointer = m.To; return true;
            case ScriptCommand.Button b: primary = b.Down; return true;
            default: return false;
        }
    }

    void SetKey(KeyCode k, bool down) => keysChanged |= down ? keys.Add(k) : keys.Remove(k);

    ScriptFrame Frame(IReadOnlyList<InputEvent>? taps = null)
    {
        // Frames share one key set until it changes.
        if (keysChanged)
        {
            frozen = new HashSet<KeyCode>(keys);
            keysChanged = false;
        }
        return new ScriptFrame(pointer, primary, frozen) { Taps = taps ?? Array.Empty<InputEvent>() };
    }
}
