/*
 * Assembles a mission's people from a few shared steps. Person makes the tagged object and its
 * capsule, Walker turns it into a nav-mesh walker, the figure builder supplies the model with its
 * animator and hand, and Arm hangs a gun from that hand. The figure therefore has to be built
 * before a gun or knife can be attached. The public methods then add the behaviours and fill in
 * their fields, so routes, gates and marks must exist before the call. The whole cast shares one
 * set of sounds and one spark system.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.Scenes.Figures;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// The people of a stealth mission, each a figure with what it needs: the player with the chosen gun, guards with
/// their carbines, prisoners, bystanders, knifemen and the envoy.
/// </summary>
internal sealed class StealthCast(Transform root, StealthSounds sounds)
{
    /// <summary>The guards' carbine: steady, not very accurate at range.</summary>
    public static readonly GunDesign Carbine = new("Carbine", "Guard's carbine", 0, Damage: 9f, ShotsPerSecond: 1.4f, Automatic: true,
        Range: 24f, SpreadDegrees: 6f, NoiseRadius: 16f);

    /// <summary>
    /// White and unlit, so that one material can serve all the guns while each LineRenderer brings
    /// its own colour.
    /// </summary>
    static readonly Material Tracer = new("tracer", Color.white) { unlit = true };

    /// <summary>Where rounds land: one burst of sparks shared by every gun.</summary>
    public ParticleSystem Impact { get; } = ImpactSparks(root);

    /// <summary>
    /// The part common to the whole cast. Layer and tag are set here because the caller decides
    /// what kind of person this is to physics and to lookups by tag.
    /// </summary>
    GameObject Person(string name, Vector3 at, float heading, int layer, string tag)
    {
        var go = new GameObject(name, root) { layer = layer, tag = tag };
        go.transform.position = at;
        go.transform.rotation = Rotation.Euler(0, heading, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        // Half the 1.8 height, so the capsule's foot is at the object's origin and a position at
        // ground level stands the person on the ground.
        capsule.center = new Vector3(0, 0.9f, 0);
        capsule.radius = 0.32f;
        capsule.height = 1.8f;
        return go;
    }

    /// <summary>
    /// Makes a person move by navigation. It hands back the same object, so it can wrap a call to
    /// Person or be applied later, as Bystander does only for those who stroll.
    /// </summary>
    static GameObject Walker(GameObject go, float speed)
    {
        // Kinematic, so that the nav agent alone moves the body and neither gravity nor collisions
        // push it off its path.
        go.AddComponent<Rigidbody>().isKinematic = true;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.radius = 0.35f;
        agent.angularSpeed = 360f;
        return go;
    }

    /// <summary>A gun in the right hand, muzzle forward, with its flash and its tracer.</summary>
    Shooter Arm(GameObject who, Transform hand, GunDesign design, int look, Color tracer)
    {
        // The gun hangs from the hand, and the muzzle from the gun, so both follow the arm as it
        // is animated. The quarter turn about x lines the model up with the hand.
        var grip = Parts.Node("Gun", hand, new Vector3(0, -0.08f, 0.02f), new Vector3(90f, 0, 0));
        Parts.Mesh("Model", grip.transform, GunModels.For(look), BoxSet.Plain);
        var muzzle = Parts.Node("Muzzle", grip.transform, GunModels.Muzzle(look));
        var flash = Effects.System(Parts.Node("Flash", muzzle.transform, Vector3.Zero));
        // No play on awake, no loop and a zero emission rate: the flash shows nothing by itself
        // and needs an explicit burst for each shot.
        flash.playOnAwake = false;
        flash.loop = false;
        flash.emissionRate = 0f;
        flash.startLifetime = new FloatRange(0.05f, 0.12f);
        flash.startSpeed = new FloatRange(0.5f, 2f);
        flash.startSize = new FloatRange(0.15f, 0.3f);
        flash.startColor = Color.Hex("#fff4c2");
        flash.endColor = tracer.WithAlpha(0f);
        flash.coneAngle = 25f;
        flash.shapeRadius = 0.02f;
        var line = Parts.Node("Tracer", who.transform, Vector3.Zero).AddComponent<LineRenderer>();
        // World space keeps the two ends of the line where they are put, even though the line's
        // object is a child of the moving shooter.
        line.useWorldSpace = true;
        line.widthMultiplier = 0.05f;
        line.color = tracer;
        line.material = Tracer;
        // Hidden until a shot needs it; otherwise a line would be drawn from the start.
        line.enabled = false;
        var shooter = who.AddComponent<Shooter>();
        shooter.gun = design;
        shooter.muzzle = muzzle.transform;
        shooter.tracer = line;
        shooter.flash = flash;
        // The same particle system goes to each shooter, so changing its settings for one gun
        // changes them for all.
        shooter.impact = Impact;
        shooter.hitSound = sounds.Hit;
        shooter.ricochet = sounds.Ricochet;
        return shooter;
    }

    /// <summary>
    /// The player is steered through a dynamic body, not a nav agent, so Walker is not used here.
    /// Health is added before returning because StealthBuilder fetches it from this object straight
    /// afterwards.
    /// </summary>
    public (GameObject agent, AgentController control) Agent(Vector3 at, float heading, int gunNum)
    {
        var go = Person("Agent", at, heading, PhysicsLayers.Player, "Player");
        var body = go.AddComponent<Rigidbody>();
        body.mass = 70f;
        // Without this the upright capsule would topple when it bumps into something.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var health = go.AddComponent<Health>();
        health.recovery = 8f;
        var (_, anim, hand, _) = FigureBuilder.Build(go.transform, Outfit.Agent, FigureControllers.Agent());
        // Gun numbers start at 1 but the model, accent and sound are picked by an index from 0.
        // The clamp keeps that index in range: number 0 gives index 0, and a number above the
        // count gives the last gun.
        int gun = Math.Clamp(gunNum, 1, Guns.All.Count) - 1;
        var shooter = Arm(go, hand, Guns.ByNumber(gunNum), gun, GunModels.Accent[gun]);
        shooter.byPlayer = true;
        shooter.report = sounds.Source("PlayerShot", MissionSounds.Shot(gun), 0.8f);
        var control = go.AddComponent<AgentController>();
        control.shooter = shooter;
        control.anim = anim;
        // Only a positive amount cries out, so a Hurt event carrying zero or less stays silent.
        // The source is looked up at each hit, not when the player is built.
        health.Hurt += (amount, _) => { if (amount > 0f) sounds.Ouch.Play(); };
        return (go, control);
    }

    /// <summary>
    /// A guard walks the given route with the carbine, using look and shot sound 1 whatever the
    /// player carries. The health argument sets the maximum, which lets a mission make some guards
    /// tougher.
    /// </summary>
    public GuardBrain Guard(string name, Vector3 at, float heading, Transform[] route, Outfit outfit, float health = 100f)
    {
        var go = Walker(Person(name, at, heading, PhysicsLayers.Actor, "enemy"), 1.6f);
        go.AddComponent<enemyAI>();
        go.AddComponent<Health>().max = health;
        var (_, anim, hand, _) = FigureBuilder.Build(go.transform, outfit, FigureControllers.Guard());
        var shooter = Arm(go, hand, Carbine, 1, Color.Hex("#ff9f43"));
        // Each guard has a source of its own, named after him, so that shots from several guards
        // can overlap. Names should differ for the sources to be told apart.
        shooter.report = sounds.Source(name + "Shot", MissionSounds.Shot(1), 0.45f);
        var brain = go.AddComponent<GuardBrain>();
        brain.route = route;
        brain.anim = anim;
        brain.shooter = shooter;
        brain.alertSound = sounds.Alert;
        brain.alertMark = Mark(go.transform, Color.Hex("#e63946"));
        return brain;
    }

    /// <summary>
    /// The yard points feed the patrol and the gate feeds the runner behaviour, so both sit on one
    /// object with one nav agent between them.
    /// </summary>
    public RunnerBrain Prisoner(string name, Vector3 at, Transform[] yard, Transform gate)
    {
        var go = Walker(Person(name, at, 0f, PhysicsLayers.Actor, "prisoner"), 1.2f);
        go.AddComponent<enemyAI>();
        go.AddComponent<Health>();
        var patrol = go.AddComponent<prisonerPatroling>();
        patrol.points = yard;
        var (_, anim, _, _) = FigureBuilder.Build(go.transform, Outfit.Prisoner, FigureControllers.Prisoner());
        var runner = go.AddComponent<RunnerBrain>();
        runner.gate = gate;
        runner.anim = anim;
        runner.marker = Mark(go.transform, Color.Hex("#ff3b30"));
        return runner;
    }

    /// <summary>Someone standing about (or strolling between <paramref name="stroll"/> points) who turns to watch the player.</summary>
    public GameObject Bystander(string name, Vector3 at, float heading, Outfit outfit, Transform[]? stroll = null)
    {
        var go = Person(name, at, heading, PhysicsLayers.Actor, "public");
        var (_, anim, _, _) = FigureBuilder.Build(go.transform, outfit, FigureControllers.Bystander());
        // Strolling takes at least two points. A null, empty or single-point array falls through
        // to the standing case, which gets no rigidbody or nav agent.
        if (stroll is { Length: > 1 })
        {
            Walker(go, 1.1f);
            go.AddComponent<prisonerPatroling>().points = stroll;
            // Started by hand here, since this branch adds nothing else that is given the animator
            // for walking.
            anim.Play("walk");
        }
        else go.AddComponent<publicDetect>();
        go.AddComponent<Health>().invulnerable = true;
        go.AddComponent<CrowdMember>().anim = anim;
        return go;
    }

    /// <summary>
    /// Like a guard he is tagged as an enemy, but his weapon is a trigger on the hand instead of a
    /// Shooter.
    /// </summary>
    public KnifemanBrain Knifeman(string name, Vector3 at, Transform mark, Transform[] stroll, float strollFor)
    {
        var go = Walker(Person(name, at, 0f, PhysicsLayers.Actor, "enemy"), 1.3f);
        go.AddComponent<enemyAI>();
        go.AddComponent<Health>();
        // Added now but switched off, so it does not run until something enables it.
        go.AddComponent<runAI>().enabled = false;
        var (_, anim, hand, _) = FigureBuilder.Build(go.transform, Outfit.Knifeman, FigureControllers.Knifeman());
        // A child of the hand, so the trigger sweeps along with the arm's animation. As a trigger
        // it reports contact without shoving anyone.
        var knife = Parts.Collider("Knife", hand, new Vector3(0, -0.12f, 0.1f), new Vector3(0.06f, 0.06f, 0.32f), "knife", trigger: true);
        ShapeKit.Model("Blade", knife.transform, "knife", k => k.Box(new Vector3(0, 0, 0.08f), new Vector3(0.02f, 0.05f, 0.24f),
            Color.Hex("#e5e7eb")).Box(new Vector3(0, 0, -0.1f), new Vector3(0.04f, 0.05f, 0.1f), Color.Hex("#1f2937")));
        var brain = go.AddComponent<KnifemanBrain>();
        brain.mark = mark;
        brain.anim = anim;
        brain.stroll = stroll;
        brain.strollFor = strollFor;
        brain.slash = sounds.Knife;
        return brain;
    }

    /// <summary>The envoy strolling his route, with the trigger round him that a knife must not reach.</summary>
    public (GameObject envoy, Animator anim) Envoy(Vector3 at, Transform[] route)
    {
        var go = Walker(Person("Envoy", at, 0f, PhysicsLayers.Actor, "public"), 1.0f);
        go.AddComponent<Health>().invulnerable = true;
        var (model, anim, _, _) = FigureBuilder.Build(go.transform, Outfit.Envoy, FigureControllers.Envoy());
        // The trigger goes on the model, next to its targetHandler, and leaves the solid capsule
        // on the parent alone. At 0.9 wide it reaches past the capsule's 0.64, so a blade meets
        // the zone before the body.
        var zone = model.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, 1f, 0);
        zone.size = new Vector3(0.9f, 1.9f, 0.9f);
        model.AddComponent<targetHandler>();
        go.AddComponent<prisonerPatroling>().points = route;
        anim.Play("walk");
        return (go, anim);
    }

    /// <summary>A glowing marker over someone's head (hidden): the guard's "!" on alert, the next runner's arrow.</summary>
    static GameObject Mark(Transform who, Color colour)
    {
        // Guards and prisoners share this cached white mesh, and a material made per mark gives
        // the colour. The long box spans 0.05 to 0.45 and the short one -0.14 to -0.02, which
        // leaves the gap of an exclamation mark. At 2.45 up it clears the 1.8 capsule.
        var mark = Parts.Mesh("Mark", who, ShapeKit.Cached("alert mark", k => k.Box(new Vector3(0, 0.25f, 0), new Vector3(0.12f, 0.4f,
            0.12f),
            Color.white).Box(new Vector3(0, -0.08f, 0), new Vector3(0.12f, 0.12f, 0.12f), Color.white)), new Material("mark", colour)
            {
                unlit = true,
            }, new Vector3(0, 2.45f, 0));
        mark.AddComponent<GlowPulse>();
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Static and given the root because it runs from a property initialiser, where instance
    /// members cannot be used yet.
    /// </summary>
    static ParticleSystem ImpactSparks(Transform root)
    {
        var ps = Effects.System(Parts.Node("Impacts", root, Vector3.Zero));
        ps.playOnAwake = false;
        ps.loop = false;
        // Like the muzzle flash, it gives off nothing until a hit asks for a burst.
        ps.emissionRate = 0f;
        ps.startLifetime = new FloatRange(0.2f, 0.45f);
        ps.startSpeed = new FloatRange(2f, 5f);
        ps.startSize = new FloatRange(0.06f, 0.14f);
        ps.startColor = Color.Hex("#fff1a8");
        ps.endColor = Color.Hex("#ff6b3d").WithAlpha(0f);
        ps.gravityModifier = 0.6f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.08f;
        ps.look = ParticleLook.Square;
        return ps;
    }
}
