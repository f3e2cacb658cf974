using System.Text;

namespace SummitDrop.Game.Climb;

/// <summary>
/// The poses a climber took on a run, one every <see cref="Step"/> seconds of the game clock from the first launch:
/// where it was (to the millimetre), which animation state it showed and whether its parachute was open. Read back at
/// any moment of the run, the position is blended between the samples either side. Kept as text ("pt1:" and base64)
/// of what changed from one sample to the next, so a minute's climb is a few kilobytes.
/// </summary>
public sealed class PoseTrack
{
    /// <summary>Seconds of game clock between two samples.</summary>
    public const float Step = 0.1f;
    const string TextMark = "pt1:";
    const byte Version = 1;
    const int MaxStates = 64;

    /// <summary>One sample: the climber's root position, its animation state and its parachute.</summary>
    public readonly record struct Pose(Vector3 Position, string State, bool Chute);

    readonly List<Pose> poses;

    PoseTrack(List<Pose> poses) => this.poses = poses;

    public int Count => poses.Count;
    /// <summary>The game time from the first sample to the last.</summary>
    public float Seconds => Math.Max(0, poses.Count - 1) * Step;

    /// <summary>The pose <paramref name="seconds"/> into the run; before the start the first, after the end the last.</summary>
    public Pose At(float seconds)
    {
        if (poses.Count == 0) throw new InvalidOperationException("an empty track has no pose");
        float f = Math.Clamp(seconds / Step, 0f, poses.Count - 1);
        int i = Math.Min((int)f, poses.Count - 1);
        var a = poses[i];
        if (i + 1 >= poses.Count) return a;
        return a with { Position = Vector3.Lerp(a.Position, poses[i + 1].Position, f - i) };
    }

    public string ToText()
    {
        var names = new List<string>();
        var bytes = new List<byte> { Version };
        foreach (var p in poses) if (!names.Contains(p.State)) names.Add(p.State);
        WriteCount(bytes, names.Count);
        foreach (var n in names)
        {
            var utf8 = Encoding.UTF8.GetBytes(n);
            WriteCount(bytes, utf8.Length);
            bytes.AddRange(utf8);
        }
        WriteCount(bytes, poses.Count);
        var last = (0L, 0L, 0L);
        foreach (var p in poses)
        {
            var mm = Millimetres(p.Position);
            WriteSigned(bytes, mm.Item1 - last.Item1);
            WriteSigned(bytes, mm.Item2 - last.Item2);
            WriteSigned(bytes, mm.Item3 - last.Item3);
            last = mm;
            bytes.Add((byte)(names.IndexOf(p.State) | (p.Chute ? 0x80 : 0)));
        }
        return TextMark + Convert.ToBase64String(bytes.ToArray());
    }

    /// <summary>Reads a track back from <see cref="ToText"/>; null for text that is not a whole track.</summary>
    public static PoseTrack? Parse(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(TextMark, StringComparison.Ordinal)) return null;
        try
        {
            var r = new Reader(Convert.FromBase64String(text[TextMark.Length..]));
            if (r.Byte() != Version) return null;
            int stateCount = r.Count();
            if (stateCount > MaxStates) return null;
            var names = new string[stateCount];
            for (int i = 0; i < stateCount; i++) names[i] = Encoding.UTF8.GetString(r.Bytes(r.Count()));
            int count = r.Count();
            var poses = new List<Pose>(Math.Min(count, 100_000));
            long x = 0, y = 0, z = 0;
            for (int i = 0; i < count; i++)
            {
                x += r.Signed();
                y += r.Signed();
                z += r.Signed();
                byte state = r.Byte();
                int index = state & 0x7F;
                if (index >= names.Length) return null;
                poses.Add(new Pose(new Vector3(x, y, z) / 1000f, names[index], (state & 0x80) != 0));
            }
            return r.AtEnd && count > 0 ? new PoseTrack(poses) : null;
        }
        catch (FormatException) { return null; }
    }

    static (long, long, long) Millimetres(Vector3 v)
        => ((long)MathF.Round(v.X * 1000f), (long)MathF.Round(v.Y * 1000f), (long)MathF.Round(v.Z * 1000f));

    static void WriteCount(List<byte> bytes, long value)
    {
        // Seven bits a byte, low first; the top bit says another byte follows.
        ulong v = (ulong)value;
        while (v >= 0x80) { bytes.Add((byte)(v | 0x80)); v >>= 7; }
        bytes.Add((byte)v);
    }

    static void WriteSigned(List<byte> bytes, long value) => WriteCount(bytes, (value << 1) ^ (value >> 63));

    /// <summary>Builds a track sample by sample.</summary>
    public sealed class Builder
    {
        readonly List<Pose> poses = new();
        public int Count => poses.Count;
        public void Add(Pose pose) => poses.Add(pose);
        public PoseTrack? Finish() => poses.Count > 0 ? new PoseTrack(new List<Pose>(poses)) : null;
    }

    sealed class Reader(byte[] bytes)
    {
        int at;
        public bool AtEnd => at >= bytes.Length;

        public byte Byte() => at < bytes.Length ? bytes[at++] : throw new FormatException("the track ends early");

        public byte[] Bytes(int n)
        {
            if (n < 0 || n > bytes.Length - at) throw new FormatException("the track ends early");
            var b = bytes[at..(at + n)];
            at += n;
            return b;
        }

        public int Count()
        {
            ulong v = Unsigned();
            return v <= int.MaxValue ? (int)v : throw new FormatException("a count out of range");
        }

        public long Signed()
        {
            ulong v = Unsigned();
            return (long)(v >> 1) ^ -(long)(v & 1);
        }

        ulong Unsigned()
        {
            ulong v = 0;
            for (int shift = 0; shift < 64; shift += 7)
            {
                byte b = Byte();
                v |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) return v;
            }
            throw new FormatException("a number out of range");
        }
    }
}
