using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;
using Rotation = SummitDrop.Platform.MathUtil.Rotation;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// The race (scene 8): the racing mode stored as the current level picks the track and the vehicles. The level
/// controller holds the four tracks as its racing levels and shows the mode's one; the player's vehicle (the slot
/// chosen on the vehicle screen, if owned) and three opponents stand on the grid behind the line; the opponents
/// chase pace markers along the race line over the track's navigation mesh. The chase camera, the interface, the
/// sounds, music and advertising complete it.
/// </summary>
internal static class RaceScene
{
    public const int Index = 8;

    public static SceneDefinition Definition => new("Race", Build, Prepare);

    /// <summary>The opponents' pace, as shares of the mode's first vehicle's speed: a clean drive beats them all.</summary>
    internal static readonly float[] OpponentPace = { 0.78f, 0.82f, 0.86f };
    /// <summary>Grid places behind the line (metres back, share of the half width to the left): the player starts on pole.</summary>
    static readonly (float Back, float Side)[] Grid = { (8f, 0.45f), (8f, -0.45f), (17f, 0.45f), (17f, -0.45f) };

    static IEnumerable<float> Prepare()
    {
        var clips = new Func<AudioClip>[] { () => SoundBank.Engine, () => SoundBank.Gallop, () => SoundBank.Beep, () => SoundBank.StartHorn,
            () => SoundBank.Cheer, () => SoundBank.RaceMusic, () => SoundBank.Chime, () => SoundBank.Fanfare, () => SoundBank.Buzz };
        for (int i = 0; i < clips.Length; i++) { clips[i](); yield return (i + 1f) / clips.Length; }
    }

    static void Build()
    {
        var mode = VehicleCatalog.ModeOf(PlayerPrefs.GetInt(gameConstants.currentLevel));
        var track = TrackCatalog.For(mode);
        var line = TrackPath.Line(track);
        Physics.gravity = new Vector3(0, -9.81f, 0);
        track.Look.ApplyToScene();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.color = track.Look.Sun;

        var cam = new GameObject("PlayerCam") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;

        var levels = new GameObject("RaceLevels");
        foreach (var recipe in TrackCatalog.All)
        {
            var level = new GameObject(recipe.Name, levels.transform);
            level.SetActive(false);
            var site = level.AddComponent<TrackSite>();
            site.recipe = recipe;
            site.viewer = camera;
        }

        var designs = VehicleCatalog.For(mode);
        int slot = PlayerSlot();
        var sounds = new GameObject("Sounds");
        var (player, _, playerModel) = Racer(designs[slot], "Player", "Player", line, Grid[0]);
        Engine(player, mode);
        // The opponents wear other vehicles' looks (every other one after the player's) on the pace of their own.
        var opponents = new RaceVehicle[OpponentPace.Length];
        for (int o = 0; o < opponents.Length; o++)
        {
            int pick = (slot + 1 + o * 2) % designs.Count;
            var design = designs[pick] with { Handling = designs[0].Handling.Scaled(OpponentPace[o]) };
            opponents[o] = Opponent(design, "Opponent" + (o + 1), line, Grid[o + 1], lane: (o - 1) * 2f);
        }

        var controllerObject = new GameObject("GameController");
        var c = controllerObject.AddComponent<gameControler>();
        c.levelTrack = RaceLevels.Track;
        c.gamePlayer = player.gameObject;
        c.playerCam = cam;
        c.LevelsParent = levels;
        var finals = new GameObject("FinalPoints");
        c.levelFinalPoints = TrackCatalog.All.Select(r => FinalPoint.Build(r.Name + " Final", finals.transform, r.Look.Accent)).ToArray();
        var data = c.playerData;
        data.Player = player.gameObject;
        data.loseSound = Source(sounds.transform, "Lose", SoundBank.Buzz, 0.7f);
        data.winSound = Source(sounds.transform, "Win", SoundBank.Fanfare, 0.8f);
        data.AirFall = player.GetComponent<AudioSource>()!;
        Source(sounds.transform, "CollectSound", SoundBank.Chime, 0.8f);
        Source(sounds.transform, "collectSound", SoundBank.Sparkle, 0.7f);
        Source(sounds.transform, "cheerSound", SoundBank.Cheer, 0.9f);

        var next = controllerObject.AddComponent<NextRace>();
        RaceInterface.Build(c, track, player, opponents, next);
        var follow = cam.AddComponent<RaceCamera>();
        follow.vehicle = player;
        follow.model = playerModel;
        cam.transform.position = player.transform.position - player.transform.forward * 9f + new Vector3(0, 3.5f, 0);
        controllerObject.AddComponent<RaceSetUp>();

        SceneSounds.MusicAndClicks();
        var music = GameObject.Find("bgSound")!.GetComponent<AudioSource>()!;
        music.clip = SoundBank.RaceMusic;
        AdsManagerObject.Create();
    }

    /// <summary>The slot chosen on the vehicle screen when it is owned; slot 0 (always owned) otherwise.</summary>
    static int PlayerSlot()
    {
        int chosen = Math.Clamp(GameManager.Instance.flyingCarNumber, 0, gameConstants.cars.Count - 1);
        return PlayerPrefs.GetInt(gameConstants.cars[chosen]) == 2 ? chosen : 0;
    }

    static (RaceVehicle Vehicle, VehicleRig Rig, SmoothedPose Model) Racer(VehicleDesign design, string name, string tag, RaceLine line,
        (float Back, float Side) place)
    {
        var at = line.PointAt(-place.Back, place.Side * line.halfWidth);
        var d = line.DirectionAt(-place.Back);
        var facing = Rotation.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0);
        return VehicleAssembly.Build(design, name, tag, at, facing, line);
    }

    static RaceVehicle Opponent(VehicleDesign design, string name, RaceLine line, (float Back, float Side) place, float lane)
    {
        var (vehicle, _, _) = Racer(design, name, "Opponent", line, place);
        var go = vehicle.gameObject;
        go.SetActive(false);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.updatePosition = false;
        agent.updateRotation = false;
        agent.autoBraking = false;
        agent.radius = TrackBuilder.Navigation.agentRadius;
        agent.height = 2f;
        agent.baseOffset = VehicleAssembly.BodyHeight;
        agent.speed = design.Handling.topSpeed;
        agent.acceleration = 40f;
        var marker = new GameObject(name + " Pace");
        var pace = marker.AddComponent<PaceMarker>();
        pace.vehicle = vehicle;
        pace.line = line;
        pace.lane = lane;
        var chase = go.AddComponent<runAI>();
        chase.targetToFollew = marker;
        var driver = go.AddComponent<OpponentDriver>();
        driver.vehicle = vehicle;
        driver.agent = agent;
        go.SetActive(true);
        return vehicle;
    }

    static void Engine(RaceVehicle player, RacingMode mode)
    {
        var source = player.gameObject.AddComponent<AudioSource>();
        source.clip = mode == RacingMode.Horse ? SoundBank.Gallop : SoundBank.Engine;
        source.loop = true;
        source.volume = 0.2f;
        source.playOnAwake = true;
        var note = player.gameObject.AddComponent<EngineNote>();
        note.vehicle = player;
        note.source = source;
        if (mode == RacingMode.Horse) { note.idlePitch = 0.7f; note.topPitch = 1.6f; }
        source.Play();
    }

    static AudioSource Source(Transform parent, string name, AudioClip clip, float volume)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.playOnAwake = false;
        return s;
    }
}
