using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Sound;

/// <summary>
/// Every sound of the game, synthesised from short recipes the first time it is asked for and kept for the run:
/// no sound files ship with the game.
/// </summary>
internal static class SoundBank
{
    static readonly Dictionary<string, AudioClip> clips = new();

    /// <summary>The clip of that name, synthesised from the recipe the first time.</summary>
    public static AudioClip Clip(string name, Func<float[]> recipe)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(name, out var c)) clips[name] = c = AudioSynth.ToClip(name, AudioSynth.Normalize(recipe(), 0.85f));
            return c;
        }
    }

    public static float[] Env(float[] s, float a, float d, float sus, float r) => AudioSynth.Envelope(s, new Adsr(a, d, sus, r));

    /// <summary>A rising rush of air.</summary>
    public static AudioClip Whoosh => Clip("whoosh", () =>
        Env(AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(0.45f, 1f, 3), 2600f), 300f), 0.08f, 0.2f, 0.3f, 0.15f));

    /// <summary>A whoosh with a bright rising sweep on top.</summary>
    public static AudioClip PowerWhoosh => Clip("power whoosh", () => AudioSynth.Mix(
        Env(AudioSynth.HighPass(AudioSynth.Noise(0.6f, 0.8f, 4), 500f), 0.05f, 0.3f, 0.3f, 0.2f),
        Env(AudioSynth.Sweep(Waveform.Square, 300f, 1400f, 0.6f, 0.25f), 0.01f, 0.3f, 0.4f, 0.2f)));

    /// <summary>A low thud and a click: hands and boots on rock.</summary>
    public static AudioClip Thud => Clip("thud", () => AudioSynth.Mix(
        Env(AudioSynth.Sweep(Waveform.Sine, 140f, 55f, 0.22f), 0.002f, 0.12f, 0f, 0.08f),
        Env(AudioSynth.LowPass(AudioSynth.Noise(0.06f, 0.5f, 5), 1800f), 0.001f, 0.04f, 0f, 0.02f)));

    /// <summary>A rising chime arpeggio.</summary>
    public static AudioClip Chime => Clip("chime", () =>
    {
        var notes = new[] { "C6", "E6", "G6", "C7" }.Select((n, i) =>
            AudioSynth.Concat(AudioSynth.Silence(i * 0.07f),
                Env(AudioSynth.Tone(Waveform.Sine, AudioSynth.NoteFrequency(n), 0.35f), 0.003f, 0.25f, 0.1f, 0.1f))).ToArray();
        return AudioSynth.Echo(AudioSynth.Mix(notes), 0.09f, 0.3f, 2);
    });

    /// <summary>Wind: filtered noise that loops without a seam.</summary>
    public static AudioClip Wind => Clip("wind", () =>
    {
        var n = AudioSynth.LowPass(AudioSynth.Noise(2.5f, 1f, 7), 700f);
        var swell = AudioSynth.Tone(Waveform.Sine, 0.8f, 2.5f);
        for (int i = 0; i < n.Length; i++) n[i] *= 0.65f + 0.35f * swell[i];
        return AudioSynth.FadeOut(AudioSynth.FadeIn(n, 0.25f), 0.25f);
    });

    /// <summary>A brighter gust for the descent.</summary>
    public static AudioClip Gust => Clip("gust", () =>
        AudioSynth.FadeOut(AudioSynth.FadeIn(AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(2f, 1f, 8), 2200f), 400f), 0.2f),
            0.2f));

    /// <summary>The canopy snapping open.</summary>
    public static AudioClip Pop => Clip("pop", () => AudioSynth.Mix(
        Env(AudioSynth.LowPass(AudioSynth.Noise(0.25f, 1f, 9), 1200f), 0.002f, 0.1f, 0.1f, 0.1f),
        Env(AudioSynth.Sweep(Waveform.Sine, 220f, 90f, 0.2f, 0.8f), 0.002f, 0.1f, 0f, 0.05f)));

    /// <summary>A short fanfare.</summary>
    public static AudioClip Fanfare => Clip("fanfare", () =>
    {
        var brass = new Instrument(Waveform.Saw, new Adsr(0.02f, 0.1f, 0.7f, 0.2f), 0.35f) { LowPassHz = 2400f };
        return new MusicBuilder(240f).Notes(brass, "C5 E5 G5 C6:3").Notes(brass, "E4 G4 C5 E5:3", 0f, 0.5f).Render();
    });

    /// <summary>A falling buzz.</summary>
    public static AudioClip Buzz
        => Clip("buzz", () => Env(AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Saw, 180f, 70f, 0.7f), 1200f), 0.01f, 0.3f, 0.5f, 0.2f));

    /// <summary>The interface click.</summary>
    public static AudioClip Click
        => Clip("click", () => Env(AudioSynth.Tone(Waveform.Square, 1800f, 0.035f, 0.6f), 0.001f, 0.02f, 0f, 0.01f));

    /// <summary>A knock: noise crunch with a low hit.</summary>
    public static AudioClip Hit => Clip("hit", () => AudioSynth.Mix(
        Env(AudioSynth.LowPass(AudioSynth.Noise(0.3f, 1f, 10), 900f), 0.001f, 0.15f, 0.1f, 0.1f),
        Env(AudioSynth.Sweep(Waveform.Sine, 120f, 40f, 0.3f), 0.001f, 0.2f, 0f, 0.05f)));

    /// <summary>A cheerful shout: a voice-like buzz gliding up and down.</summary>
    public static AudioClip Yell => Clip("yell", () =>
    {
        var up = AudioSynth.Sweep(Waveform.Saw, 260f, 420f, 0.25f, 1f, SweepCurve.Exponential);
        var down = AudioSynth.Sweep(Waveform.Saw, 420f, 330f, 0.35f, 1f, SweepCurve.Exponential);
        return Env(AudioSynth.LowPass(AudioSynth.Concat(up, down), 1400f), 0.03f, 0.2f, 0.7f, 0.2f);
    });

    /// <summary>A boot on gravel.</summary>
    public static AudioClip Footstep
        => Clip("footstep", () => Env(AudioSynth.LowPass(AudioSynth.Noise(0.12f, 1f, 11), 700f), 0.002f, 0.08f, 0f, 0.03f));

    /// <summary>A shimmering chord.</summary>
    public static AudioClip Sparkle => Clip("sparkle", () =>
    {
        var bell = new Instrument(Waveform.Triangle, new Adsr(0.005f, 0.4f, 0.2f, 0.5f), 0.3f);
        return AudioSynth.Echo(new MusicBuilder(360f).Notes(bell, "G6 B6 D7 G7 D7:2").Render(), 0.12f, 0.35f, 3);
    });

    /// <summary>A deeper swell under the sparkle.</summary>
    public static AudioClip Swell => Clip("swell", () => Env(AudioSynth.Mix(
        AudioSynth.Tone(Waveform.Sine, AudioSynth.NoteFrequency("G3"), 1.4f, 0.6f),
        AudioSynth.Tone(Waveform.Sine, AudioSynth.NoteFrequency("D4"), 1.4f, 0.4f)), 0.3f, 0.4f, 0.6f, 0.5f));

    /// <summary>A rope creaking under strain while the stick is pulled.</summary>
    public static AudioClip Stretch => Clip("stretch", () =>
    {
        var s = AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Saw, 90f, 160f, 0.9f, 0.6f), 900f);
        var grit = AudioSynth.LowPass(AudioSynth.Noise(0.9f, 0.3f, 12), 1500f);
        return Env(AudioSynth.Mix(s, grit), 0.05f, 0.3f, 0.6f, 0.1f);
    });

    /// <summary>A glove scraping off rock with nothing to hold: a short gritty hiss falling in pitch and a dull knock.</summary>
    public static AudioClip Scrape => Clip("scrape", () => AudioSynth.Mix(
        Env(AudioSynth.LowPass(AudioSynth.Noise(0.28f, 0.8f, 21), 2600f), 0.005f, 0.18f, 0.2f, 0.08f),
        Env(AudioSynth.Sweep(Waveform.Square, 220f, 110f, 0.16f, 0.35f), 0.002f, 0.1f, 0f, 0.05f)));

    /// <summary>Stone breaking: a crunch and a rumble.</summary>
    public static AudioClip StoneBreak => Clip("stone break", () => AudioSynth.Mix(
        Env(AudioSynth.LowPass(AudioSynth.Noise(0.8f, 1f, 13), 1600f), 0.002f, 0.3f, 0.2f, 0.3f),
        Env(AudioSynth.Sweep(Waveform.Sine, 80f, 35f, 0.8f), 0.01f, 0.4f, 0.3f, 0.2f)));

    /// <summary>Wood splintering: sharp cracks.</summary>
    public static AudioClip WoodBreak => Clip("wood break", () =>
    {
        var crack = Env(AudioSynth.HighPass(AudioSynth.Noise(0.08f, 1f, 14), 900f), 0.001f, 0.05f, 0f, 0.02f);
        return AudioSynth.Mix(AudioSynth.Overlay(AudioSynth.Overlay(AudioSynth.Silence(0.6f), crack, 0f), crack, 0.13f, 0.7f),
            Env(AudioSynth.LowPass(AudioSynth.Noise(0.6f, 0.4f, 15), 700f), 0.01f, 0.3f, 0.1f, 0.2f));
    });

    /// <summary>A big cat's roar.</summary>
    public static AudioClip Roar => Clip("roar", () =>
    {
        var growl = AudioSynth.LowPass(AudioSynth.Sweep(Waveform.Saw, 95f, 70f, 1.3f), 800f);
        var breath = AudioSynth.LowPass(AudioSynth.Noise(1.3f, 0.6f, 16), 1100f);
        return Env(AudioSynth.Mix(growl, breath), 0.12f, 0.5f, 0.6f, 0.4f);
    });

    /// <summary>The climb's music loop: a bright, steady adventure tune.</summary>
    public static AudioClip ClimbMusic => Clip("climb music", () =>
    {
        var lead = new Instrument(Waveform.Triangle, Adsr.Pluck, 0.28f);
        var bass = new Instrument(Waveform.Square, new Adsr(0.01f, 0.1f, 0.6f, 0.1f), 0.18f) { LowPassHz = 600f };
        var pad = new Instrument(Waveform.Saw, Adsr.Pad, 0.08f) { LowPassHz = 1200f, DetuneCents = 8f };
        var m = new MusicBuilder(112f);
        m.Notes(lead, "E5:0.5 G5:0.5 A5 G5:0.5 E5:0.5 D5 E5:0.5 G5:0.5 A5 C6 B5:2");
        m.Notes(lead, "A5:0.5 G5:0.5 E5 D5:0.5 E5:0.5 G5 A5:0.5 B5:0.5 G5 E5 D5:2", 8f);
        m.Notes(bass, "A2 A2 E2 E2 F2 F2 G2 G2 A2 A2 E2 E2 D2 D2 G2 G2");
        m.Notes(pad, "A3+C4+E4:4 F3+A3+C4:4 A3+C4+E4:4 D3+G3+B3:4");
        return m.Render(16f, loop: true);
    });

    /// <summary>The menu's music loop: calmer, with a wide pad.</summary>
    public static AudioClip MenuMusic => Clip("menu music", () =>
    {
        var bell = new Instrument(Waveform.Sine, new Adsr(0.01f, 0.6f, 0.2f, 0.6f), 0.3f);
        var pad = new Instrument(Waveform.Saw, Adsr.Pad, 0.07f) { LowPassHz = 900f, DetuneCents = 10f };
        var m = new MusicBuilder(84f);
        m.Notes(bell, "E5 B4 G5 F#5:2 E5 B4 D5 A4:2 E5 B4 G5 B5:2 A5 F#5 E5:2");
        m.Notes(pad, "E3+G3+B3:4 D3+F#3+A3:4 C3+E3+G3:4 D3+F#3+A3:4");
        return m.Render(16f, loop: true);
    });

    /// <summary>An engine's hum that loops without a seam: a low growl with a rasp, pitched up with the speed as it plays.</summary>
    public static AudioClip Engine => Clip("engine", () =>
    {
        var growl = AudioSynth.LowPass(AudioSynth.Tone(Waveform.Saw, 55f, 1f, 0.7f), 420f);
        var beat = AudioSynth.Tone(Waveform.Square, 110f, 1f, 0.25f);
        var rasp = AudioSynth.LowPass(AudioSynth.Noise(1f, 0.15f, 17), 900f);
        return AudioSynth.Mix(growl, AudioSynth.LowPass(beat, 600f), rasp);
    });

    /// <summary>Hooves on turf, looped: four soft thuds a stride.</summary>
    public static AudioClip Gallop => Clip("gallop", () =>
    {
        var beat = Env(AudioSynth.LowPass(AudioSynth.Noise(0.06f, 1f, 18), 500f), 0.002f, 0.05f, 0f, 0.02f);
        var stride = AudioSynth.Silence(0.5f);
        foreach (var at in new[] { 0f, 0.09f, 0.25f, 0.33f }) stride = AudioSynth.Overlay(stride, beat, at, 0.8f);
        return stride;
    });

    /// <summary>The countdown's beep; <see cref="StartHorn"/> is the higher, longer one for the start.</summary>
    public static AudioClip Beep => Clip("beep", () => Env(AudioSynth.Tone(Waveform.Square, 660f, 0.18f, 0.5f), 0.005f, 0.05f, 0.6f,
        0.05f));

    public static AudioClip StartHorn
        => Clip("start horn", () => Env(AudioSynth.Tone(Waveform.Square, 1320f, 0.55f, 0.5f), 0.005f, 0.1f, 0.7f, 0.2f));

    /// <summary>A crowd's cheer at the finish: noisy applause under a rising whoop.</summary>
    public static AudioClip Cheer => Clip("cheer", () => AudioSynth.Mix(
        Env(AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(1.8f, 0.8f, 19), 3000f), 500f), 0.15f, 0.4f, 0.6f, 0.8f),
        Env(AudioSynth.Sweep(Waveform.Saw, 300f, 520f, 0.6f, 0.25f, SweepCurve.Exponential), 0.05f, 0.2f, 0.5f, 0.3f)));

    /// <summary>The race music loop: a quick, driving tune.</summary>
    public static AudioClip RaceMusic => Clip("race music", () =>
    {
        var lead = new Instrument(Waveform.Square, Adsr.Pluck, 0.18f) { LowPassHz = 2200f };
        var bass = new Instrument(Waveform.Saw, new Adsr(0.005f, 0.08f, 0.5f, 0.05f), 0.2f) { LowPassHz = 500f };
        var m = new MusicBuilder(148f);
        m.Notes(lead, "E5:0.5 E5:0.5 G5 A5:0.5 B5:0.5 A5 G5:0.5 E5:0.5 D5 E5:2 G5:0.5 A5:0.5 B5 D6:0.5 B5:0.5 A5 G5 E5:2");
        m.Notes(bass, "E2:0.5 E3:0.5 E2:0.5 E3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 D2:0.5 D3:0.5 D2:0.5 D3:0.5 B1:0.5 B2:0.5 B1:0.5 B2:0.5"
            + " E2:0.5 E3:0.5 E2:0.5 E3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 D2:0.5 D3:0.5 D2:0.5 D3:0.5 B1:0.5 B2:0.5 B1:0.5 B2:0.5");
        return m.Render(16f, loop: true);
    });

    /// <summary>Builds every clip now (scene loading does this before the first frame).</summary>
    public static IEnumerable<float> PrepareAll()
    {
        Func<AudioClip>[] all = { () => Whoosh, () => PowerWhoosh, () => Thud, () => Chime, () => Wind, () => Gust, () => Pop,
            () => Fanfare,
            () => Buzz, () => Click, () => Hit, () => Yell, () => Footstep, () => Sparkle, () => Swell, () => Stretch, () => StoneBreak,
            () => WoodBreak, () => Scrape, () => Roar, () => ClimbMusic, () => MenuMusic };
        for (int i = 0; i < all.Length; i++) { all[i](); yield return (i + 1f) / all.Length; }
    }
}
