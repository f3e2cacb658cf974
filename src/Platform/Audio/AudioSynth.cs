namespace SummitDrop.Platform.Audio;

/// <summary>
/// Building blocks for synthesised sounds: oscillators with sweeps, noise, envelopes, mixing, filters and
/// echoes over plain sample arrays, and <see cref="ToClip"/> to make the result playable. The game's recipes
/// combine these; everything is deterministic (noise takes a seed).
/// </summary>
public static class AudioSynth
{
    /// <summary>The rate sounds are made at unless told otherwise: plenty for short effects and simple music.</summary>
    public const int DefaultSampleRate = 22050;

    static int Count(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[Count(seconds, sampleRate)];

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate,
        int seed = 1)
        => Sweep(wave, frequency, frequency, seconds, amplitude, SweepCurve.Linear, sampleRate, seed);

    /// <summary>A tone whose frequency moves from <paramref name="startHz"/> to <paramref name="endHz"/> over its length.</summary>
    public static float[] Sweep(Waveform wave, float startHz, float endHz, float seconds, float amplitude = 1f,
        SweepCurve curve = SweepCurve.Exponential, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        var buf = new float[Count(seconds, sampleRate)];
        var osc = new Oscillator(wave, sampleRate, seed);
        bool exponential = curve == SweepCurve.Exponential && startHz > 0f && endHz > 0f;
        float ratio = exponential ? endHz / startHz : 1f;
        for (int i = 0; i < buf.Length; i++)
        {
            float u = buf.Length <= 1 ? 0f : i / (float)(buf.Length - 1);
            float f = exponential ? startHz * MathF.Pow(ratio, u) : startHz + (endHz - startHz) * u;
            buf[i] = amplitude * osc.Next(f);
        }
        return buf;
    }

    /// <summary>White noise.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
        => Tone(Waveform.Noise, 0f, seconds, amplitude, sampleRate, seed);

    /// <summary>Shapes the samples with an envelope whose gate closes one release before the end (in place; returns them).</summary>
    public static float[] Envelope(float[] samples, Adsr envelope, int sampleRate = DefaultSampleRate)
    {
        float total = samples.Length / (float)sampleRate;
        float gate = MathF.Max(0f, total - envelope.Release);
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.Level(i / (float)sampleRate, gate);
        return samples;
    }

    /// <summary>Multiplies every sample (in place; returns them).</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    public static float[] FadeIn(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        int n = Math.Min(samples.Length, Count(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[i] *= i / (float)n;
        return samples;
    }

    public static float[] FadeOut(float[] samples, float seconds, int sampleRate = DefaultSampleRate)
    {
        int n = Math.Min(samples.Length, Count(seconds, sampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
        return samples;
    }

    /// <summary>Sums the parts, all starting together; as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var buf = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) buf[i] += p[i];
        return buf;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var buf = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(buf, at); at += p.Length; }
        return buf;
    }

    /// <summary>
    /// A copy of <paramref name="baseSamples"/> with <paramref name="part"/> added from <paramref name="atSeconds"/>, grown to fit.
    /// </summary>
    public static float[] Overlay(float[] baseSamples, float[] part, float atSeconds, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        int at = Count(atSeconds, sampleRate);
        var buf = new float[Math.Max(baseSamples.Length, at + part.Length)];
        baseSamples.CopyTo(buf, 0);
        for (int i = 0; i < part.Length; i++) buf[at + i] += part[i] * gain;
        return buf;
    }

    /// <summary>A one-pole low-pass filter: softens everything above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var buf = new float[samples.Length];
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(1f, cutoffHz) / sampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++) { y += a * (samples[i] - y); buf[i] = y; }
        return buf;
    }

    /// <summary>A one-pole high-pass filter: thins out everything below <paramref name="cutoffHz"/>.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var low = LowPass(samples, cutoffHz, sampleRate);
        for (int i = 0; i < low.Length; i++) low[i] = samples[i] - low[i];
        return low;
    }

    /// <summary>
    /// Adds <paramref name="repeats"/> echoes, each <paramref name="delaySeconds"/> later and <paramref name="feedback"/> times softer.
    /// </summary>
    public static float[] Echo(float[] samples, float delaySeconds, float feedback = 0.4f, int repeats = 3,
        int sampleRate = DefaultSampleRate)
    {
        int delay = Math.Max(1, Count(delaySeconds, sampleRate));
        var buf = new float[samples.Length + delay * Math.Max(0, repeats)];
        samples.CopyTo(buf, 0);
        float g = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            g *= feedback;
            for (int i = 0; i < samples.Length; i++) buf[i + r * delay] += samples[i] * g;
        }
        return buf;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0f;
        foreach (var s in samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/> (in place; silence stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float p = Peak(samples);
        return p <= 0f ? samples : Gain(samples, peak / p);
    }

    /// <summary>A playable clip; a mix louder than full scale is turned down to fit rather than clipped.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        var copy = (float[])samples.Clone();
        if (Peak(copy) > 1f) Normalize(copy, 1f);
        return AudioClip.Create(name, copy, sampleRate);
    }

    // ---- notes ----

    /// <summary>Frequency of a MIDI note number (69 is A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Frequency of a note name such as "A4", "C#5", "Bb2".</summary>
    public static float NoteFrequency(string note) => NoteFrequency(MidiNumber(note));

    /// <summary>MIDI number of a note name: a letter A-G, optional # or b, then an octave (C4 is 60).</summary>
    public static int MidiNumber(string note)
    {
        if (string.IsNullOrWhiteSpace(note)) throw new FormatException("an empty note name");
        var s = note.Trim();
        int semis = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note name"),
        };
        int i = 1;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b')) { semis += s[i] == '#' ? 1 : -1; i++; }
        if (!int.TryParse(s.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{note}' has no octave number");
        return (octave + 1) * 12 + semis;
    }
}
