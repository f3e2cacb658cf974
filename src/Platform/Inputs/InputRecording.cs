using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>
/// A run of frames as the engine took them: each frame's time and input, kept as what changed (a frame like the one
/// before it costs nothing), so a climb of minutes is a few kilobytes. Played back through <see cref="Frames"/> into
/// <see cref="Core.Engine.Step"/>, it drives the game exactly as the devices did. The pointer is kept where the game
/// acts on it (while a button is held, and at every press and release); moving it with no button held only moves
/// the hover highlight, and is left out. <see cref="ToText"/> and <see cref="Parse"/> give it a form the store keeps.
/// </summary>
public sealed class InputRecording
{
    const byte Version = 1;
    const string TextMark = "in1:";
    readonly byte[] bytes;

    internal InputRecording(byte[] bytes, int frameCount, int width, int height)
    {
        this.bytes = bytes;
        FrameCount = frameCount;
        Width = width;
        Height = height;
    }

    /// <summary>The frames recorded.</summary>
    public int FrameCount { get; }
    /// <summary>The window's size in pixels when the recording began; the first frame played back sets it.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>The size of the recording, in bytes.</summary>
    public int Size => bytes.Length;

    /// <summary>The recording as text (letters, digits and a few signs).</summary>
    public string ToText() => TextMark + Convert.ToBase64String(bytes);

    /// <summary>Reads a recording back from <see cref="ToText"/>; null for text that is not a whole recording.</summary>
    public static InputRecording? Parse(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(TextMark, StringComparison.Ordinal)) return null;
        byte[] raw;
        try { raw = Convert.FromBase64String(text[TextMark.Length..]); }
        catch (FormatException) { return null; }
        try
        {
            var r = new Reader(raw);
            if (r.Byte() != Version) return null;
            int width = r.Count(), height = r.Count();
            int frames = 0;
            // Walking every entry checks the whole recording before it is trusted.
            foreach (var _ in Decode(raw)) frames++;
            return new InputRecording(raw, frames, width, height);
        }
        catch (FormatException) { return null; }
    }

    /// <summary>Each frame's time in seconds and its input, in order; the first frame carries the recorded window size.</summary>
    public IEnumerable<(float Seconds, InputFrame Input)> Frames() => Decode(bytes);

    static IEnumerable<(float, InputFrame)> Decode(byte[] bytes)
    {
        var r = new Reader(bytes);
        r.Byte();
        (int, int)? size = (r.Count(), r.Count());
        var state = new State();
        while (!r.AtEnd)
        {
            int gap = r.Count();
            for (int i = 0; i < gap; i++)
            {
                yield return (state.Seconds, state.Frame(null, 0f, Array.Empty<InputEvent>(), size));
                size = null;
            }
            var changes = (Change)r.Count();
            if (changes == Change.None) continue;
            float wheel = 0f;
            var events = Array.Empty<InputEvent>();
            (int, int)? resized = null;
            if (changes.HasFlag(Change.Seconds)) state.Seconds = r.Float();
            if (changes.HasFlag(Change.Pointer)) state.Pointer = r.Vector();
            if (changes.HasFlag(Change.Buttons)) state.Buttons = r.Byte();
            if (changes.HasFlag(Change.KeysDown)) for (int n = r.Count(); n > 0; n--) state.Keys.Add((KeyCode)r.Count());
            if (changes.HasFlag(Change.KeysUp)) for (int n = r.Count(); n > 0; n--) state.Keys.Remove((KeyCode)r.Count());
            if (changes.HasFlag(Change.Events)) events = ReadEvents(r);
            if (changes.HasFlag(Change.Gamepad))
                state.Pad = new GamepadState(r.Byte() != 0, r.Vector(), r.Vector(), r.Float(), r.Float());
            if (changes.HasFlag(Change.Wheel)) wheel = r.Float();
            if (changes.HasFlag(Change.Touches))
            {
                var t = new TouchPoint[r.Count()];
                for (int i = 0; i < t.Length; i++) t[i] = new TouchPoint(r.Count(), r.Vector());
                state.Touches = t;
            }
            if (changes.HasFlag(Change.Acceleration)) state.Acceleration = new Vector3(r.Float(), r.Float(), r.Float());
            if (changes.HasFlag(Change.ScreenSize)) resized = (r.Count(), r.Count());
            yield return (state.Seconds, state.Frame(state.Pointer, wheel, events, resized ?? size));
            size = null;
        }
    }

    static InputEvent[] ReadEvents(Reader r)
    {
        var events = new InputEvent[r.Count()];
        for (int i = 0; i < events.Length; i++)
        {
            var kind = (InputEventKind)r.Byte();
            if (!Enum.IsDefined(kind)) throw new FormatException("unknown input event");
            int what = r.Count();
            Vector2? at = r.Byte() != 0 ? r.Vector() : null;
            bool key = kind is InputEventKind.KeyDown or InputEventKind.KeyUp;
            events[i] = key ? new InputEvent(kind, (KeyCode)what) : new InputEvent(kind, Button: what, Position: at);
        }
        return events;
    }

    [Flags]
    internal enum Change
    {
        None = 0, Seconds = 1, Pointer = 2, Buttons = 4, KeysDown = 8, KeysUp = 16, Events = 32, Gamepad = 64, Wheel = 128,
        Touches = 256, Acceleration = 512, ScreenSize = 1024,
    }

    /// <summary>The devices' state as the recording has it so far.</summary>
    internal sealed class State
    {
        public float Seconds = -1f;
        public Vector2? Pointer;
        public int Buttons;
        public readonly HashSet<KeyCode> Keys = new();
        public GamepadState Pad;
        public TouchPoint[] Touches = Array.Empty<TouchPoint>();
        public Vector3 Acceleration;

        public InputFrame Frame(Vector2? pointer, float wheel, InputEvent[] events, (int, int)? size) => new()
        {
            Pointer = pointer,
            PrimaryDown = (Buttons & 1) != 0,
            SecondaryDown = (Buttons & 2) != 0,
            MiddleDown = (Buttons & 4) != 0,
            Wheel = wheel,
            Touches = Touches,
            Keys = new HashSet<KeyCode>(Keys),
            Events = events,
            Gamepad = Pad,
            Acceleration = Acceleration,
            ScreenSize = size,
        };
    }

    /// <summary>Builds a recording frame by frame, writing only what changed since the frame before.</summary>
    internal sealed class Writer
    {
        readonly List<byte> bytes = new();
        readonly State state = new();
        readonly List<KeyCode> down = new(), up = new();
        readonly int width, height;
        int gap, frames;
        bool heldBefore;

        public Writer(int width, int height)
        {
            this.width = width;
            this.height = height;
            bytes.Add(Version);
            Count(width);
            Count(height);
        }

        public int FrameCount => frames;

        public void Add(float seconds, InputFrame f)
        {
            frames++;
            var changes = Change.None;
            if (seconds != state.Seconds) changes |= Change.Seconds;
            int buttons = (f.PrimaryDown ? 1 : 0) | (f.SecondaryDown ? 2 : 0) | (f.MiddleDown ? 4 : 0);
            bool pressing = buttons != 0 || f.Events.Any(e => !e.IsKey) || heldBefore;
            heldBefore = buttons != 0;
            if (pressing && f.Pointer is { } p && p != state.Pointer) changes |= Change.Pointer;
            if (buttons != state.Buttons) changes |= Change.Buttons;
            down.Clear(); up.Clear();
            foreach (var k in f.Keys) if (!state.Keys.Contains(k)) down.Add(k);
            foreach (var k in state.Keys) if (!f.Keys.Contains(k)) up.Add(k);
            if (down.Count > 0) changes |= Change.KeysDown;
            if (up.Count > 0) changes |= Change.KeysUp;
            if (f.Events.Count > 0) changes |= Change.Events;
            if (f.Gamepad != state.Pad) changes |= Change.Gamepad;
            if (f.Wheel != 0f) changes |= Change.Wheel;
            if (!f.Touches.SequenceEqual(state.Touches)) changes |= Change.Touches;
            if (f.Acceleration != state.Acceleration) changes |= Change.Acceleration;
            if (f.ScreenSize != null) changes |= Change.ScreenSize;
            if (changes == Change.None)
            {
                gap++;
                return;
            }

            Count(gap);
            gap = 0;
            Count((int)changes);
            if (changes.HasFlag(Change.Seconds)) Float(state.Seconds = seconds);
            if (changes.HasFlag(Change.Pointer)) Vector((state.Pointer = f.Pointer)!.Value);
            if (changes.HasFlag(Change.Buttons)) bytes.Add((byte)(state.Buttons = buttons));
            if (changes.HasFlag(Change.KeysDown)) Keys(down, state.Keys.Add);
            if (changes.HasFlag(Change.KeysUp)) Keys(up, k => state.Keys.Remove(k));
            if (changes.HasFlag(Change.Events)) Events(f.Events);
            if (changes.HasFlag(Change.Gamepad)) Pad(state.Pad = f.Gamepad);
            if (changes.HasFlag(Change.Wheel)) Float(f.Wheel);
            if (changes.HasFlag(Change.Touches)) Touches(state.Touches = f.Touches.ToArray());
            if (changes.HasFlag(Change.Acceleration))
            {
                state.Acceleration = f.Acceleration;
                Float(f.Acceleration.X); Float(f.Acceleration.Y); Float(f.Acceleration.Z);
            }
            if (changes.HasFlag(Change.ScreenSize)) { Count(f.ScreenSize!.Value.Width); Count(f.ScreenSize.Value.Height); }
        }

        /// <summary>The recording so far; the writer is done with.</summary>
        public InputRecording Finish()
        {
            // The frames after the last change: an entry that changes nothing.
            if (gap > 0) { Count(gap); Count(0); gap = 0; }
            return new InputRecording(bytes.ToArray(), frames, width, height);
        }

        void Keys(List<KeyCode> keys, Func<KeyCode, bool> apply)
        {
            Count(keys.Count);
            foreach (var k in keys) { Count((int)k); apply(k); }
        }

        void Events(IReadOnlyList<InputEvent> events)
        {
            Count(events.Count);
            foreach (var e in events)
            {
                bytes.Add((byte)e.Kind);
                Count(e.IsKey ? (int)e.Key : e.Button);
                bytes.Add(e.Position != null ? (byte)1 : (byte)0);
                if (e.Position is { } at) Vector(at);
            }
        }

        void Pad(GamepadState pad)
        {
            bytes.Add(pad.Connected ? (byte)1 : (byte)0);
            Vector(pad.LeftStick);
            Vector(pad.RightStick);
            Float(pad.LeftTrigger);
            Float(pad.RightTrigger);
        }

        void Touches(TouchPoint[] touches)
        {
            Count(touches.Length);
            foreach (var t in touches) { Count(t.Id); Vector(t.Position); }
        }

        void Count(int value)
        {
            // Seven bits a byte, low first; the top bit says another byte follows.
            uint v = (uint)value;
            while (v >= 0x80) { bytes.Add((byte)(v | 0x80)); v >>= 7; }
            bytes.Add((byte)v);
        }

        void Float(float value)
        {
            int bits = BitConverter.SingleToInt32Bits(value);
            for (int i = 0; i < 4; i++) bytes.Add((byte)(bits >> (8 * i)));
        }

        void Vector(Vector2 v) { Float(v.X); Float(v.Y); }
    }

    sealed class Reader(byte[] bytes)
    {
        int at;
        public bool AtEnd => at >= bytes.Length;

        public byte Byte() => at < bytes.Length ? bytes[at++] : throw new FormatException("the recording ends early");

        public int Count()
        {
            uint v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = Byte();
                v |= (uint)(b & 0x7F) << shift;
                if (b < 0x80) return v <= int.MaxValue ? (int)v : throw new FormatException("a count out of range");
            }
            throw new FormatException("a count out of range");
        }

        public float Float()
        {
            int bits = 0;
            for (int i = 0; i < 4; i++) bits |= Byte() << (8 * i);
            return BitConverter.Int32BitsToSingle(bits);
        }

        public Vector2 Vector() => new(Float(), Float());
    }
}
