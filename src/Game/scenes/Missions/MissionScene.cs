using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// The mission level (scene 11): the mission stored as current, a hoverboard ride or a stealth mission, built into
/// the shared level controller with the missions' own run of levels, their interface, sounds and music.
/// </summary>
internal static class MissionScene
{
    public const int Index = 11;

    public static SceneDefinition Definition => new("Mission", Build, Prepare);

    static IEnumerable<float> Prepare()
    {
        foreach (var p in MissionSounds.PrepareAll()) yield return p * 0.5f;
        foreach (var p in SoundBank.PrepareAll()) yield return 0.5f + p * 0.5f;
    }

    static void Build()
    {
        var run = MissionProgress.Run;
        run.Seed();
        var plan = MissionCatalog.ByNumber(run.Current);
        Physics.gravity = new Vector3(0, -9.81f, 0);

        var sounds = new GameObject("Sounds");
        var controllerObject = new GameObject("GameController");
        var c = controllerObject.AddComponent<gameControler>();
        c.levelTrack = run.Track;
        controllerObject.AddComponent<MissionRecord>();
        // The board's crash probe meets obstacles, cars and water, never the ground it floats over or the zones it crosses.
        Physics.IgnoreLayerCollision(PhysicsLayers.Probe, PhysicsLayers.Zone);
        Physics.IgnoreLayerCollision(PhysicsLayers.Probe, PhysicsLayers.Ground);
        var stage = MissionInterface.Build(c, plan, sounds.transform);
        c.playerData.loseSound = stage.Source("Lose", SoundBank.Buzz, 0.7f);
        c.playerData.winSound = stage.Source("Win", SoundBank.Fanfare, 0.8f);
        c.playerData.AirFall = stage.Source("Wind", SoundBank.Wind, 0f, loop: true);
        stage.Source("ouch", MissionSounds.Ouch, 0.9f);

        plan.Build(stage);
        if (c.gamePlayer == null || c.playerCam == null)
            throw new InvalidOperationException($"mission {plan.Number} ({plan.Name}) built no player or no camera");
        c.playerData.Player = c.gamePlayer;

        SceneSounds.MusicAndClicks();
        AdsManagerObject.Create();
    }
}
