using System.Globalization;

namespace SummitDrop.Platform.Audio;

/// <summary>
/// Writes music as notes on a beat grid at a tempo and renders it into one clip. A looping render folds the
/// release tails that run past the end back onto the start, so the loop joins without a gap or a click.
/// </summary>
public sealed class MusicBuilder
{
    readonly record struct NoteEvent(Instrument Instrument, float Frequency, float StartBeat, float Beats, float Velocity, int Seed);

    readonly List<NoteEvent> notes = new();
    readonly int sampleRate;

    public float BeatsPerMinute { get; }
    public float SecondsPerBeat => 60f / BeatsPerMinute;
    /// <summary>The beat where the last note ends.</summary>
    public float LengthBeats { get; private set; }

    public MusicBuilder(float beatsPerMinute, int sampleRate = AudioSynth.DefaultSampleRate)
    {
        if (beatsPerMinute <= 0f) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "the tempo must be positive");
        BeatsPerMinute = beatsPerMinute;
        this.sampleRate = sampleRate;
    }

    public MusicBuilder Note(Instrument instrument, float frequency, float startBeat, float beats, float velocity = 1f)
    {
        notes.Add(new NoteEvent(instrument, frequency, startBeat, beats, velocity, notes.Count + 1));
        LengthBeats = MathF.Max(LengthBeats, startBeat + beats);
        return this;
    }

    public MusicBuilder Note(Instrument instrument, string note, float startBeat, float beats, float velocity = 1f)
        => Note(instrument, AudioSynth.NoteFrequency(note), startBeat, beats, velocity);

    /// <summary>
    /// Adds a line of notes one after another from <paramref name="startBeat"/>. Tokens are separated by spaces:
    /// a note name ("C4", "F#3"), a chord joined by '+' ("C4+E4+G4") or a rest ("R" or "-"), each optionally
    /// followed by ':' and a length in beats (1 when left out). Returns the builder.
    /// </summary>
    public MusicBuilder Notes(Instrument instrument, string line, float startBeat = 0f, float velocity = 1f)
    {
        float beat = startBeat;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = token.Split(':');
            float beats = 1f;
            if (parts.Length > 1 && !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"'{token}' has no valid length in beats");
            string pitch = parts[0];
            if (pitch is not ("R" or "r" or "-"))
                foreach (var n in pitch.Split('+')) Note(instrument, n, beat, beats, velocity);
            beat += beats;
        }
        LengthBeats = MathF.Max(LengthBeats, beat);
        return this;
    }

    /// <summary>The samples of <paramref name="lengthBeats"/> beats (up to the last note when 0).</summary>
    public float[] Render(float lengthBeats = 0f, bool loop = false)
    {
        float beats = lengthBeats > 0f ? lengthBeats : LengthBeats;
        int total = (int)MathF.Round(beats * SecondsPerBeat * sampleRate);
        float tail = notes.Count == 0 ? 0f : notes.Max(n => n.Instrument.Envelope.Release);
        var buf = new float[loop ? total : total + (int)MathF.Ceiling(tail * sampleRate)];
        if (buf.Length == 0) return buf;
        foreach (var n in notes)
        {
            var sound = RenderNote(n);
            int at = (int)MathF.Round(n.StartBeat * SecondsPerBeat * sampleRate);
            for (int i = 0; i < sound.Length; i++)
            {
                int k = at + i;
                if (loop) k %= buf.Length;
                else if (k >= buf.Length) break;
                buf[k] += sound[i];
            }
        }
        return buf;
    }

    public AudioClip Build(string name, float lengthBeats = 0f, bool loop = false)
        => AudioSynth.ToClip(name, Render(lengthBeats, loop), sampleRate);

    float[] RenderNote(NoteEvent n)
    {
        var ins = n.Instrument;
        float gate = n.Beats * SecondsPerBeat;
        int count = (int)MathF.Ceiling((gate + ins.Envelope.Release) * sampleRate);
        var buf = new float[count];
        var a = new Oscillator(ins.Wave, sampleRate, n.Seed);
        var b = new Oscillator(ins.Wave, sampleRate, n.Seed + 7919);
        float detune = MathF.Pow(2f, ins.DetuneCents / 1200f);
        bool two = ins.DetuneCents != 0f;
        float level = ins.Volume * n.Velocity * (two ? 0.5f : 1f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float f = ins.PitchEnd == 1f ? n.Frequency : n.Frequency * MathF.Pow(ins.PitchEnd, MathF.Min(1f, t / MathF.Max(gate, 1e-4f)));
            float v = a.Next(f);
            if (two) v += b.Next(f * detune);
            buf[i] = v * level * ins.Envelope.Level(t, gate);
        }
        return ins.LowPassHz > 0f ? AudioSynth.LowPass(buf, ins.LowPassHz, sampleRate) : buf;
    }
}
