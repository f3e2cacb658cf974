/*
 * Assembles the scene objects behind the climb's effects once, while the scene is built, and hands
 * them to components that do the per-frame work. Build makes the shared pieces first, a CameraFeel
 * on the camera and one canvas, then passes them to a helper for each group of effects. Each
 * helper creates its visuals and adds a behaviour such as ClingCue or FlightFeel. It then fills in
 * that behaviour's public fields, which are the only link between the two. Nothing here runs again
 * after the build, so a reference left unset stays unset during play.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// Builds the climb's feedback: the charge meter and launch preview, the cling's puff and "can't hold" cue,
/// the flight's dust, glow, trail and speed lines, the camera's pull-back, kick and shake, the slow motion of
/// a fall to the ground, and the coins that fly into the counter on a win.
/// </summary>
internal static class ClimbFeedback
{
    /// <summary>
    /// Reads the joystick, stop button, pop-ups and reward labels from the controller, and the
    /// CameraFollowScript from the camera, so all of them must be in place first. ClimbScene
    /// therefore calls this after Camera and ClimbInterface.Build.
    /// </summary>
    public static void Build(gameControler c, Climber climber, GameObject cam)
    {
        var data = c.playerData;
        var body = climber.Root.GetComponent<Rigidbody>()!;
        var canvas = UIFactory.Canvas("FeedbackCanvas", 45);

        // Must come before the helpers, because Preview, Cling and Flight each store this
        // instance. It sits on the camera's own object, since CameraFeel shifts its own transform
        // around each render.
        var feel = cam.AddComponent<CameraFeel>();
        feel.follow = cam.GetComponent<CameraFollowScript>()!;
        feel.target = body;

        Body(c, climber, body);
        Preview(c, climber, body, feel);
        Cling(c, climber, canvas, feel);
        Flight(c, climber, body, canvas, feel);
        Coins(c, canvas);
    }

    /// <summary>The climber's body language and its rope.</summary>
    static void Body(gameControler c, Climber climber, Rigidbody body)
    {
        var model = climber.Animator.gameObject;
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        // TryAdd keeps the first transform found under a name, so a repeated name does not throw.
        // A bone missing altogether does throw, at the lookups below, so the model must use the
        // CharacterPoses names.
        foreach (var t in model.GetComponentsInChildren<Transform>(true)) bones.TryAdd(t.gameObject.name, t);
        var motion = model.AddComponent<ClimberMotion>();
        motion.body = body;
        motion.stick = c.playerData.joyStick.GetComponent<ClimbJoystick>();
        motion.arms = new[] { bones[CharacterPoses.UpperArmL], bones[CharacterPoses.UpperArmR] };
        motion.legs = new[] { bones[CharacterPoses.ThighL], bones[CharacterPoses.ThighR] };

        var ropeObject = new GameObject("ClimbingRope");
        var line = ropeObject.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = line.endWidth = 0.06f;
        line.color = Looks.ClimbingRope.color;
        var rope = ropeObject.AddComponent<ClimbRope>();
        rope.body = body;
        rope.harness = bones[CharacterPoses.Hips];
        rope.line = line;
        rope.bolt = Parts.Box("Bolt", ropeObject.transform, Vector3.Zero, new Vector3(0.12f, 0.18f, 0.06f), Looks.Metal).transform;
    }

    /// <summary>
    /// Builds the charge meter beside the stick and the launch marker and dots in the world, then
    /// gives them to a LaunchPreview on the controller object.
    /// </summary>
    static void Preview(gameControler c, Climber climber, Rigidbody body, CameraFeel feel)
    {
        var stick = c.playerData.joyStick.GetComponent<ClimbJoystick>()!;
        var track = UIFactory.Panel(stick, "ChargeMeter", AnchorPreset.MiddleRight, new Vector2(34, 0), new Vector2(24, 200),
            UiStyle.Pill, 12f);
        track.raycastTarget = false;
        var fill = UIFactory.Image(track, "Fill", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, UiStyle.Gold, null,
            ImageType.Filled);
        fill.rectTransform.Fill(4, 4, 4, 4);
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = 0;
        // The track's corner radius of 12 less the inset of 4 gives 8, which keeps the two
        // outlines parallel round the corners.
        fill.cornerRadius = 8f;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var caption = UIFactory.Label(track, "Charge", "", AnchorPreset.TopCenter, new Vector2(0, -26), new Vector2(140, 26), 18,
            Color.white);
        caption.bold = caption.outline = true;

        // Both materials are made once and handed to LaunchPreview; the bar and its ticks start
        // out sharing the hold one.
        var hold = Looks.Glow(Color.Hex("#3ddc84"), 1f);
        var miss = Looks.Glow(Color.Hex("#ff5a5f"), 1f);
        var marker = Parts.Node("LaunchMarker", null, Vector3.Zero);
        var bar = Parts.Box("Bar", marker.transform, Vector3.Zero, new Vector3(2.2f, 0.1f, 0.04f), hold);
        // The sign s mirrors both the offset and the tilt, giving one tick at x -0.52 turned -35
        // degrees and the other at 0.52 turned 35.
        foreach (var s in new[] { -1f, 1f })
            Parts.Box("Tick", bar.transform, new Vector3(s * 0.52f, -0.12f, 0), new Vector3(0.09f, 0.3f, 0.04f), hold,
                new Vector3(0, 0, s * 35f));
        marker.SetActive(false);
        var dotLook = Looks.Glow(Color.Hex("#fff3c4"), 0.9f);
        var path = Parts.Node("LaunchPath", null, Vector3.Zero);
        // The dots are a fixed pool made up front and left inactive.
        var dots = new GameObject[16];
        for (int i = 0; i < dots.Length; i++)
        {
            // The 45 degree turn about z makes each square box read as a diamond.
            dots[i] = Parts.Box("PreviewDot", path.transform, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.04f), dotLook,
                new Vector3(0, 0, 45f));
            dots[i].SetActive(false);
        }

        var preview = c.gameObject.AddComponent<LaunchPreview>();
        preview.stick = stick;
        preview.body = body;
        preview.detector = climber.Detector.transform;
        preview.marker = marker;
        preview.markerLook = bar.GetComponent<MeshRenderer>()!;
        preview.holdMaterial = hold;
        preview.missMaterial = miss;
        preview.meter = fill;
        preview.meterCaption = caption;
        preview.dots = dots;
        preview.cameraFeel = feel;
        // The ticks follow the bar's colour.
        marker.AddComponent<MatchMaterial>().source = preview.markerLook;
    }

    /// <summary>
    /// Builds the "can't hold" visuals, the scrape and the chalk puff for ClingCue, which listens
    /// to the stop button.
    /// </summary>
    static void Cling(gameControler c, Climber climber, Canvas canvas, CameraFeel feel)
    {
        var flash = UIFactory.Image(canvas, "CantHoldFlash", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero,
            UiStyle.Danger.WithAlpha(0f));
        // The flash stays active over the whole screen and ClingCue changes only its alpha, so
        // even while invisible it would catch presses meant for the controls if it were a raycast
        // target.
        flash.raycastTarget = false;
        var pill = UIFactory.Panel(canvas, "CantHold", AnchorPreset.BottomRight, new Vector2(-85, -215), new Vector2(230, 52),
            UiStyle.Danger, 26f);
        pill.raycastTarget = false;
        pill.shadow = true;
        var text = UIFactory.Label(pill, "Text", "CAN'T HOLD!", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 24, Color.white);
        text.bold = true;
        pill.gameObject.SetActive(false);

        var cue = c.gameObject.AddComponent<ClingCue>();
        cue.cantHold = pill.gameObject;
        cue.flash = flash;
        cue.scrape = Source(c.transform, "Scrape", SoundBank.Scrape, 0.8f);
        cue.puff = Burst("ChalkPuff", Color.Hex("#f4f1ea"), 0.25f, 0.5f);
        cue.hands = climber.Rig.IKPoints.leftHand!.transform;
        cue.rig = climber.Rig;
        cue.cameraFeel = feel;
        // Runs after the cling itself, which never changes what lies ahead.
        c.playerData.playerStopBtn.GetComponent<Button>()!.onClick.AddListener(cue.Pressed);
    }

    static void Flight(gameControler c, Climber climber, Rigidbody body, Canvas canvas, CameraFeel feel)
    {
        var flight = c.gameObject.AddComponent<FlightFeel>();
        flight.body = body;
        flight.cameraFeel = feel;
        flight.dust = Burst("LaunchDust", Color.Hex("#d8cdb8"), 0.35f, 0.9f);

        // The emitter rides with the climber, but its particles live in world space and so stay
        // behind as a trail. The rate starts at 0; FlightFeel raises it to 70 during a power
        // flight.
        var trail = Parts.Node("PowerTrail", climber.Root.transform, new Vector3(0, 0.9f, 0)).AddComponent<ParticleSystem>();
        trail.simulationSpace = ParticleSimulationSpace.World;
        trail.emissionRate = 0f;
        trail.startLifetime = new FloatRange(0.35f, 0.55f);
        trail.startSpeed = new FloatRange(0f, 0.3f);
        trail.startSize = new FloatRange(0.45f, 0.7f);
        trail.startColor = Color.Hex("#bff4ff").WithAlpha(0.8f);
        trail.startColor2 = Color.Hex("#ffe08a").WithAlpha(0.8f);
        trail.endColor = new Color(0.5f, 0.8f, 1f, 0f);
        trail.endSizeScale = 0.2f;
        trail.shape = ParticleShape.Sphere;
        trail.shapeRadius = 0.25f;
        flight.trail = trail;

        var aura = Looks.Glow(Color.Hex("#9fe8ff"), 1f);
        aura.transparent = true;
        aura.color = aura.color.WithAlpha(0.22f);
        // FlightFeel overwrites this node's scale with a uniform pulse between 0.88 and 1.12. The
        // stretched 1.5 by 2.3 by 1.1 shape therefore belongs to the child sphere, where the pulse
        // can't flatten it.
        var glow = Parts.Node("PowerAura", climber.Root.transform, new Vector3(0, 1f, 0));
        Parts.Shape("Glow", glow.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(1.5f, 2.3f, 1.1f), aura);
        glow.SetActive(false);
        flight.aura = glow;

        var lines = new List<RectTransform>();
        for (int i = 0; i < 16; i++)
        {
            // The products are taken before the remainder, which scatters the lines the same way
            // every time. Even ones fall at the left, odd ones at the right: i = 2 gives 40 + 38 =
            // 78 and i = 1 gives 1240 - 23 = 1217. Across all 16, x stays within 40 to 306 or 941
            // to 1217, leaving the middle clear.
            float x = i % 2 == 0 ? 40f + i * 19 % 300 : 1240f - i * 23 % 300;
            // Starting heights run from -180 to 674, inside the band FlightFeel keeps: past 820 it
            // takes off 1000, which leads back to -180.
            var line = UIFactory.Image(canvas, "SpeedLine", AnchorPreset.TopLeft, new Vector2(x, -180f + i * 61 % 900),
                new Vector2(4f, 90f + i * 37 % 80), Color.white.WithAlpha(0.3f));
            line.raycastTarget = false;
            line.gameObject.SetActive(false);
            lines.Add(line.rectTransform);
        }
        // FlightFeel.Start sizes its speed table from this array, so it has to be set before Start
        // runs and not lengthened afterwards.
        flight.speedLines = lines.ToArray();
    }

    /// <summary>
    /// Gives CoinFlight its panels, its targets and a hidden pool of ten coins.
    /// </summary>
    static void Coins(gameControler c, Canvas canvas)
    {
        var flight = canvas.gameObject.AddComponent<CoinFlight>();
        flight.panels = new[] { c.popUps[0], c.popUps[4] };
        // Finds each target by name, as the "Coin" child beside a reward label, in the order of
        // rewardText. Renaming that child breaks the scene build here, since the null-forgiving
        // marks check nothing at run time.
        flight.targets = c.rewardText.Select(t => t.transform.parent!.Find("Coin")!.GetComponent<RectTransform>()!).ToArray();
        var coins = new List<RectTransform>();
        for (int i = 0; i < 10; i++)
        {
            var coin = UIFactory.Image(canvas, "FlyingCoin", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(44, 44), UiStyle.Gold,
                Sprite.Icon("coin"));
            coin.raycastTarget = false;
            coin.shadow = true;
            coin.gameObject.SetActive(false);
            coins.Add(coin.rectTransform);
        }
        flight.coins = coins.ToArray();
    }

    /// <summary>A world particle system that only emits when told to (a puff of dust or chalk).</summary>
    static ParticleSystem Burst(string name, Color colour, float size, float spread)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        // World space lets the owner move the system for a new puff without dragging along
        // particles still in the air.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.emissionRate = 0f;
        ps.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.startSpeed = new FloatRange(0.8f, 2.2f);
        // A size of 0.35 gives particles of 0.35 to 0.63, which the end scale of 2.4 grows to
        // about 0.84 to 1.51 as they fade.
        ps.startSize = new FloatRange(size, size * 1.8f);
        ps.startColor = colour.WithAlpha(0.85f);
        ps.endColor = colour.WithAlpha(0f);
        ps.endSizeScale = 2.4f;
        // A negative share of gravity makes the puff drift upwards.
        ps.gravityModifier = -0.05f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = spread;
        ps.look = ParticleLook.Puff;
        return ps;
    }

    /// <summary>
    /// Makes a child object with a source that stays silent until its owner calls Play.
    /// </summary>
    static AudioSource Source(Transform parent, string name, AudioClip clip, float volume)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.playOnAwake = false;
        return s;
    }
}
