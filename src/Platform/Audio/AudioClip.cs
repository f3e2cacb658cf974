namespace SummitDrop.Platform.Audio;

/// <summary>
/// A mono sound as float samples in -1..1 at a sample rate. Clips never change once made, so the window host
/// can build its playable copy once per clip (keyed by <see cref="Id"/>).
/// </summary>
public sealed class AudioClip
{
    static long lastId;
    readonly float[] data;

    public string name { get; set; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => data.Length;
    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)data.Length / frequency;
    /// <summary>Unique for the process, for the host's cache of playable sounds.</summary>
    public long Id { get; }
    public ReadOnlySpan<float> Samples => data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>A clip holding a copy of <paramref name="samples"/> at <paramref name="frequency"/> samples per second.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        return new AudioClip(name ?? "", (float[])samples.Clone(), frequency);
    }

    /// <summary>
    /// Copies samples from <paramref name="offsetSamples"/> into <paramref name="destination"/>; false when the offset is outside the clip.
    /// </summary>
    public bool GetData(float[] destination, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > data.Length) return false;
        int n = Math.Min(destination.Length, data.Length - offsetSamples);
        Array.Copy(data, offsetSamples, destination, 0, n);
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
