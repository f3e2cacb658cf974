using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Sound;

/// <summary>The sounds of the armoury and the missions: shots, hits, alarms, the board and the cheers, synthesised.</summary>
internal static class MissionSounds
{
    /// <summary>A cheer: a rising, throaty "yeah" with a crowd's noise behind it.</summary>
    public static AudioClip Yeah => SoundBank.Clip("yeah", () =>
    {
        var voice = AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Saw, 170f, 260f, 0.55f, 0.6f, SweepCurve.Exponential), 1400f);
        var vowel = AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Square, 340f, 520f, 0.55f, 0.25f), 2400f);
        var crowd = AudioSynth.LowPass(AudioSynth.Noise(0.7f, 0.25f, 31), 1800f);
        return SoundBank.Env(AudioSynth.Mix(voice, vowel, crowd), 0.04f, 0.2f, 0.7f, 0.25f);
    });

    /// <summary>A gun's report: a crack of noise over a thump, pitched by the gun (0 pistol, 1 machine pistol, 2 silenced rifle).</summary>
    public static AudioClip Shot(int gun) => gun switch
    {
        1 => SoundBank.Clip("shot hornet", () => Report(2600f, 0.09f, 150f, 0.8f, 32)),
        2 => SoundBank.Clip("shot longshot", () => AudioSynth.Mix(
            SoundBank.Env(AudioSynth.LowPass(AudioSynth.Noise(0.16f, 0.7f, 33), 900f), 0.002f, 0.08f, 0f, 0.06f),
            SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 260f, 90f, 0.12f, 0.6f), 0.001f, 0.06f, 0f, 0.04f))),
        _ => SoundBank.Clip("shot viper", () => Report(3400f, 0.16f, 120f, 1f, 34)),
    };

    static float[] Report(float crackHz, float seconds, float thumpHz, float gain, int seed) => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.HighPass(AudioSynth.Noise(seconds, gain, seed), crackHz * 0.3f), 0.001f, seconds * 0.5f, 0.1f,
            seconds * 0.4f),
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, thumpHz * 2f, thumpHz * 0.6f, seconds * 1.2f, gain), 0.001f, seconds * 0.6f, 0f,
            seconds * 0.4f));

    /// <summary>A round striking a body: a dull smack.</summary>
    public static AudioClip Hit => SoundBank.Clip("mission hit", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.LowPass(AudioSynth.Noise(0.1f, 0.9f, 35), 1200f), 0.001f, 0.05f, 0f, 0.04f),
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 190f, 80f, 0.12f), 0.001f, 0.06f, 0f, 0.04f)));

    /// <summary>A round striking a wall or the ground: a short ricochet whine.</summary>
    public static AudioClip Ricochet => SoundBank.Clip("ricochet", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 2400f, 900f, 0.22f, 0.35f), 0.002f, 0.12f, 0.1f, 0.08f),
        SoundBank.Env(AudioSynth.HighPass(AudioSynth.Noise(0.05f, 0.7f, 36), 2500f), 0.001f, 0.03f, 0f, 0.02f)));

    /// <summary>"Ouch": a short falling grunt.</summary>
    public static AudioClip Ouch => SoundBank.Clip("ouch", () => SoundBank.Env(AudioSynth.Mix(
        AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Saw, 260f, 150f, 0.3f, 0.7f), 1200f),
        AudioSynth.LowPass(AudioSynth.Noise(0.3f, 0.2f, 37), 900f)), 0.01f, 0.12f, 0.5f, 0.12f));

    /// <summary>A guard's alert: two sharp rising blips.</summary>
    public static AudioClip Alert => SoundBank.Clip("alert", () => AudioSynth.Concat(
        SoundBank.Env(AudioSynth.Sweep(Waveform.Square, 700f, 1300f, 0.09f, 0.5f), 0.002f, 0.05f, 0.5f, 0.02f),
        AudioSynth.Silence(0.04f),
        SoundBank.Env(AudioSynth.Sweep(Waveform.Square, 900f, 1700f, 0.12f, 0.5f), 0.002f, 0.06f, 0.5f, 0.04f)));

    /// <summary>The alarm of a restricted zone or an escape: a loopable two-tone siren.</summary>
    public static AudioClip Siren => SoundBank.Clip("siren", () => AudioSynth.LowPass(AudioSynth.Concat(
        AudioSynth.Sweep(Waveform.Square, 620f, 880f, 0.45f, 0.35f), AudioSynth.Sweep(Waveform.Square, 880f, 620f, 0.45f, 0.35f)), 2200f));

    /// <summary>A knife: a quick metallic swish.</summary>
    public static AudioClip Knife => SoundBank.Clip("knife", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.HighPass(AudioSynth.Noise(0.2f, 0.7f, 38), 3000f), 0.01f, 0.1f, 0.2f, 0.08f),
        SoundBank.Env(AudioSynth.Tone(Waveform.Sine, 2900f, 0.25f, 0.2f), 0.005f, 0.15f, 0.1f, 0.1f)));

    /// <summary>A body falling: a thud with a scrape.</summary>
    public static AudioClip Down => SoundBank.Clip("down", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 110f, 45f, 0.3f), 0.002f, 0.2f, 0f, 0.08f),
        SoundBank.Env(AudioSynth.LowPass(AudioSynth.Noise(0.35f, 0.5f, 39), 700f), 0.01f, 0.2f, 0f, 0.1f)));

    /// <summary>The hoverboard's loopable hum: two detuned tones over a soft hiss; its pitch follows the speed.</summary>
    public static AudioClip Hover => SoundBank.Clip("hover hum", () =>
    {
        var a = AudioSynth.Tone(Waveform.Saw, 92f, 2f, 0.35f);
        var b = AudioSynth.Tone(Waveform.Saw, 92.7f, 2f, 0.35f);
        var hiss = AudioSynth.HighPass(AudioSynth.Noise(2f, 0.15f, 40), 2000f);
        return AudioSynth.LowPass(AudioSynth.Mix(a, b, hiss), 900f);
    });

    /// <summary>A crash of the board: a crunch and a clatter.</summary>
    public static AudioClip Crash => SoundBank.Clip("crash", () => AudioSynth.Mix(
        SoundBank.Env(AudioSynth.LowPass(AudioSynth.Noise(0.6f, 1f, 41), 2500f), 0.002f, 0.25f, 0.2f, 0.3f),
        SoundBank.Env(AudioSynth.Sweep(Waveform.Sine, 160f, 40f, 0.4f), 0.002f, 0.25f, 0f, 0.1f)));

    /// <summary>A checkpoint taken: a bright two-note ping.</summary>
    public static AudioClip Collect => SoundBank.Clip("checkpoint", () =>
    {
        var bell = new Instrument(Waveform.Triangle, new Adsr(0.003f, 0.2f, 0.2f, 0.3f), 0.5f);
        return new MusicBuilder(400f).Notes(bell, "E6:0.5 B6:2").Render();
    });

    /// <summary>A car's horn: two flat tones together.</summary>
    public static AudioClip Horn => SoundBank.Clip("horn", () => SoundBank.Env(AudioSynth.LowPass(AudioSynth.Mix(
        AudioSynth.Tone(Waveform.Square, 370f, 0.5f, 0.4f), AudioSynth.Tone(Waveform.Square, 466f, 0.5f, 0.4f)), 1800f),
        0.01f, 0.05f, 0.8f, 0.1f));

    /// <summary>A mission's own tense music loop: a pulsing bass under a minor figure.</summary>
    public static AudioClip Music => SoundBank.Clip("mission music", () =>
    {
        var bass = new Instrument(Waveform.Saw, new Adsr(0.005f, 0.12f, 0.4f, 0.08f), 0.28f) { LowPassHz = 600f };
        var lead = new Instrument(Waveform.Square, new Adsr(0.01f, 0.2f, 0.3f, 0.2f), 0.1f) { LowPassHz = 2000f };
        var m = new MusicBuilder(112f);
        m.Notes(bass, "A2:0.5 A2:0.5 A2:0.5 C3:0.5 A2:0.5 A2:0.5 G2:0.5 E2:0.5 A2:0.5 A2:0.5 A2:0.5 C3:0.5 D3:0.5 C3:0.5 G2:0.5 E2:0.5");
        m.Notes(lead, "E4:1.5 G4:0.5 A4:2 C5:1.5 B4:0.5 G4:2");
        return m.Render(8f, loop: true);
    });

    /// <summary>Builds every clip now (scene loading does this before the first frame).</summary>
    public static IEnumerable<float> PrepareAll()
    {
        Func<AudioClip>[] all =
        [
            () => Yeah, () => Shot(0), () => Shot(1), () => Shot(2), () => Hit, () => Ricochet, () => Ouch, () => Alert, () => Siren,
            () => Knife, () => Down, () => Hover, () => Crash, () => Collect, () => Horn, () => Music,
        ];
        for (int i = 0; i < all.Length; i++) { all[i](); yield return (i + 1f) / all.Length; }
    }
}
