using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// The climb play scene: the course generator with its environments, the ground and its zones, the climber,
/// the follow camera, the level controller with the climber's parts, sounds and effects, the music and click
/// objects, the ad manager, the interface and the far scenery.
/// </summary>
internal static class ClimbScene
{
    public const int Index = 2;

    public static SceneDefinition Definition => new("Climb", Build, Prepare);

    /// <summary>The heavy asset work (rock meshes, sounds), a step at a time for a background load.</summary>
    static IEnumerable<float> Prepare()
    {
        int total = Palette.All.Count + 1;
        for (int i = 0; i < Palette.All.Count; i++)
        {
            CoursePieces.Prepare(Palette.All[i]);
            yield return (i + 1f) / total;
        }
        foreach (var _ in SoundBank.PrepareAll()) { }
        yield return 1f;
    }

    static void Build()
    {
        Challenge.Prepare();
        Physics.gravity = ClimbTuning.Gravity;
        Physics.IgnoreLayerCollision(PhysicsLayers.Debris, PhysicsLayers.Player);
        // Debris of a broken wall tumbles down the face instead of resting on the rock below it.
        Physics.IgnoreLayerCollision(PhysicsLayers.Debris, 0);
        Palette.Granite.ApplyToScene();

        var sun = new GameObject("Sun").AddComponent<Light>();
        // Turned and tinted for the level's time of day by EnvironmentLook when the course has chosen its environment.
        sun.transform.rotation = Rotation.Euler(40f, -58f, 0f);
        sun.intensity = 1.05f;

        var (ground, groundVisual, groundTrigger) = Ground();
        var fall = Zone("FallCheck", "fall", new Vector3(0, ClimbTuning.FallZoneHeight, 0), new Vector3(8f, 1f, 8f), active: true);
        float landingBottom = 1f;
        var landing = Zone("FallCheck2", "fall2", new Vector3(0, (ClimbTuning.LandingZoneTop + landingBottom) / 2, 0),
            new Vector3(8f, ClimbTuning.LandingZoneTop - landingBottom, 8f), active: false);
        LandingMarker(landing.transform);

        var course = new GameObject("Course");
        var holder = new GameObject("LevelHolder", course.transform);
        var generator = course.AddComponent<EnvironmentGenerator>();
        generator.environmentDataHolder = Palette.All.Select(CoursePieces.For).ToArray();
        generator.levelHolder = holder;
        course.AddComponent<HurdleMaker>().levelHolder = holder;

        var climber = CharacterBuilder.Build(null, new Vector3(0, 0.4f, 0));
        var ghost = GhostFigure.Build(climber.Root.transform.position);
        ghost.transform.position += ghost.offset;
        var (cam, follow, glide) = Camera(climber);

        var controllerObject = new GameObject("GameController");
        var c = controllerObject.AddComponent<gameControler>();
        controllerObject.AddComponent<RunRecorder>();
        c.gamePlayer = climber.Root;
        c.playerCam = cam;
        var data = c.playerData;
        data.Player = climber.Root;
        data.Speed = ClimbTuning.Speed;
        data.Parachute = climber.Parachute;
        data.parachuteMaterials = Looks.Canopies;
        data.footParticles = climber.FootParticles;
        data.bloodParticles = climber.Blood;
        data.groundCollider = groundTrigger;
        data.fallCheck = fall;
        data.fallCheck2 = landing;
        data.fallingRod = IceAxe(climber.Root.transform);
        data.torchLight = cam.transform.GetChild(0).gameObject;
        Sounds(controllerObject.transform, data);
        ClimbInterface.Build(c);
        ClimbFeedback.Build(c, climber, cam);

        SceneSounds.MusicAndClicks();
        AdsManagerObject.Create();

        var range = new GameObject("FarPeaks");
        var rangeRenderer = range.AddComponent<MeshRenderer>();
        rangeRenderer.material = new Material("far peaks", Color.white);
        rangeRenderer.receiveShadows = false;
        range.AddComponent<FollowCameraHeight>().cameraTransform = cam.transform;
        var look = controllerObject.AddComponent<EnvironmentLook>();
        look.ground = groundVisual;
        look.range = rangeRenderer;
        look.sun = sun;
        controllerObject.AddComponent<SummitShot>().cameraMove = glide;
    }

    static (GroundScript ground, MeshRenderer visual, BoxCollider trigger) Ground()
    {
        // The trigger's top sits at the valley floor (y = 0), so a climber standing in it stands on the ground.
        var go = new GameObject("Ground") { tag = "ground", layer = PhysicsLayers.Ground };
        go.transform.position = new Vector3(0, -1.3f, 0);
        Effects.LandingDust("LoseDust", go.transform, new Vector3(0, 1.4f, 0), Color.Hex("#c9b99a"));
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0, 0.55f, 0);
        trigger.size = new Vector3(80f, 1.6f, 80f);
        var visual = Parts.Box("Floor", go.transform, new Vector3(0, 0.8f, -60f), new Vector3(420f, 1f, 260f),
            new Material("ground", Color.Hex("#5e6b45")));
        // The valley floor is solid (its top at y = 0, just under the trigger's top), so a climber who falls to the
        // ground lies on it in the landing shot instead of sinking out of sight. Debris (layer 8) passes through.
        Parts.Collider("FloorCollider", go.transform, new Vector3(0, 0.8f, 0), new Vector3(80f, 1f, 80f));
        var ground = go.AddComponent<GroundScript>();
        return (ground, visual.GetComponent<MeshRenderer>()!, trigger);
    }

    static GameObject Zone(string name, string tag, Vector3 center, Vector3 size, bool active)
    {
        var go = Parts.Collider(name, null, center, size, tag, trigger: true);
        go.AddComponent<fallCheck>();
        go.SetActive(active);
        return go;
    }

    /// <summary>Green rings round the fall line mark where the landing zone begins.</summary>
    static void LandingMarker(Transform zone)
    {
        var glow = Looks.Glow(Color.Hex("#3ddc84"), 0.9f);
        glow.transparent = true;
        glow.color = glow.color.WithAlpha(0.6f);
        float top = (ClimbTuning.LandingZoneTop - 1f) / 2;
        for (int i = 0; i < 4; i++)
        {
            var bar = Parts.Box("Ring", zone, new Vector3(0, top, 0),
                new Vector3(i % 2 == 0 ? 3.4f : 0.12f, 0.12f, i % 2 == 0 ? 0.12f : 3.4f), glow);
            bar.transform.localPosition = new Vector3(i == 1 ? 1.7f : i == 3 ? -1.7f : 0, top, i == 0 ? 1.7f : i == 2 ? -1.7f : 0);
        }
        Parts.Box("Pad", zone, new Vector3(0, -top + 0.05f, 0), new Vector3(3.4f, 0.06f, 3.4f), glow);
    }

    static (GameObject cam, CameraFollowScript follow, moveTween glide) Camera(Climber climber)
    {
        // The camera hangs under an anchor turned round, so the landing shot's local (0, 2.5, 8) is behind the climber.
        var anchor = new GameObject("CameraAnchor");
        anchor.transform.rotation = Rotation.Euler(0, 180f, 0);
        var cam = new GameObject("PlayerCam", anchor.transform) { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, ClimbTuning.CameraHeight + 0.4f, -ClimbTuning.CameraDistance);
        // Facing the way the climber faces, so the follow starts behind it instead of swinging round through the rock.
        cam.transform.rotation = Quaternion.Identity;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        // Past about 250 units the fog has swallowed the rock, so the face is not drawn (nor animated) further up.
        camera.farClipPlane = 250f;
        var torch = Parts.Node("Torch", cam.transform, new Vector3(0, -1.25f, 6.68f));
        Parts.Shape("Beam", torch.transform, PrimitiveType.Cylinder, new Vector3(0, 0, 1.5f), new Vector3(0.5f, 1.5f, 0.5f),
            Looks.Glow(Color.Hex("#fff3c4"), 0.6f), new Vector3(90f, 0, 0));
        torch.SetActive(false);
        var motes = Parts.Node("AirMotes", cam.transform, new Vector3(0, 0, 6f));
        var ps = motes.AddComponent<ParticleSystem>();
        ps.emissionRate = 6f;
        ps.startLifetime = new FloatRange(3f, 5f);
        ps.startSpeed = new FloatRange(0.2f, 0.6f);
        ps.startSize = new FloatRange(0.05f, 0.1f);
        ps.startColor = new Color(1, 1, 1, 0.6f);
        ps.endColor = new Color(1, 1, 1, 0f);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 6f;
        ps.simulationSpace = ParticleSimulationSpace.World;

        var follow = cam.AddComponent<CameraFollowScript>();
        follow.target = climber.Root;
        follow.distance = ClimbTuning.CameraDistance;
        follow.height = ClimbTuning.CameraHeight;
        follow.changeAngle = ClimbTuning.CameraLookLift;
        follow.rotationDamping = ClimbTuning.CameraRotationDamping;
        follow.heightDamping = ClimbTuning.CameraHeightDamping;
        var glide = cam.AddComponent<moveTween>();
        glide.enabled = false;
        glide.direction = moveTween.movingType.xyz;
        glide.timeTaken = 2f;
        glide.movement = moveTween.movementType.linear;
        glide.permissionType = moveTween.permission.withOut;
        var aim = cam.AddComponent<CameraShotAim>();
        aim.follow = follow;
        aim.focus = climber.Root.transform;
        return (cam, follow, glide);
    }

    /// <summary>An ice axe planted in the rock above the climber, shown while it clings.</summary>
    static GameObject IceAxe(Transform player)
    {
        var axe = Parts.Node("IceAxe", player, new Vector3(0.32f, 1.95f, 0.38f), new Vector3(-20f, 0, -15f));
        Parts.Box("Shaft", axe.transform, new Vector3(0, -0.25f, 0), new Vector3(0.05f, 0.55f, 0.05f), Looks.Boots);
        Parts.Box("Pick", axe.transform, new Vector3(0, 0.02f, 0.1f), new Vector3(0.06f, 0.06f, 0.3f),
            new Material("steel", Color.Hex("#cfd8dc")));
        axe.SetActive(false);
        return axe;
    }

    static void Sounds(Transform parent, gameControler.PlayerData data)
    {
        var holder = new GameObject("Sounds", parent);
        AudioSource S(string name, AudioClip clip, float volume = 1f, bool loop = false)
        {
            var go = new GameObject(name, holder.transform);
            var s = go.AddComponent<AudioSource>();
            s.clip = clip;
            s.volume = volume;
            s.loop = loop;
            s.playOnAwake = false;
            return s;
        }
        data.winSound = S("Win", SoundBank.Fanfare, 0.8f);
        data.loseSound = S("Lose", SoundBank.Buzz, 0.7f);
        data.hitSound = S("Hit", SoundBank.Hit);
        data.yellSound = S("Yell", SoundBank.Yell, 0.6f);
        data.jumpSound = S("Jump", SoundBank.Whoosh, 0.8f);
        data.powerUpSound = S("PowerJump", SoundBank.PowerWhoosh, 0.9f);
        data.PowerPickUp = S("PowerPickUp", SoundBank.Chime, 0.8f);
        data.stickCollide = S("Cling", SoundBank.Thud);
        data.footStepSound = S("Footstep", SoundBank.Footstep, 0.8f);
        data.failSound = S("Fail", SoundBank.Buzz, 0.6f);
        data.airSound = S("Air", SoundBank.Gust, 0.35f, loop: true);
        data.parachuteSound = S("Parachute", SoundBank.Pop);
        data.magicSound1 = S("Magic1", SoundBank.Sparkle, 0.7f);
        data.magicSound2 = S("Magic2", SoundBank.Swell, 0.6f);
        data.AirFall = S("AirFall", SoundBank.Wind, 0.45f, loop: true);
        data.strechSound = S("Stretch", SoundBank.Stretch, 0.5f);
        data.lionRoarClip = SoundBank.Roar;
        data.wallBreakClip = SoundBank.StoneBreak;
        data.WoodBreakClip = SoundBank.WoodBreak;
    }
}
