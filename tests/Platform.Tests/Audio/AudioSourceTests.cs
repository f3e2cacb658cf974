/*
 * Checks how sources start, time, pause, mix and stop sounds, by stepping a headless engine and
 * reading the result from the source and from AudioSystem.Voices. The host advances 0.02 s a
 * frame, so clip lengths are turned into exact frame counts, and most tests look one frame before
 * an end and again on it. Sources and the clips they play come from two small helpers. The
 * listener's pause and volume, the time scale and the voice list are static, reached through the
 * engine and not through the host.
 */
using System.Numerics;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The frame counts below rest on this step: a 0.5 s clip takes 0.5 / 0.02 = 25 frames.
    /// </summary>
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second one sample is one millisecond. The samples are all zero, since
    /// these tests measure time and volume settings, not sound.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    static AudioSource Source(AudioClip? clip = null, string name = "src")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Without this, enabling the source could start a voice by itself; here a voice should
        // begin only when the test asks for it.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    [Theory]
    [InlineData(1f, 1f, 25)]
    [InlineData(0f, 1f, 25)] // a stopped game clock does not hold sounds
    [InlineData(2f, 1f, 25)]
    [InlineData(1f, 2f, 13)] // twice the pitch, half the time (0.26 s is the first frame past 0.25 s)
    public void A_sound_ends_after_its_length_in_real_time(float timeScale, float pitch, int framesToEnd)
    {
        var s = Source(Clip(0.5f));
        s.pitch = pitch;
        Time.timeScale = timeScale;
        s.Play();
        Assert.True(s.isPlaying);
        // Stopping one frame short pins the end to an exact frame: with pitch 2 the sound is at 12
        // * 0.02 = 0.24 s of its 0.25 s here, and the next frame ends it.
        host.Step(framesToEnd - 1);
        Assert.True(s.isPlaying);
        host.Step(1);
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void The_global_pause_holds_sources_that_do_not_ignore_it()
    {
        var held = Source(Clip(0.5f), "held");
        var free = Source(Clip(0.5f), "free");
        free.ignoreListenerPause = true;
        held.Play();
        free.Play();
        host.Step(10);
        AudioListener.pause = true;
        // These 50 frames are a full second, enough for the free source to run out its 0.5 s while
        // the held one stays at 10 * 0.02 = 0.2 s.
        host.Step(50);
        Assert.True(held.isPlaying);
        Assert.Equal(0.2f, held.time, 1e-4f);
        Assert.False(free.isPlaying);
        Assert.True(AudioSystem.Voices.Single().Paused);
        AudioListener.pause = false;
        // The held source has 0.3 s left, which is 15 frames: still playing after 14, ended by the
        // next.
        host.Step(14);
        Assert.True(held.isPlaying);
        host.Step(1);
        Assert.False(held.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_source_and_UnPause_resumes_it()
    {
        var s = Source(Clip(0.5f));
        s.Play();
        host.Step(5);
        s.Pause();
        // A source's own pause makes isPlaying false, unlike the listener's global pause, under
        // which a held source still reports true.
        Assert.False(s.isPlaying);
        host.Step(40);
        Assert.Equal(0.1f, s.time, 1e-4f);
        s.UnPause();
        Assert.True(s.isPlaying);
        // 0.1 s was played before the pause, so 0.4 s or 20 frames remain, however long the pause
        // lasted.
        host.Step(19);
        Assert.True(s.isPlaying);
        host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Effective_volume_follows_master_volume_unless_ignored_and_mute_silences()
    {
        var music = Source(Clip(5f), "music");
        var click = Source(Clip(5f), "click");
        music.volume = 0.5f;
        music.ignoreListenerVolume = true;
        click.volume = 0.8f;
        music.Play();
        click.PlayOneShot(click.clip, 0.5f);
        // Set after both sounds have started and read with no frame between, so voice volumes must
        // follow the current settings and not those at the start.
        AudioListener.volume = 0.25f;
        var byName = AudioSystem.Voices.ToDictionary(v => v.SourceName);
        Assert.Equal(0.5f, byName["music"].Volume, 1e-6f);
        // A one-shot multiplies source volume, its own scale and master volume: 0.8 * 0.5 * 0.25 =
        // 0.1.
        Assert.Equal(0.8f * 0.5f * 0.25f, byName["click"].Volume, 1e-6f);
        music.mute = true;
        Assert.Equal(0f, AudioSystem.Voices.Single(v => v.SourceName == "music").Volume);
        Assert.True(music.isPlaying); // muted sounds keep time
        // A master volume above full scale is clamped to 1 when it is set or read back.
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice_and_Stop_ends_them_all()
    {
        var s = Source(Clip(1f));
        var blip = Clip(0.1f, "blip");
        s.Play();
        s.PlayOneShot(blip);
        host.Step(2);
        s.PlayOneShot(blip);
        // One main voice and two blips: a second one-shot adds a voice and does not replace the
        // first.
        Assert.Equal(3, AudioSystem.Voices.Count);
        Assert.Equal(2, AudioSystem.Voices.Count(v => v.OneShot));
        host.Step(4); // the first blip has ended (0.12 s), the second not (0.08 s)
        Assert.Equal(2, AudioSystem.Voices.Count);
        s.Stop();
        Assert.Empty(AudioSystem.Voices);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_restarts_as_a_new_voice_and_setting_time_seeks()
    {
        var s = Source(Clip(1f));
        s.Play();
        host.Step(10);
        long first = AudioSystem.Voices.Single().Id;
        s.Play();
        var v = AudioSystem.Voices.Single();
        Assert.NotEqual(first, v.Id);
        Assert.Equal(0f, v.Position);
        // Leaves 0.1 s of the 1 s clip, hence the end after 5 frames. The seek moves the running
        // voice and counts up its Seeks, with no new voice needed.
        s.time = 0.9f;
        Assert.Equal(1, AudioSystem.Voices.Single().Seeks);
        host.Step(5);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Setting_time_before_play_starts_part_way()
    {
        var s = Source(Clip(1f));
        // With no voice to seek, the source keeps the position for the next Play, which leaves 0.5
        // s or 25 frames.
        s.time = 0.5f;
        s.Play();
        Assert.Equal(0.5f, AudioSystem.Voices.Single().Position);
        host.Step(25);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looping_source_wraps_and_plays_on()
    {
        var s = Source(Clip(0.5f));
        s.loop = true;
        s.Play();
        host.Step(35);
        Assert.True(s.isPlaying);
        // 35 frames are 0.7 s, and one wrap of the 0.5 s clip takes that back to 0.2 s.
        Assert.Equal(0.2f, s.time, 1e-4f);
        // Clearing loop lets the current pass finish: 0.3 s are left, which is 15 frames.
        s.loop = false;
        host.Step(15);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Deactivating_disabling_or_destroying_stops_and_play_on_awake_plays_on_each_enable()
    {
        var clip = Clip(2f);
        AudioSource s;
        // Awake is held back until the block ends, so the clip is already set when the source is
        // enabled and plays. The helper is not used because it turns playOnAwake off.
        using (World.Current.DeferAwake())
        {
            s = new GameObject("src").AddComponent<AudioSource>();
            s.clip = clip;
        }
        Assert.True(s.isPlaying); // played when it was enabled
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        s.enabled = false;
        Assert.False(s.isPlaying);
        s.enabled = true;
        Assert.True(s.isPlaying);
        GameObject.Destroy(s.gameObject);
        host.Step();
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void An_inactive_source_refuses_to_play()
    {
        var s = Source(Clip(1f));
        s.gameObject.SetActive(false);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot play"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_voice()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.clip = Clip(1f, "other");
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_host_sees_starts_and_stops_through_events()
    {
        var started = new List<long>();
        var stopped = new List<long>();
        // Both handlers are added before Play so that the start is not missed; the 0.1 s clip then
        // ends within the 5 frames, and the two lists must hold the same single id.
        AudioSystem.VoiceStarted += v => started.Add(v.Id);
        AudioSystem.VoiceStopped += id => stopped.Add(id);
        var s = Source(Clip(0.1f));
        s.Play();
        host.Step(5);
        Assert.Single(started);
        Assert.Equal(started, stopped);
    }

    [Fact]
    public void A_clip_played_at_a_point_cleans_up_after_itself()
    {
        AudioSource.PlayClipAtPoint(Clip(0.1f), new Vector3(1, 2, 3), 0.5f);
        var go = GameObject.Find("One shot audio");
        Assert.NotNull(go);
        Assert.Equal(0.5f, AudioSystem.Voices.Single().Volume);
        // The clip needs 5 frames; by the sixth both its voice and the object made to carry it
        // must be gone.
        host.Step(6);
        Assert.False(go!.IsAlive);
        Assert.Empty(AudioSystem.Voices);
    }
}
