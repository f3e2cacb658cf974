/*
 * Build assembles the ball level in one pass from the stored course number, and Prepare readies
 * its sounds beforehand. The order matters: progress is seeded before the course is chosen, the
 * ball's body exists before the course that refers to it, and the course exists before the ball
 * can be put at its start. The controller is then filled in and given to the interface. The goal
 * and splash sounds are wired last, because they join objects from the course to audio sources
 * made here.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball level: the course of the stored ball course number over its sea and sky, the ball, the camera
/// that follows it, the level controller keeping the ball's own progress, the interface, music and clicks.
/// </summary>
internal static class BallScene
{
    public const int Index = 12;

    public static SceneDefinition Definition => new("Ball", Build, Prepare);

    /// <summary>
    /// Joins two progress runs into one: a step of 0.5 in the first gives 0.25 and in the second
    /// 0.75. Being an iterator, it does its work only as the caller steps through it.
    /// </summary>
    static IEnumerable<float> Prepare()
    {
        foreach (var p in BallSounds.PrepareAll()) yield return p * 0.5f;
        foreach (var p in SoundBank.PrepareAll()) yield return 0.5f + p * 0.5f;
    }

    static void Build()
    {
        // Must come before Current is read: a pending step to the next course is applied here, so
        // a stored course 3 may become 4.
        BallProgress.Seed();
        // Courses are numbered from 1 and the list from 0. Current is clamped to the list's size,
        // so the index stays in range.
        var plan = BallCourses.All[BallProgress.Current - 1];
        // Gravity is a global physics setting, not one belonging to this scene's objects.
        Physics.gravity = BallTuning.Gravity;
        plan.Theme.ApplyToScene();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(plan.Theme.SunAngles);
        sun.color = plan.Theme.Sun;

        var sounds = new GameObject("Sounds");
        var (ball, body, script) = Ball(sounds.transform);
        var course = CourseBuilder.Build(plan, body);
        // The ball is made at the origin and moved only now, since its start is worked out while
        // the first gate is built.
        ball.transform.position = course.ballStart;
        Follower(ball, plan.Theme);
        var cam = Camera(ball.transform, course);

        var controllerObject = new GameObject("GameController");
        var c = controllerObject.AddComponent<gameControler>();
        c.levelTrack = BallProgress.Track;
        c.gamePlayer = ball;
        c.playerCam = cam;
        c.playerData.Player = ball;
        c.playerData.loseSound = Source(sounds.transform, "Lose", SoundBank.Buzz, 0.7f);
        c.playerData.winSound = Source(sounds.transform, "Goal", BallSounds.Goal, 0.9f);
        // The controller and BallAudio share this one source, so a change either makes to its
        // volume or playback is heard in the other's use of it.
        c.playerData.AirFall = ball.GetComponent<BallAudio>()!.roll;
        controllerObject.AddComponent<calibrationInput>();
        new GameObject("SwipeControls").AddComponent<Swipe>();
        BallInterface.Build(c, script, $"{BallProgress.Current}. {plan.Name}");

        // The goal reuses the controller's win source, so this has to follow the assignment of
        // winSound.
        course.goal.GetComponentInChildren<GoalCatch>()!.cheer = c.playerData.winSound;
        course.GetComponentInChildren<WaterSplash>()!.sound = Source(sounds.transform, "Splash", BallSounds.Splash, 0.9f);

        SceneSounds.MusicAndClicks();
        AdsManagerObject.Create();
    }

    static (GameObject ball, Rigidbody body, myBallScript script) Ball(Transform sounds)
    {
        var go = new GameObject("Ball") { tag = "Player" };
        var body = go.AddComponent<Rigidbody>();
        body.mass = BallTuning.Mass;
        body.drag = BallTuning.Drag;
        body.angularDrag = BallTuning.AngularDrag;
        // The collider and the mesh both take BallTuning.Radius, which keeps the ball's look and
        // its contact with the deck in step.
        go.AddComponent<SphereCollider>().radius = BallTuning.Radius;
        // A faint glow of its own keeps the ball easy to follow on the night courses.
        var look = new Material("beach ball", Color.white) { emission = new Color(0.12f, 0.12f, 0.12f) };
        Parts.Look(go, BallMeshes.Ball, look).castsShadow = true;
        var script = go.AddComponent<myBallScript>();
        script.m_JumpPower = BallTuning.JumpPower;
        script.m_MaxAngularVelocity = BallTuning.MaxSpin;
        go.AddComponent<ballControlScript>();
        var audio = go.AddComponent<BallAudio>();
        audio.ball = script;
        // Looping and at volume 0, so it stays unheard until its volume is raised, even while
        // playing.
        audio.roll = Source(sounds, "Roll", BallSounds.Roll, 0f, loop: true);
        audio.hop = Source(sounds, "Hop", BallSounds.Hop, 0.8f);
        audio.land = Source(sounds, "Land", BallSounds.Land, 0.7f);
        return (go, body, script);
    }

    /// <summary>A glowing ring on the deck under the ball and a sparkling trail, kept on the ball by a follower.</summary>
    static void Follower(GameObject ball, BallTheme theme)
    {
        // The halo and trail hang from a separate object because children of the ball would be
        // whirled round by its spin.
        var follower = new GameObject("BallFollower");
        follower.AddComponent<followBallPos>().Ball = ball;
        var ring = new GameObject("Halo", follower.transform);
        // With a radius of 0.5 this is 0.46 below the ball's centre, 0.04 above its lowest point,
        // so the ring lies just over a flat deck instead of in it.
        ring.transform.localPosition = new Vector3(0, 0.04f - BallTuning.Radius, 0);
        var line = ring.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.1f;
        line.color = theme.RailStripe.WithAlpha(0.8f);
        line.material = new Material("halo", theme.RailStripe) { unlit = true };
        var ellipse = ring.AddComponent<circleDraw>();
        ellipse.segments = 32;
        ellipse.xradius = ellipse.yradius = 0.75f;
        BallEffects.Trail("Trail", follower.transform, theme.RailStripe.WithAlpha(0.7f));
    }

    /// <summary>
    /// No position is set here; BallCamera gets the ball and the course to work from.
    /// </summary>
    static GameObject Camera(Transform ball, BallCourse course)
    {
        var cam = new GameObject("PlayerCam") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 420f;
        var follow = cam.AddComponent<BallCamera>();
        follow.ball = ball;
        follow.course = course;
        return cam;
    }

    /// <summary>
    /// Gives each sound an object and source of its own, so volumes and loops don't interfere. With
    /// playOnAwake off, building the scene starts none of them.
    /// </summary>
    static AudioSource Source(Transform parent, string name, AudioClip clip, float volume, bool loop = false)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = false;
        return s;
    }
}
