using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>Plays a sound while its object shows (an alarm's siren).</summary>
public sealed class PlayOnEnable : Behaviour
{
    public AudioSource? source;

    protected override void OnEnable() => source?.Play();

    protected override void OnDisable() => source?.Stop();
}
