namespace SummitDrop.Platform.Audio;

/// <summary>
/// A synthesised instrument: a waveform, an envelope and a level, with an optional low-pass (warmer), a pitch
/// drop over each note (drums), and a detuned second voice (fuller).
/// </summary>
public sealed record Instrument(Waveform Wave, Adsr Envelope, float Volume = 0.3f)
{
    /// <summary>Cut-off of a low-pass over each note in hertz; 0 leaves the sound as it is.</summary>
    public float LowPassHz { get; init; }
    /// <summary>Each note's frequency is multiplied by this by its end (0.25 drops two octaves, like a kick drum).</summary>
    public float PitchEnd { get; init; } = 1f;
    /// <summary>A second voice this many cents above the first; 0 plays one voice.</summary>
    public float DetuneCents { get; init; }
}
