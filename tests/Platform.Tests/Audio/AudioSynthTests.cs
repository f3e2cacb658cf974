/*
 * Checks generated sound by measuring the sample arrays, with no audio device and no stored
 * reference sounds. Pitch is judged by counting zero crossings, loudness by peak or mean level,
 * and layout by array length and by silence in chosen stretches. The tests go from single
 * waveforms through envelopes, mixing and filters to note names and whole pieces built by
 * MusicBuilder. Times are turned into sample indexes through the default sample rate, so the synth
 * calls here must render at that rate.
 */
using SummitDrop.Platform.Audio;

namespace SummitDrop.Platform.Tests.Audio;

public sealed class AudioSynthTests
{
    const int Rate = AudioSynth.DefaultSampleRate;

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive. A plain wave
    /// crosses twice a cycle, so one second at 440 Hz gives about 880.
    /// </summary>
    static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>Mean absolute level of a stretch, a rough loudness.</summary>
    static float Level(ReadOnlySpan<float> s)
    {
        float sum = 0f;
        foreach (var v in s) sum += MathF.Abs(v);
        return s.Length == 0 ? 0f : sum / s.Length;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Every_waveform_has_the_asked_length_and_stays_within_full_scale(Waveform wave)
    {
        var s = AudioSynth.Sweep(wave, 200f, 3000f, 0.5f);
        Assert.Equal(Rate / 2, s.Length);
        float peak = AudioSynth.Peak(s);
        // The lower bound matters as well: a silent or very faint waveform would otherwise pass.
        Assert.InRange(peak, 0.5f, 1f);
        var clip = AudioSynth.ToClip("x", s);
        Assert.Equal(0.5f, clip.length, 1e-6f);
        Assert.Equal(1, clip.channels);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 300f)]
    [InlineData(Waveform.Triangle, 125f)]
    public void A_tone_has_its_frequency(Waveform wave, float hz)
    {
        var s = AudioSynth.Tone(wave, hz, 1f);
        // The tone lasts one second, so crossings are twice the frequency; the slack of 2 covers a
        // crossing lost or gained at either edge.
        Assert.InRange(ZeroCrossings(s), 2 * hz - 2, 2 * hz + 2);
    }

    [Fact]
    public void A_rising_sweep_crosses_zero_faster_at_its_end()
    {
        var s = AudioSynth.Sweep(Waveform.Sine, 200f, 800f, 1f, curve: SweepCurve.Linear);
        // In the first 0.1 s the pitch climbs from 200 to 260 Hz, about 23 cycles or 46 crossings.
        // The last 0.1 s averages 770 Hz, about 154 crossings.
        int firstTenth = ZeroCrossings(s.AsSpan(0, Rate / 10));
        int lastTenth = ZeroCrossings(s.AsSpan(s.Length - Rate / 10));
        Assert.InRange(firstTenth, 2 * 20 * 0.9, 2 * 23 * 1.1); // about 200..260 Hz
        Assert.InRange(lastTenth, 2 * 77 * 0.9, 2 * 80 * 1.1); // about 740..800 Hz
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var a = AudioSynth.Noise(0.1f, seed: 3);
        Assert.Equal(a, AudioSynth.Noise(0.1f, seed: 3));
        Assert.NotEqual(a, AudioSynth.Noise(0.1f, seed: 4));
        // Samples must balance around zero, so the noise carries no constant offset.
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    [Fact]
    public void An_envelope_rises_holds_its_sustain_and_fades_to_silence()
    {
        // A square wave keeps a steady absolute level, so the mean level of a stretch shows the
        // envelope itself. Attack and decay are over at 0.2 s, well before the stretch measured
        // from 0.4 to 0.6 s.
        var s = AudioSynth.Envelope(AudioSynth.Tone(Waveform.Square, 100f, 1f), new Adsr(0.1f, 0.1f, 0.5f, 0.2f));
        Assert.Equal(0f, s[0]);
        Assert.InRange(Level(s.AsSpan(0, Rate / 50)), 0f, 0.2f);             // the first 20 ms of the attack are quiet
        Assert.InRange(Level(s.AsSpan((int)(0.4f * Rate), Rate / 5)), 0.45f, 0.55f); // sustained at half
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Mixing_overlays_and_concatenation_add_up()
    {
        var a = AudioSynth.Tone(Waveform.Sine, 100f, 0.5f, 0.5f);
        var b = AudioSynth.Tone(Waveform.Sine, 100f, 0.25f, 0.5f);
        // Equal pitch and phase make the peaks add: 0.5 + 0.5 = 1 while both sound, then 0.5 once
        // the shorter tone is over. The mix is as long as its longest input.
        var mix = AudioSynth.Mix(a, b);
        Assert.Equal(a.Length, mix.Length);
        Assert.Equal(1f, AudioSynth.Peak(mix.AsSpan(0, b.Length)), 0.01f);
        Assert.Equal(0.5f, AudioSynth.Peak(mix.AsSpan(b.Length)), 0.01f);
        Assert.Equal(a.Length + b.Length, AudioSynth.Concat(a, b).Length);
        // The second copy starts at 0.5 s and lasts 0.25 s, giving 0.75 s in all. The gap from
        // 0.25 to 0.5 s must be silent; the check stops 10 samples short of the second copy.
        var over = AudioSynth.Overlay(b, b, 0.5f);
        Assert.Equal((int)(0.75f * Rate), over.Length);
        Assert.Equal(0f, AudioSynth.Peak(over.AsSpan(b.Length, Rate / 4 - 10)));
        // Two repeats 0.1 s apart lengthen the sound by 0.2 s, so the last echo is not cut off.
        Assert.Equal(a.Length + 2 * (Rate / 10), AudioSynth.Echo(a, 0.1f, 0.5f, 2).Length);
    }

    [Fact]
    public void The_low_pass_keeps_the_lows_and_softens_the_highs()
    {
        var low = AudioSynth.LowPass(AudioSynth.Tone(Waveform.Sine, 100f, 0.5f), 500f);
        var high = AudioSynth.LowPass(AudioSynth.Tone(Waveform.Sine, 6000f, 0.5f), 500f);
        // The first tenth of a second is skipped so that the filter's settling at the start does
        // not count towards the peak.
        Assert.InRange(AudioSynth.Peak(low.AsSpan(Rate / 10)), 0.9f, 1f);
        Assert.InRange(AudioSynth.Peak(high.AsSpan(Rate / 10)), 0f, 0.15f);
        var thin = AudioSynth.HighPass(AudioSynth.Tone(Waveform.Sine, 50f, 0.5f), 2000f);
        Assert.InRange(AudioSynth.Peak(thin.AsSpan(Rate / 10)), 0f, 0.05f);
    }

    [Fact]
    public void A_loud_mix_is_turned_down_to_fit_when_it_becomes_a_clip()
    {
        var loud = AudioSynth.Mix(AudioSynth.Tone(Waveform.Square, 100f, 0.2f), AudioSynth.Tone(Waveform.Square, 100f, 0.2f));
        // Mix leaves the sum of nearly 2 unclamped; only ToClip scales it down, to a peak of 1.
        Assert.True(AudioSynth.Peak(loud) > 1.5f);
        var clip = AudioSynth.ToClip("loud", loud);
        Assert.Equal(1f, AudioSynth.Peak(clip.Samples), 1e-5f);
    }

    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.6256f)]
    [InlineData("C#5", 73, 554.3653f)]
    [InlineData("Bb2", 46, 116.5409f)]
    public void Note_names_map_to_midi_numbers_and_frequencies(string name, int midi, float hz)
    {
        // Numbers follow 12 * (octave + 1) + semitones above C, so Bb2 is 12 * 3 + 10 = 46. Its
        // frequency is 440 * 2^((46 - 69) / 12), about 116.54 Hz.
        Assert.Equal(midi, AudioSynth.MidiNumber(name));
        Assert.Equal(hz, AudioSynth.NoteFrequency(name), 0.01f);
    }

    /// <summary>
    /// A name needs a known letter and an octave: H4 fails on the first, C on the second.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => AudioSynth.MidiNumber(name));

    [Fact]
    public void Music_is_laid_out_on_the_beat_grid()
    {
        var lead = new Instrument(Waveform.Triangle, Adsr.Pluck, 0.5f);
        // A note without a length takes one beat, a colon gives the length, R rests and a plus
        // sign joins notes into a chord: 1 + 1 + 2 + 0.5 = 4.5 beats.
        var music = new MusicBuilder(120f).Notes(lead, "C4 E4 R:2 G4+C5:0.5");
        Assert.Equal(4.5f, music.LengthBeats);
        var samples = music.Render();
        // At 120 beats a minute a beat is 0.5 s, so the notes fill 2.25 s, and the last release is
        // added after them.
        Assert.Equal((int)(4.5f * 0.5f * Rate) + (int)MathF.Ceiling(Adsr.Pluck.Release * Rate), samples.Length);
        // Beats 2 and 3 are a rest: after the E4's release the music is silent until the chord.
        int restStart = (int)((2 * 0.5f + 0.1f) * Rate) + 10, restEnd = (int)(4 * 0.5f * Rate);
        Assert.Equal(0f, AudioSynth.Peak(samples.AsSpan(restStart, restEnd - restStart - 1)));
        Assert.True(AudioSynth.Peak(samples.AsSpan(restEnd, Rate / 10)) > 0.1f);
        var clip = music.Build("tune");
        Assert.InRange(AudioSynth.Peak(clip.Samples), 0.1f, 1f);
    }

    [Fact]
    public void A_looping_render_folds_the_tail_onto_the_start()
    {
        var pad = new Instrument(Waveform.Sine, new Adsr(0.01f, 0f, 1f, 0.5f), 0.5f);
        // At 60 beats a minute the note sounds from 3 to 4 s, so its 0.5 s release falls wholly
        // past the 4 beat mark. The plain render grows to hold it; the loop keeps its length and
        // adds it to the start.
        var music = new MusicBuilder(60f).Note(pad, "A4", 3f, 1f);
        var once = music.Render(4f);
        var loop = music.Render(4f, loop: true);
        Assert.Equal(4 * Rate, loop.Length);
        Assert.True(once.Length > loop.Length);
        Assert.Equal(0f, AudioSynth.Peak(once.AsSpan(0, Rate / 4)));
        Assert.True(AudioSynth.Peak(loop.AsSpan(0, Rate / 4)) > 0.1f); // the release rings on into the start
    }

    [Fact]
    public void Drum_instruments_drop_their_pitch()
    {
        // PitchEnd is a factor on the note's pitch: 400 Hz falls to 100 Hz over the note.
        var kick = new Instrument(Waveform.Sine, new Adsr(0.001f, 0f, 1f, 0.001f), 1f) { PitchEnd = 0.25f };
        var s = new MusicBuilder(60f).Note(kick, 400f, 0f, 1f).Render();
        int start = ZeroCrossings(s.AsSpan(0, Rate / 10));
        int end = ZeroCrossings(s.AsSpan(Rate - Rate / 10, Rate / 10));
        // The full drop is fourfold, but each count averages over a tenth of a second in which the
        // pitch moves, so a smaller ratio is asked for.
        Assert.True(start > 2.5 * end, $"{start} crossings early, {end} late");
    }
}
