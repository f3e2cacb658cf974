using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The course's fittings: gate arches, go lamps, falling tiles, shuttle platforms and the goal.</summary>
internal static class CourseProps
{
    /// <summary>Trigger volumes sit on the ignore-raycast layer, so the ball's ground ray looks through them.</summary>
    public const int TriggerLayer = 2;

    static readonly Material Go = Looks.Glow(Color.Hex("#3ddc84"), 1f);
    static readonly Material Stop = Looks.Glow(Color.Hex("#ff4d4d"), 0.9f);
    static readonly Material Chevron = Looks.Glow(Color.Hex("#ffd23f"), 0.9f);
    static readonly Material Plain = new("course part", Color.white);

    const float W = BallTuning.DeckWidth, RailT = BallTuning.RailThickness;

    /// <summary>
    /// A gate's arch standing on the deck at <paramref name="deckTop"/> (in <paramref name="parent"/>'s space), with
    /// glowing chevrons pointing up: jump here. A ferry's gate carries one of its own.
    /// </summary>
    public static void Arch(Transform parent, Vector3 deckTop, Quaternion rotation, BallTheme theme)
    {
        var arch = new GameObject("Arch", parent);
        arch.transform.localPosition = deckTop;
        arch.transform.localRotation = rotation;
        Parts.Mesh("Frame", arch.transform, BallMeshes.Arch(theme), Plain);
        Parts.Mesh("Chevrons", arch.transform, BallMeshes.Chevrons, Chevron, new Vector3(0, ArchHeight, -0.2f)).AddComponent<GlowPulse>();
    }

    /// <summary>How high the arch's lintel stands over the deck.</summary>
    public const float ArchHeight = 3.6f;

    /// <summary>A lamp post beside a gate, lit by a <see cref="GoLamp"/>.</summary>
    public static GoLamp Lamp(Transform gate, ShuttlePlatform shuttle, int end, Rigidbody ball, Transform crossingStart,
        float crossingLength)
    {
        var post = new GameObject("GoLamp", gate);
        // Out beside the arch and a little before it, where the camera behind the ball sees it.
        post.transform.localPosition = new Vector3(W / 2f + RailT + 1.1f, -0.8f, -1.2f);
        Parts.Shape("Pole", post.transform, PrimitiveType.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.12f, 0.9f, 0.12f),
            new Material("pole", Color.Hex("#2a2f3a")));
        Parts.Box("Hood", post.transform, new Vector3(0, 2.05f, 0), new Vector3(0.5f, 0.5f, 0.5f), new Material("hood",
            Color.Hex("#1d2129")));
        var bulb = Parts.Shape("Bulb", post.transform, PrimitiveType.Sphere, new Vector3(0, 2.05f, -0.2f), new Vector3(0.42f, 0.42f,
            0.42f), Stop);
        var lamp = post.AddComponent<GoLamp>();
        lamp.shuttle = shuttle;
        lamp.end = end;
        lamp.ball = ball;
        lamp.crossingStart = crossingStart;
        lamp.crossingLength = crossingLength;
        lamp.bulb = bulb.GetComponent<MeshRenderer>()!;
        lamp.go = Go;
        lamp.stop = Stop;
        return lamp;
    }

    /// <summary>
    /// A railed tile held in place until the ball touches it; it then falls, rails and all, and is cleared away.
    /// <paramref name="deck"/> is the size of its deck; the rails stand on either side of it.
    /// </summary>
    public static kinFalse FallingTile(string name, Transform parent, Vector3 center, Quaternion rotation, Vector3 deck, float delay,
        BallTheme theme)
    {
        var go = new GameObject(name, parent);
        // Built switched off, so the clearing away does not start its wait before it is switched off itself.
        go.SetActive(false);
        go.transform.SetPositionAndRotation(center, rotation);
        go.AddComponent<BoxCollider>().size = deck;
        foreach (int s in new[] { -1, 1 })
        {
            var rail = new GameObject(s < 0 ? "RailL" : "RailR", go.transform);
            rail.transform.localPosition = new Vector3(s * (deck.X + RailT) / 2f, (BallTuning.RailHeight) / 2f, 0f);
            rail.AddComponent<BoxCollider>().size = new Vector3(RailT, BallTuning.RailHeight + deck.Y, deck.Z);
        }
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 4f;
        var fall = go.AddComponent<kinFalse>();
        fall.kinFalseTime = delay;
        var clear = go.AddComponent<destroySelf>();
        clear.waitingTimeToHide = 2.5f;
        clear.enabled = false;
        Parts.Look(go, BallMeshes.Tile(deck, theme), Plain);
        go.SetActive(true);
        return fall;
    }

    /// <summary>The look of a shuttle platform: a deck with hazard-striped edges and rails.</summary>
    public static void PlatformLook(Transform platform, Vector3 deckSize, BallTheme theme)
        => Parts.Mesh("Look", platform, BallMeshes.Platform(deckSize, theme), Plain);

    /// <summary>The goal: a glowing ring over a chequered pad, a flag, confetti, and the catch that ends the level.</summary>
    public static GameObject Goal(Transform parent, Vector3 deckTop, Quaternion rotation, BallTheme theme)
    {
        var goal = new GameObject("Goal", parent);
        goal.transform.SetPositionAndRotation(deckTop, rotation);
        Parts.Mesh("Pad", goal.transform, BallMeshes.Chequers, Plain, new Vector3(0, 0.02f, 0));
        var ring = Parts.Mesh("Ring", goal.transform, BallMeshes.Ring, Looks.Glow(Color.Hex("#ffd23f"), 0.7f), new Vector3(0, 2.2f, 0));
        var flag = Parts.Node("Flag", goal.transform, new Vector3(W / 2f + 0.6f, 0f, 1.5f));
        Parts.Shape("Pole", flag.transform, PrimitiveType.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.1f, 1.6f, 0.1f),
            new Material("pole", Color.Hex("#e8e8e8")));
        var cloth = Parts.Mesh("Cloth", flag.transform, BallMeshes.Flag, Plain, new Vector3(0, 1.2f, 0));
        var confetti = Effects.Confetti("Confetti", goal.transform, new Vector3(0, 0.5f, 0));
        confetti.SetActive(false);

        var ellipse = new GameObject("GoalRing", goal.transform);
        ellipse.transform.localPosition = new Vector3(0, 0.05f, 0);
        var line = ellipse.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.18f;
        line.color = Color.Hex("#ffd23f");
        line.material = new Material("goal marking", Color.Hex("#ffd23f")) { unlit = true };
        var drawn = ellipse.AddComponent<circleDraw>();
        drawn.segments = 48;
        drawn.xradius = W / 2f - 0.2f;
        drawn.yradius = 2.6f;

        goal.AddComponent<finalPoint>();
        var animator = goal.AddComponent<Animator>();
        animator.runtimeAnimatorController = GoalAnimation(ring.transform, cloth.transform);
        var catchZone = new GameObject("GoalCatch", goal.transform) { layer = TriggerLayer };
        catchZone.transform.localPosition = new Vector3(0, 0.8f, 0.5f);
        var volume = catchZone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(W, 1.6f, 3f);
        var caught = catchZone.AddComponent<GoalCatch>();
        caught.goal = animator;
        caught.confetti = confetti;
        return goal;
    }

    /// <summary>
    /// The goal's two states: the ring turning slowly, and the celebration (the ring spinning up, the flag
    /// running up its pole) whose end hands the win to <see cref="finalPoint.levelComp"/>.
    /// </summary>
    static AnimatorController GoalAnimation(Transform ring, Transform cloth)
    {
        var ctl = new AnimatorController("goal");
        var idle = ctl.stateMachine.AddState("idle", new AnimationClip("idle", 4f, (t, _) => ring.localEulerAngles = new Vector3(0,
            t * 90f, 0)));
        var party = new AnimationClip("celebrate", GoalCatch.CelebrationSeconds, (t, _) =>
        {
            ring.localEulerAngles = new Vector3(0, 360f * t * t, 0);
            cloth.localPosition = new Vector3(0, 1.2f + 1.6f * Math.Min(1f, t / 1.2f), 0);
        });
        party.AddEvent(GoalCatch.CelebrationSeconds - 0.05f, nameof(finalPoint.levelComp));
        var celebrate = ctl.stateMachine.AddState("celebrate", party);
        celebrate.loop = false;
        ctl.stateMachine.defaultState = idle;
        return ctl;
    }
}
