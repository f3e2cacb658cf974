/*
 * Converts float samples to 16-bit PCM, bare for a loaded sound or behind a WAV header for a
 * stream, and maps playback seconds to a sample index.
 */
using SummitDrop.Platform.Audio;

namespace SummitDrop.Desktop.Audio;

/// <summary>16-bit PCM forms of a clip's float samples, for raylib.</summary>
internal static class WaveData
{
    public static short[] Pcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        // Clamping first keeps values past full scale from overflowing the cast; -1 gives -32767
        // and 0.5 gives 16384.
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>A whole WAV file (44-byte header, mono, 16-bit) holding <paramref name="samples"/>.</summary>
    public static byte[] WavFile(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = Pcm16(samples);
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        // RIFF's size leaves out its first 8 bytes: 1000 samples give 2000 data bytes, 2036 here
        // and 2044 in all.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in pcm) w.Write(s);
        return bytes;
    }

    /// <summary>
    /// The result can equal the sample count, and a slice from there is empty.
    /// </summary>
    public static int SampleAt(AudioClip clip, float seconds) => Math.Clamp((int)(seconds * clip.frequency), 0, clip.samples);
}
