/*
 * Checks how float samples become 16-bit PCM, how they are wrapped in a WAV file, and how a start
 * time becomes a sample index. The inputs are a few samples long, so each expected byte count can
 * be worked out by hand.
 */
using SummitDrop.Desktop.Audio;
using SummitDrop.Platform.Audio;

namespace SummitDrop.Desktop.Tests.Audio;

public sealed class WaveDataTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767, not -32768. 0.5 gives 16383.5,
    /// rounded to 16384; 3 and -7 are held at the ends.
    /// </summary>
    [Fact]
    public void Samples_become_clamped_sixteen_bit_values()
        => Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 },
            WaveData.Pcm16(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 3f, -7f }));

    [Fact]
    public void Wav_file_has_a_mono_sixteen_bit_header_and_the_samples()
    {
        var wav = WaveData.WavFile(new[] { 0f, 1f, -1f }, 22050);
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field: 44 + 6 - 8 = 42.
        Assert.Equal(36 + 6, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));      // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));      // mono
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 28));  // bytes per second
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(new short[] { 0, 32767, -32767 },
            new[] { BitConverter.ToInt16(wav, 44), BitConverter.ToInt16(wav, 46), BitConverter.ToInt16(wav, 48) });
    }

    /// <summary>
    /// At 8000 samples a second, 0.5 s is sample 4000; 99 s stops at 8000, one past the last
    /// sample.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 4000)]
    [InlineData(-1f, 0)]
    [InlineData(99f, 8000)]
    public void Start_sample_is_clamped_to_the_clip(float seconds, int expected)
    {
        var clip = AudioClip.Create("one second", new float[8000], 8000);
        Assert.Equal(expected, WaveData.SampleAt(clip, seconds));
    }
}
