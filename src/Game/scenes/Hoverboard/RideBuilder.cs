using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// Builds a ride from its plan: the course (ground and road, sides, rocks, traffic, water, checkpoints, the point
/// where the rails bite), the board with its rider at the start, the chase camera, the controls and readouts, the
/// sounds the behaviours look for by name and the reasons a ride can fail.
/// </summary>
internal static class RideBuilder
{
    public static void Build(MissionStage stage, RidePlan plan)
    {
        var c = stage.Controller;
        plan.Mood.Apply();
        var path = new RidePath(plan.Controls);
        var site = new GameObject("Course").transform;
        var course = site.gameObject.AddComponent<RideCourse>();
        course.Path = path;
        course.Plan = plan;
        RideGround.Build(site, path, plan);
        var (rails, rock) = RideSides.Build(site, path, plan, plan.Key.GetHashCode(StringComparison.Ordinal));
        RideHazards.Rocks(site, path, plan);
        RideHazards.Traffic(site, path, plan, MissionSounds.Horn);
        RideGates.Checkpoints(site, path, plan, c, stage.Plan.Number);
        RideGates.Bite(site, path, plan, rails, rock);
        stage.Source("collectSound", MissionSounds.Collect, 0.8f);
        stage.Source("cheerSound", MissionSounds.Yeah, 0.9f);

        var (board, rider, ball) = Board(stage, path);
        c.gamePlayer = board;
        var cam = new GameObject("RideCamera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 320f;
        cam.AddComponent<RideCamera>().board = board.transform;
        var peaks = Parts.Mesh("FarPeaks", site, Backdrop.Range(plan.Horizon), new Material("far peaks", Color.white))
            .GetComponent<MeshRenderer>()!;
        peaks.castsShadow = false;
        peaks.receiveShadows = false;
        // Lower than round the climb: seen from a road, not from high on a face.
        peaks.transform.localScale = new Vector3(1.1f, 0.45f, 1.1f);
        peaks.gameObject.AddComponent<RideHorizon>().cameraTransform = cam.transform;
        c.playerCam = cam;
        RideControls.Build(stage, rider, ball);

        var gm = GameManager.Instance;
        stage.Debrief.Add(() => !gm.addForceOnPlayer, "Into the water! The board cannot float on it: jump the gaps with Space.");
        stage.Debrief.Add(() => gm.GameChances >= 2, "Two crashes and the spare board is gone. Slow down before rocks and cars.");
    }

    static (GameObject board, HoverboardRider rider, myBallScript ball) Board(MissionStage stage, RidePath path)
    {
        var go = new GameObject("Hoverboard") { tag = "Player", layer = PhysicsLayers.Player };
        go.transform.position = path.At(2f) + new Vector3(0, 0.6f, 0);
        go.transform.rotation = Rotation.Euler(0, path.Heading(2f), 0);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(0.8f, 1.6f, 1.7f);

        // The crash probe: a little larger than the body, lifted clear of the ground under the board.
        var probe = Parts.Collider("CrashProbe", go.transform, new Vector3(0, 0.65f, 0.1f), new Vector3(1.1f, 1.5f, 2.1f), trigger: true);
        probe.layer = PhysicsLayers.Probe;
        probe.AddComponent<playerDetect>();

        var ball = go.AddComponent<myBallScript>();
        ball.m_JumpPower = 6.5f;
        go.AddComponent<ballControlScript>();
        var rider = go.AddComponent<HoverboardRider>();
        rider.groundMask = 1 << PhysicsLayers.Ground;
        var (deck, animator) = BoardModel.Build(go.transform);
        rider.deck = deck;
        rider.rider = animator;
        rider.hum = stage.Source("Hum", MissionSounds.Hover, 0.3f, loop: true);
        rider.crashSound = stage.Source("Crash", MissionSounds.Crash, 0.9f);
        return (go, rider, ball);
    }
}
