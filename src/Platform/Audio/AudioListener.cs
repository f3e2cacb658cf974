using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. Its static settings are global: the master volume that
/// every source follows (unless it ignores it) and the pause that holds every source (unless it ignores it).
/// </summary>
public sealed class AudioListener : Behaviour
{
    static AudioVoiceSystem S => Engine.System<AudioVoiceSystem>();

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => S.MasterVolume;
        set => S.MasterVolume = float.IsNaN(value) ? 1f : Mathf.Clamp01(value);
    }

    /// <summary>Holds every playing sound where it is, except sources that ignore the pause.</summary>
    public static bool pause
    {
        get => S.GlobalPause;
        set => S.GlobalPause = value;
    }
}
