namespace SummitDrop.Platform.Audio;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds (sustain is a level 0..1). The note is held until its
/// gate ends, then fades over the release from wherever the envelope was.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with a few milliseconds at each end, so nothing clicks.</summary>
    public static readonly Adsr Gate = new(0.004f, 0f, 1f, 0.004f);
    public static readonly Adsr Pluck = new(0.004f, 0.15f, 0.3f, 0.1f);
    public static readonly Adsr Pad = new(0.15f, 0.2f, 0.8f, 0.3f);
    public static readonly Adsr Hit = new(0.001f, 0.08f, 0f, 0.02f);

    /// <summary>The level <paramref name="t"/> seconds into a note whose gate closes at <paramref name="gate"/>.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        float held = Held(MathF.Min(t, gate));
        if (t <= gate) return held;
        if (Release <= 0f) return 0f;
        return held * MathF.Max(0f, 1f - (t - gate) / Release);
    }

    float Held(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
