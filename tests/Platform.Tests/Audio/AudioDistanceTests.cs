/*
 * Plays a tone from a source placed at a chosen distance from the main camera, runs one frame,
 * then reads the voice list to see whether the sound reached the host and how loud.
 */
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tests.Audio;

public sealed class AudioDistanceTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static AudioClip Tone => AudioSynth.ToClip("tone", AudioSynth.Tone(Waveform.Sine, 440f, 2f));

    [Theory]
    [InlineData(0f, 0f, true, 1f)]      // heard everywhere
    [InlineData(20f, 0f, true, 1f)]     // at the listener
    [InlineData(20f, 10f, true, 0.25f)] // half way out: a quarter of the volume
    [InlineData(20f, 25f, false, 0f)]   // out of earshot: not handed to the host
    public void A_sound_fades_with_its_distance_from_the_camera(float maxDistance, float away, bool heard, float volume)
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var src = new GameObject("roar").AddComponent<AudioSource>();
        src.transform.position = new System.Numerics.Vector3(away, 0, 0);
        src.clip = Tone;
        src.maxDistance = maxDistance;
        src.Play();
        host.Step();
        var voices = AudioSystem.Voices;
        Assert.Equal(heard, voices.Count == 1);
        if (heard) Assert.Equal(volume, voices[0].Volume, 3);
        // Holds for the row out of earshot too, where the voice list is empty: distance takes away
        // the voice, not the playing state.
        Assert.True(src.isPlaying);
    }
}
