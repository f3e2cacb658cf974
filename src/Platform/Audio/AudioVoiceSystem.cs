using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Audio;

/// <summary>Tracks every playing voice and runs their clocks on real time.</summary>
[EngineSystem(SystemOrder.Audio)]
internal sealed class AudioVoiceSystem : EngineSystem
{
    internal sealed class Voice
    {
        public long Id;
        public required AudioSource Source;
        public required AudioClip Clip;
        public bool OneShot;
        public float VolumeScale = 1f;
        public double Position;
        public bool Paused;
        public int Seeks;
        public long StartedFrame;
        /// <summary>Where it sits in the list of voices, so ending one is not a search of them all.</summary>
        public int Slot;
        public bool Loop => !OneShot && Source.loop;
    }

    const double EndTolerance = 1e-6;
    readonly List<Voice> voices = new();
    // Each source's voices, so starting, stopping and asking about one source never walks every voice.
    readonly Dictionary<AudioSource, List<Voice>> bySource = new();
    long lastId;

    public float MasterVolume = 1f;
    public bool GlobalPause;
    public event Action<AudioVoice>? Started;
    public event Action<long>? Stopped;

    public int Count => voices.Count;

    public void StartMain(AudioSource src, AudioClip clip, float startAt)
    {
        StopMain(src);
        Start(new Voice { Source = src, Clip = clip, Position = Math.Min(startAt, clip.length) });
    }

    public void StartOneShot(AudioSource src, AudioClip clip, float volumeScale)
        => Start(new Voice { Source = src, Clip = clip, OneShot = true, VolumeScale = volumeScale });

    void Start(Voice v)
    {
        v.Id = ++lastId;
        v.StartedFrame = Time.frameCount;
        v.Slot = voices.Count;
        voices.Add(v);
        if (!bySource.TryGetValue(v.Source, out var own)) bySource[v.Source] = own = new List<Voice>(1);
        own.Add(v);
        Started?.Invoke(View(v));
    }

    Voice? Main(AudioSource src)
    {
        if (!bySource.TryGetValue(src, out var own)) return null;
        foreach (var v in own) if (!v.OneShot) return v;
        return null;
    }

    public void StopMain(AudioSource src) { var v = Main(src); if (v != null) End(v); }

    public void StopAll(AudioSource src)
    {
        // Newest first; each end takes its voice off the source's list (and the list off the map once empty).
        while (bySource.TryGetValue(src, out var own) && own.Count > 0) End(own[^1]);
    }

    void End(Voice v)
    {
        int slot = v.Slot;
        if (slot < 0 || slot >= voices.Count || voices[slot] != v) return;
        // The last voice takes its place (the frame's pass runs from the end, so it has had its turn already).
        var last = voices[^1];
        voices[slot] = last;
        last.Slot = slot;
        voices.RemoveAt(voices.Count - 1);
        v.Slot = -1;
        bool silent = true;
        if (bySource.TryGetValue(v.Source, out var own))
        {
            own.Remove(v);
            silent = own.Count == 0;
            if (silent) bySource.Remove(v.Source);
        }
        Stopped?.Invoke(v.Id);
        if (v.Source.destroyWhenSilent && v.Source.IsAlive && silent)
            GameObject.Destroy(v.Source.gameObject);
    }

    public bool IsPlaying(AudioSource src)
    {
        if (!bySource.TryGetValue(src, out var own)) return false;
        foreach (var v in own) if (!v.Paused) return true;
        return false;
    }

    public float? MainPosition(AudioSource src) => Main(src) is { } v ? (float)v.Position : null;

    public bool Seek(AudioSource src, float seconds)
    {
        var v = Main(src);
        if (v == null) return false;
        v.Position = Math.Min(seconds, v.Clip.length);
        v.Seeks++;
        return true;
    }

    public void SetPaused(AudioSource src, bool paused)
    {
        if (bySource.TryGetValue(src, out var own)) foreach (var v in own) v.Paused = paused;
    }

    bool Held(Voice v) => v.Paused || (GlobalPause && !v.Source.ignoreListenerPause);

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void BeginFrame()
    {
        // The sounds heard since the last frame advance by its real duration; finished ones end.
        double dt = Time.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            if (Held(v)) continue;
            v.Position += dt * v.Source.pitch;
            double len = v.Clip.length;
            if (v.Loop && len > 0) { if (v.Position >= len) v.Position %= len; }
            else if (v.Position >= len - EndTolerance) End(v);
        }
    }

    /// <summary>0 to 1: how much of a sound reaches the listener; 1 for sounds heard everywhere.</summary>
    static float Reach(AudioSource s, Vector3? listener)
    {
        if (s.maxDistance <= 0f || listener is not Vector3 ear || !s.IsAlive) return 1f;
        float t = 1f - Vector3.Distance(s.transform.position, ear) / s.maxDistance;
        return t <= 0f ? 0f : t * t;
    }

    AudioVoice View(Voice v, float reach = 1f)
    {
        var s = v.Source;
        float vol = s.mute ? 0f : Mathf.Clamp01(s.volume * v.VolumeScale * reach * (s.ignoreListenerVolume ? 1f : MasterVolume));
        return new AudioVoice(v.Id, v.Clip, vol, s.pitch, v.Loop, Held(v), (float)v.Position, v.Seeks, v.OneShot, v.StartedFrame,
            s.IsAlive ? s.gameObject.name : "");
    }

    public IReadOnlyList<AudioVoice> Snapshot()
    {
        Vector3? ear = Camera.main is { } cam ? cam.transform.position : null;
        var views = new List<AudioVoice>(voices.Count);
        foreach (var v in voices)
        {
            float reach = Reach(v.Source, ear);
            if (reach > 0f) views.Add(View(v, reach));
        }
        return views;
    }
}
