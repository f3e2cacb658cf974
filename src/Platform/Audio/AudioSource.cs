using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> plays the clip as the source's main voice (restarting it if it was playing);
/// <see cref="PlayOneShot"/> adds overlapping voices. Playing time is real time: a voice that does not loop ends
/// after the clip's length divided by the pitch, whatever the time scale, and holds while paused (by
/// <see cref="Pause"/>, or by <see cref="AudioListener.pause"/> unless the source ignores it). Disabling the source
/// or deactivating its object stops every voice; with <see cref="playOnAwake"/> the clip plays each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f;
    float pendingTime;
    internal bool destroyWhenSilent;

    static AudioVoiceSystem? S => Engine.TrySystem<AudioVoiceSystem>();

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main voice.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            clipValue = value;
            S?.StopMain(this);
        }
    }

    /// <summary>0..1.</summary>
    public float volume { get => volumeValue; set => volumeValue = Mathf.Clamp01(value); }
    /// <summary>Playback speed and pitch together, 0..3 (0 holds the sound where it is).</summary>
    public float pitch { get => pitchValue; set => pitchValue = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f); }
    public bool loop { get; set; }
    /// <summary>Silent but still playing (time runs on).</summary>
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    /// <summary>Plays at its own volume whatever the master volume is.</summary>
    public bool ignoreListenerVolume { get; set; }
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (interface sounds on a pause screen).</summary>
    public bool ignoreListenerPause { get; set; }
    /// <summary>
    /// How far from the listener (the main camera) the sound carries; it fades out towards this distance and is
    /// not heard beyond it. 0 means everywhere (music, the interface, the climber's own sounds).
    /// </summary>
    public float maxDistance { get; set; }

    /// <summary>True while a voice of this source plays; false once it ends, is stopped, or is paused by <see cref="Pause"/>.</summary>
    public bool isPlaying => S?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main voice's clip; set before <see cref="Play"/> to start part-way.</summary>
    public float time
    {
        get => S?.MainPosition(this) ?? pendingTime;
        set
        {
            float t = Math.Max(0f, value);
            if (S == null || !S.Seek(this, t)) pendingTime = t;
        }
    }

    public void Play()
    {
        var s = S;
        if (s == null || clipValue == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"cannot play the audio source on '{name}': it is disabled or its object is inactive");
            return;
        }
        float start = pendingTime;
        pendingTime = 0f;
        s.StartMain(this, clipValue, start);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var s = S;
        if (s == null || clip == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"cannot play a one-shot on '{name}': the source is disabled or its object is inactive");
            return;
        }
        s.StartOneShot(this, clip, Math.Max(0f, volumeScale));
    }

    /// <summary>Stops every voice of this source, one-shots included.</summary>
    public void Stop()
    {
        pendingTime = 0f;
        S?.StopAll(this);
    }

    public void Pause() => S?.SetPaused(this, true);
    public void UnPause() => S?.SetPaused(this, false);

    /// <summary>Plays a clip at a point from a temporary object that removes itself when the sound ends.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.volume = volume;
        src.clip = clip;
        src.destroyWhenSilent = true;
        src.Play();
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        if (!enabledNow) { S?.StopAll(this); return; }
        if (playOnAwake && clipValue != null) Play();
    }

    internal override void EngineDestroy() => S?.StopAll(this);
}
