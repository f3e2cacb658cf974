using SummitDrop.Game.Frontend;
using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Sound;

/// <summary>The sound objects every scene of the game builds.</summary>
internal static class SceneSounds
{
    /// <summary>The music object (kept across scenes by its controller) and the click source.</summary>
    public static void MusicAndClicks()
    {
        var music = new GameObject("bgSound");
        var m = music.AddComponent<AudioSource>();
        m.clip = SoundBank.ClimbMusic;
        m.loop = true;
        m.volume = 1f;
        m.playOnAwake = true;
        m.ignoreListenerVolume = true;
        music.AddComponent<BgSoundController>();
        var click = new GameObject("btnSound").AddComponent<AudioSource>();
        click.clip = SoundBank.Click;
        click.playOnAwake = false;
    }
}
