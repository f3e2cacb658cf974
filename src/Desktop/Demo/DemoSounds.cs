/*
 * Synthesises each clip from nested AudioSynth calls, innermost first, with fixed noise seeds.
 */
using SummitDrop.Platform.Audio;

namespace SummitDrop.Desktop.Demo;

/// <summary>The demonstration's sounds, synthesised: a landing thud, a button click and a soft wind loop.</summary>
internal static class DemoSounds
{
    /// <summary>
    /// Normalising comes after mixing, so the falling sweep and the filtered noise together peak at
    /// 0.8.
    /// </summary>
    public static AudioClip Thud() => AudioSynth.ToClip("thud", AudioSynth.Normalize(AudioSynth.Mix(
        AudioSynth.Envelope(AudioSynth.Sweep(Waveform.Sine, 150f, 45f, 0.3f), new Adsr(0.002f, 0.22f, 0f, 0.05f)),
        AudioSynth.Envelope(AudioSynth.LowPass(AudioSynth.Noise(0.2f, 0.6f, seed: 4), 700f), Adsr.Hit)), 0.8f));

    public static AudioClip Click() => AudioSynth.ToClip("click",
        AudioSynth.Envelope(AudioSynth.Tone(Waveform.Triangle, 1320f, 0.06f, 0.5f), Adsr.Hit));

    /// <summary>
    /// Fading both ends keeps the loop from clicking where its end meets its start.
    /// </summary>
    public static AudioClip Wind() => AudioSynth.ToClip("wind",
        AudioSynth.FadeOut(AudioSynth.FadeIn(AudioSynth.LowPass(AudioSynth.Noise(4f, 0.5f, seed: 9), 380f), 0.05f), 0.05f));
}
