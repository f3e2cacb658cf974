using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Audio;

/// <summary>
/// What the window host plays. A sound with a <see cref="AudioSource.maxDistance"/> fades with its distance from
/// the listener (the main camera) and is left out while out of earshot, so a long course full of sounds only hands
/// the host the few that can be heard (it restarts them at their position when they come back). After each frame it reconciles its playing
/// sounds with <see cref="Voices"/>:
/// a new id starts its clip at <see cref="AudioVoice.Position"/>; an id that is gone stops; for the others it
/// follows volume, pitch and pause, and seeks when <see cref="AudioVoice.Seeks"/> changed. The events tell the
/// same story as it happens (subscribe after the engine starts; they belong to that run). Without a host
/// nothing reads this and the game runs silently with the same timing.
/// </summary>
public static class AudioSystem
{
    static AudioVoiceSystem S => Engine.System<AudioVoiceSystem>();

    /// <summary>The voices playing now (a fresh copy on every read).</summary>
    public static IReadOnlyList<AudioVoice> Voices => S.Snapshot();

    public static event Action<AudioVoice>? VoiceStarted { add => S.Started += value; remove => S.Started -= value; }
    public static event Action<long>? VoiceStopped { add => S.Stopped += value; remove => S.Stopped -= value; }
}
