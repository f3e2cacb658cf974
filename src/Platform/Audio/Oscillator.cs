/*
 * Yields one sample per Next call: the wave is read at the current phase, a fraction of a cycle,
 * which then advances by frequency / rate. Noise comes from a seeded generator, so equal seeds and
 * frequencies repeat exactly. As a mutable struct, a copy runs on separately.
 */
namespace SummitDrop.Platform.Audio;

/// <summary>One band-limited oscillator; phase carries over between samples so sweeps stay smooth.</summary>
internal struct Oscillator
{
    readonly Waveform wave;
    readonly float rate;
    double phase;
    uint state;
    float held;

    public Oscillator(Waveform wave, int sampleRate, int seed)
    {
        this.wave = wave;
        rate = sampleRate;
        phase = 0;
        state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u;
        // Xorshift turns zero into zero forever, so the state must start non-zero.
        if (state == 0) state = 1;
        held = 0f;
        if (wave == Waveform.Noise) held = NextNoise();
    }

    float NextNoise()
    {
        // xorshift32: tiny, fast and the same on every machine.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    public float Next(float frequency)
    {
        float dt = MathF.Min(0.5f, MathF.Abs(frequency) / rate);
        float p = (float)phase;
        float v;
        switch (wave)
        {
            case Waveform.Sine: v = MathF.Sin(2f * MathF.PI * p); break;
            case Waveform.Square:
                v = p < 0.5f ? 1f : -1f;
                // The half-cycle shift brings the falling edge at 0.5 to 0. At p = 0 the sum is 1
                // - 1 - 0 = 0, midway through the jump.
                v += Blep(p, dt) - Blep((p + 0.5f) % 1f, dt);
                break;
            case Waveform.Saw: v = 2f * p - 1f - Blep(p, dt); break;
            case Waveform.Triangle: v = 1f - 4f * MathF.Abs((p + 0.25f) % 1f - 0.5f); break;
            default:
                // White noise draws afresh for each sample and leaves the phase alone; otherwise
                // the held value lasts until the phase wraps.
                if (frequency <= 0f || frequency >= rate) return NextNoise();
                v = held;
                break;
        }
        phase += frequency / rate;
        if (phase >= 1.0)
        {
            phase -= Math.Floor(phase);
            if (wave == Waveform.Noise) held = NextNoise();
        }
        return v;
    }

    /// <summary>Polynomial correction around a jump, which keeps square and saw waves from aliasing harshly.</summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        // Just before the jump, t becomes -1..0 and the correction climbs from 0 towards 1.
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
