using SummitDrop.Game.Climb;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// What a mission's builder works with: the level controller (its panels, clock and common interface already in
/// place), the canvas for the mission's own controls (hidden with the controls) and the HUD for its own readouts, the
/// sound objects, and the failure reasons it registers for the debrief. The builder puts the player and the camera
/// into the controller.
/// </summary>
internal sealed class MissionStage(gameControler controller, MissionPlan plan, Canvas controls, Canvas hud, Transform sounds,
    MissionDebrief debrief)
{
    public gameControler Controller { get; } = controller;
    public MissionPlan Plan { get; } = plan;
    /// <summary>Entry 0 of the controller's canvases: shown while the player has control.</summary>
    public Canvas Controls { get; } = controls;
    public Canvas Hud { get; } = hud;
    public MissionDebrief Debrief { get; } = debrief;

    /// <summary>A sound source on an object of that name (behaviours find some of them by name).</summary>
    public AudioSource Source(string name, AudioClip clip, float volume, bool loop = false)
    {
        var s = new GameObject(name, sounds).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = false;
        return s;
    }
}
