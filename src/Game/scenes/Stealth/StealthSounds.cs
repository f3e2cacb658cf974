/*
 * Makes the mission's common audio sources once, as the object is built, so that people who share
 * a sound also share its source.
 */
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>The sound sources of a stealth mission, shared by everyone in it.</summary>
internal sealed class StealthSounds(MissionStage stage)
{
    public AudioSource Hit { get; } = stage.Source("Hit", MissionSounds.Hit, 0.8f);
    public AudioSource Ricochet { get; } = stage.Source("Ricochet", MissionSounds.Ricochet, 0.5f);
    public AudioSource Alert { get; } = stage.Source("Alert", MissionSounds.Alert, 0.7f);
    public AudioSource Knife { get; } = stage.Source("Knife", MissionSounds.Knife, 0.8f);
    /// <summary>
    /// The only looping one here: once started it goes on until stopped.
    /// </summary>
    public AudioSource Siren { get; } = stage.Source("Siren", MissionSounds.Siren, 0.5f, loop: true);
    public AudioSource Cheer { get; } = stage.Source("Cheer", MissionSounds.Yeah, 0.9f);
    /// <summary>
    /// Found by name at each read, so an object called "ouch" with an AudioSource must exist by
    /// then.
    /// </summary>
    public AudioSource Ouch => GameObject.Find("ouch")!.GetComponent<AudioSource>()!;

    public AudioSource Source(string name, AudioClip clip, float volume) => stage.Source(name, clip, volume);
}
