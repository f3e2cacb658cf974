using Raylib_cs;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib. After each frame it reconciles what plays with
/// <see cref="AudioSystem.Voices"/>: new voices start, vanished ones stop, the rest follow volume, pitch,
/// pause and seeks. One-shots and plain sounds play as aliases of one loaded sound per clip; looping voices
/// play as music streams, which loop without a gap. Without an audio device every call is skipped and the
/// game runs silently with the same timing.
/// </summary>
internal sealed unsafe class AudioBridge : IDisposable
{
    sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic, OwnsSound;
        public byte* MusicData;
        public int Seeks;
        public float Volume = -1, Pitch = -1;
        public bool Paused;
    }

    readonly Dictionary<long, Sound> clipSounds = new();
    readonly Dictionary<long, Playing> playing = new();
    readonly HashSet<long> seen = new();
    readonly List<long> gone = new();

    public bool Ready { get; }
    public int VoicesStarted { get; private set; }

    public AudioBridge()
    {
        // raylib's own warning and ALSA's error lines are left out: the log line below tells the player what happened.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        Log.Info(Ready ? "audio: output ready" : "audio: no output device, playing silently");
    }

    public void Update()
    {
        if (!Ready) return;
        var voices = AudioSystem.Voices;
        seen.Clear();
        foreach (var v in voices)
        {
            seen.Add(v.Id);
            if (playing.TryGetValue(v.Id, out var p))
            {
                if (p.Seeks != v.Seeks) { Stop(p); playing.Remove(v.Id); Start(v); }
                else Follow(p, v);
            }
            else Start(v);
        }
        gone.Clear();
        foreach (var id in playing.Keys) if (!seen.Contains(id)) gone.Add(id);
        foreach (var id in gone) { Stop(playing[id]); playing.Remove(id); }
        foreach (var p in playing.Values) if (p.IsMusic) Raylib.UpdateMusicStream(p.Music);
    }

    void Start(AudioVoice v)
    {
        if (v.Clip.samples == 0 || v.Position >= v.Clip.length) return;
        var p = v.Loop ? StartMusic(v) : StartSound(v);
        if (p == null) return;
        p.Seeks = v.Seeks;
        playing[v.Id] = p;
        VoicesStarted++;
        Follow(p, v);
    }

    Playing? StartSound(AudioVoice v)
    {
        Sound sound;
        bool owns;
        if (WaveData.SampleAt(v.Clip, v.Position) == 0)
        {
            var shared = ClipSound(v.Clip);
            if (!Raylib.IsSoundValid(shared)) return null;
            sound = Raylib.LoadSoundAlias(shared);
            owns = false;
        }
        else
        {
            // A voice that starts part-way in gets a sound of its own from that point.
            sound = Load(v.Clip, WaveData.SampleAt(v.Clip, v.Position));
            owns = true;
        }
        if (!Raylib.IsSoundValid(sound)) return null;
        Raylib.PlaySound(sound);
        return new Playing { Sound = sound, OwnsSound = owns };
    }

    Playing? StartMusic(AudioVoice v)
    {
        var wav = WaveData.WavFile(v.Clip.Samples, v.Clip.frequency);
        // raylib reads the file from this memory while it plays, so it must not move: it is freed after unloading.
        var data = (byte*)Raylib.MemAlloc((uint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        if (!Raylib.IsMusicValid(music) || music.FrameCount == 0)
        {
            Raylib.MemFree(data);
            return null;
        }
        music.Looping = true;
        Raylib.PlayMusicStream(music);
        if (v.Position > 0) Raylib.SeekMusicStream(music, v.Position);
        return new Playing { Music = music, IsMusic = true, MusicData = data };
    }

    void Follow(Playing p, AudioVoice v)
    {
        if (v.Volume != p.Volume)
        {
            p.Volume = v.Volume;
            if (p.IsMusic) Raylib.SetMusicVolume(p.Music, v.Volume); else Raylib.SetSoundVolume(p.Sound, v.Volume);
        }
        if (v.Pitch != p.Pitch)
        {
            p.Pitch = v.Pitch;
            float pitch = Math.Max(0.01f, v.Pitch);
            if (p.IsMusic) Raylib.SetMusicPitch(p.Music, pitch); else Raylib.SetSoundPitch(p.Sound, pitch);
        }
        if (v.Paused != p.Paused)
        {
            p.Paused = v.Paused;
            if (p.IsMusic) { if (v.Paused) Raylib.PauseMusicStream(p.Music); else Raylib.ResumeMusicStream(p.Music); }
            else { if (v.Paused) Raylib.PauseSound(p.Sound); else Raylib.ResumeSound(p.Sound); }
        }
    }

    static void Stop(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
            Raylib.MemFree(p.MusicData);
            return;
        }
        Raylib.StopSound(p.Sound);
        if (p.OwnsSound) Raylib.UnloadSound(p.Sound); else Raylib.UnloadSoundAlias(p.Sound);
    }

    Sound ClipSound(AudioClip clip)
    {
        if (!clipSounds.TryGetValue(clip.Id, out var s)) clipSounds[clip.Id] = s = Load(clip, 0);
        return s;
    }

    static Sound Load(AudioClip clip, int fromSample)
    {
        var pcm = WaveData.Pcm16(clip.Samples[fromSample..]);
        if (pcm.Length == 0) return default;
        fixed (short* data = pcm)
        {
            // raylib copies the samples, so the array only has to live for the call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var p in playing.Values) Stop(p);
        playing.Clear();
        foreach (var s in clipSounds.Values) if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        clipSounds.Clear();
        Log.Info($"audio: {VoicesStarted} sounds played");
        Raylib.CloseAudioDevice();
    }
}
