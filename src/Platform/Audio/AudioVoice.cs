namespace SummitDrop.Platform.Audio;

/// <summary>
/// One sound that should be heard now, as the window host reads it. <see cref="Volume"/> already includes the
/// source volume, the one-shot scale, the master volume (unless ignored) and the mute. <see cref="Paused"/>
/// includes the global pause (unless ignored). A restart is a new voice with a new id; <see cref="Seeks"/>
/// counts jumps of <see cref="Position"/> the host should follow.
/// </summary>
public readonly record struct AudioVoice(
    long Id, AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused,
    float Position, int Seeks, bool OneShot, long StartedFrame, string SourceName);
