using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// What every stealth mission has: its light, the player at the start with the chosen gun, the camera, the director
/// that keeps the goal, health and threat, the controls and readouts, and the reasons it can fail.
/// </summary>
internal sealed class StealthBuilder
{
    public MissionStage Stage { get; }
    public SiteKit Site { get; }
    public StealthSounds Sounds { get; }
    public StealthCast Cast { get; }
    public StealthDirector Director { get; }
    public AgentController Agent { get; }

    public StealthBuilder(MissionStage stage, SiteMood mood, string name, Vector3 size, SiteGround ground, Vector3 start, float heading,
        float cameraYaw)
    {
        Stage = stage;
        mood.Apply();
        Site = new SiteKit(name, size, ground);
        Sounds = new StealthSounds(stage);
        Cast = new StealthCast(Site.Root, Sounds);
        int gunNum = GameManager.Instance.gunNum;
        var (agent, control) = Cast.Agent(start, heading, gunNum);
        Agent = control;
        Director = new GameObject("Director").AddComponent<StealthDirector>();
        Director.cheer = Sounds.Cheer;
        Director.siren = Sounds.Siren;
        var c = stage.Controller;
        c.gamePlayer = agent;
        var cam = new GameObject("StealthCamera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 200f;
        var follow = cam.AddComponent<StealthCamera>();
        follow.agent = control;
        follow.yaw = cameraYaw;
        c.playerCam = cam;
        StealthControls.Build(stage, control, Director, Guns.ByNumber(gunNum));
        var health = agent.GetComponent<Health>()!;
        stage.Debrief.Add(() => health.IsDown, "You were taken down. Keep to cover, and stay out of the guards' sight.");
    }
}
