using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Sound;

/// <summary>The rolling ball's sounds, synthesised like the rest of the game's.</summary>
internal static class BallSounds
{
    /// <summary>A low, loopable rumble of the ball on the deck; its volume and pitch follow the ball's speed.</summary>
    public static AudioClip Roll => SoundBank.Clip("ball roll", () =>
    {
        var rumble = AudioSynth.LowPass(AudioSynth.Noise(2f, 1f, 21), 260f);
        var tick = AudioSynth.Tone(Waveform.Sine, 6f, 2f);
        var hum = AudioSynth.Tone(Waveform.Triangle, 55f, 2f, 0.35f);
        for (int i = 0; i < rumble.Length; i++) rumble[i] = rumble[i] * (0.75f + 0.25f * tick[i]) + hum[i];
        return AudioSynth.FadeOut(AudioSynth.FadeIn(rumble, 0.05f), 0.05f);
    });

    /// <summary>A springy hop: a quick rising boing.</summary>
    public static AudioClip Hop => SoundBank.Clip("ball hop", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 180f, 620f, 0.22f, 1f, SweepCurve.Exponential), 0.003f, 0.12f, 0.3f, 0.08f),
        SoundBank.Env(AudioSynth.HighPass(AudioSynth.Noise(0.12f, 0.4f, 22), 1500f), 0.002f, 0.05f, 0f, 0.03f)));

    /// <summary>The ball landing: a rubbery bump.</summary>
    public static AudioClip Land => SoundBank.Clip("ball land", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 150f, 70f, 0.18f), 0.002f, 0.1f, 0f, 0.06f),
        SoundBank.Env(AudioSynth.LowPass(AudioSynth.Noise(0.08f, 0.6f, 23), 900f), 0.001f, 0.04f, 0f, 0.02f)));

    /// <summary>A splash into the sea: a burst of bright noise over a falling plop, then bubbles.</summary>
    public static AudioClip Splash => SoundBank.Clip("splash", () =>
    {
        var burst = SoundBank.Env(AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(0.9f, 1f, 24), 5000f), 700f), 0.004f, 0.35f,
            0.25f, 0.4f);
        var plop = SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 320f, 90f, 0.25f), 0.002f, 0.15f, 0f, 0.08f);
        var mix = AudioSynth.Mix(burst, plop);
        for (int i = 0; i < 5; i++)
            mix = AudioSynth.Overlay(mix, SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 500f + i * 130f, 900f + i * 150f, 0.06f, 0.4f),
                0.002f, 0.04f, 0f, 0.01f), 0.3f + i * 0.09f);
        return mix;
    });

    /// <summary>The goal: a bouncing run of bells up to a bright major chord.</summary>
    public static AudioClip Goal => SoundBank.Clip("ball goal", () =>
    {
        var bell = new Instrument(Waveform.Triangle, new Adsr(0.004f, 0.3f, 0.3f, 0.4f), 0.35f);
        var brass = new Instrument(Waveform.Saw, new Adsr(0.02f, 0.1f, 0.7f, 0.3f), 0.25f) { LowPassHz = 2600f };
        var m = new MusicBuilder(300f).Notes(bell, "G5:0.5 C6:0.5 E6:0.5 G6:0.5 C7:3").Notes(brass, "C5+E5+G5:3", 2f);
        return AudioSynth.Echo(m.Render(), 0.11f, 0.25f, 2);
    });

    /// <summary>Builds every clip now (scene loading does this before the first frame).</summary>
    public static IEnumerable<float> PrepareAll()
    {
        Func<AudioClip>[] all = { () => Roll, () => Hop, () => Land, () => Splash, () => Goal };
        for (int i = 0; i < all.Length; i++) { all[i](); yield return (i + 1f) / all.Length; }
    }
}
