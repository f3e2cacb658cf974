using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>The things on a patch piece besides its rock: power-ups, snow patches, descent hurdles and the big cat.</summary>
internal static class Hazards
{
    public static readonly Vector3 HurdleSlotStart = new(0, 1.6f, 0);
    public const float HurdleSlotSpacing = 3.0f;
    public const int HurdleSlotCount = 6;
    /// <summary>How far a descent hurdle swings to either side of the fall line.</summary>
    public const float HurdleSwing = 3.2f;

    // What sits on the face in front of the climbing line (power-ups, the cat's strike) lies between the rock and
    // the climber: clear of the climber's box (front at z 0.225), which would otherwise bump into it from below,
    // and clear of its forward look (from z 0.2), which cannot see a collider it starts inside.
    const float FrontDepth = 0.26f;
    const float FrontCenterZ = RockFaceBuilder.FaceZ - FrontDepth / 2;

    static readonly Material PowerGlow = Looks.Glow(Color.Hex("#4df0ff"), 0.9f);
    static readonly Material PowerCore = Looks.Glow(Color.Hex("#fff6a0"), 1.2f);
    static readonly Material Wood = new("wood", Color.white);
    static readonly Material Stone = new("stone", Color.white);
    static readonly Material StrikeGlow = new("strike", new Color(1f, 0.15f, 0.1f, 0.16f)) { transparent = true, unlit = true };
    static readonly Material ClawGlow = Looks.Glow(Color.Hex("#fff1e0"), 1.2f);

    /// <summary>
    /// Where a piece's power-ups or snow patches can be, in the piece's space, for spots from height
    /// <paramref name="lowest"/> to <paramref name="highest"/>: they are built when something comes near one that was shown.
    /// </summary>
    public static Bounds SpotReach(float lowest, float highest) => Bounds.FromMinMax(
        new Vector3(-2f, lowest - 1.5f, RockFaceBuilder.FaceZ - 1.5f), new Vector3(2f, highest + 1.5f, RockFaceBuilder.FaceZ + 0.5f));

    /// <summary>A power-up (tag "Power") jutting out of the face: a pulsing crystal. Hidden at first.</summary>
    public static GameObject PowerUp(Transform parent, int index, float y)
    {
        var go = Parts.Collider("PowerUp" + index, parent, new Vector3(0, y, FrontCenterZ), new Vector3(1.1f, 1.3f, FrontDepth), "Power");
        var gem = Parts.Mesh("Crystal", go.transform, ShapeMeshes.Crystal, PowerGlow);
        gem.transform.localScale = new Vector3(1.3f, 1.5f, 1.3f);
        // The still core is drawn on the power-up's own object, its size baked into the mesh.
        Parts.Look(go, ShapeMeshes.CrystalCore, PowerCore);
        var pulse = gem.AddComponent<GlowPulse>();
        pulse.spinDegreesPerSecond = 60f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A snow patch over the rock: slippery, nothing to cling to (tag "space"). Hidden at first.</summary>
    public static GameObject Snow(Transform parent, int index, float y, Palette p)
    {
        var go = Parts.Collider("Snow" + index, parent, new Vector3(0, y, RockFaceBuilder.FaceZ - 0.12f), new Vector3(2.7f, 1.7f, 0.24f),
            "space");
        Parts.Look(go, ShapeMeshes.SnowPatch, new Material("snow", p.Snow));
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Six hurdle slots across the fall line, each with a swinging log and a rolling spiked boulder (tag "hurdle2"), all
    /// hidden. A slot's two hurdles are built in the two seconds after the summit (<see cref="HurdleMaker"/>), or when
    /// something asks for them first: until then a long course holds none of its twelve hidden hurdles a piece. They are
    /// all there before the descent shows some of them rather than built when something comes near: built later, their
    /// colliders would meet the climber's in another order in the physics, and a descent would play out a little
    /// differently.
    /// </summary>
    public static GameObject HurdleSlots(Transform parent)
    {
        var group = Parts.Node("Hurdles", parent, Vector3.Zero);
        for (int slot = 0; slot < HurdleSlotCount; slot++)
        {
            var s = Parts.Node("Slot" + slot, group.transform, HurdleSlotStart + new Vector3(0, slot * HurdleSlotSpacing, 0));
            s.transform.DeferChildren(2, SlotBuilders[slot]);
        }
        return group;
    }

    static readonly Vector3 LogSize = new(2.4f, 0.45f, 0.6f), BoulderSize = new(1.0f, 0.9f, 0.9f);

    /// <summary>The whole swing of a hurdle across the fall line, its own size included, in its slot's space.</summary>
    static Bounds SwingTravel(Mesh mesh, Vector3 size)
    {
        var reach = Vector3.Max(mesh.bounds.extents + Vector3.Abs(mesh.bounds.center), size / 2) + new Vector3(0.1f);
        return new Bounds(Vector3.Zero, reach + new Vector3(HurdleSwing, 0, 0));
    }

    /// <summary>One builder per slot, shared by every piece's slot of that number.</summary>
    static readonly Action<Transform>[] SlotBuilders = Enumerable.Range(0, HurdleSlotCount)
        .Select(slot => (Action<Transform>)(s => SlotHurdles(s, slot))).ToArray();

    static void SlotHurdles(Transform s, int slot)
    {
        float side = slot % 2 == 0 ? 1f : -1f;
        Swinger(s, "Log", ShapeMeshes.Log, Wood, LogSize, side, 1.25f + slot * 0.12f);
        Swinger(s, "Boulder", ShapeMeshes.Boulder, Stone, BoulderSize, -side, 1.6f + slot * 0.1f);
    }

    static void Swinger(Transform slot, string name, Mesh mesh, Material material, Vector3 size, float startSide, float seconds)
    {
        // The look sits on the collider's own object: one transform to move per swinging hurdle.
        var go = Parts.Collider(name, slot, new Vector3(-startSide * HurdleSwing, 0, 0), size, "hurdle2");
        // Each hurdle casts its shadow on the face as it swings across the fall line.
        Parts.Look(go, mesh, material).castsShadow = true;
        var mover = go.AddComponent<moveTween>();
        mover.direction = moveTween.movingType.x;
        mover.pos = new Vector3(startSide * HurdleSwing, 0, 0);
        mover.timeTaken = seconds;
        mover.movement = moveTween.movementType.pinpong;
        mover.permissionType = moveTween.permission.withOut;
        // The whole swing, so the swing rests while no camera sees it and the climber cannot reach it.
        go.AddComponent<CullingVolume>().travel = SwingTravel(mesh, size);
        go.SetActive(false);
    }

    /// <summary>
    /// A big cat crouching on a ledge beside the climbing line. Every 9 s it rears up and swipes for 3 s; its
    /// strike zone (tag "loinhit") then covers the line in front of the face.
    /// </summary>
    public static GameObject Cat(Transform parent, float y, Palette p)
    {
        var cat = Parts.Node("BigCat", parent, new Vector3(-2.7f, y, RockFaceBuilder.FaceZ - 0.5f), new Vector3(0, 90f, 0));
        // Big enough to read at a glance from the camera's distance.
        cat.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        var fur = Color.Hex("#e08a2e");
        var dark = Color.Hex("#2d2016");
        var pale = Color.Hex("#f5e6c8");
        // The animated parts (Body, Head, Paw) each carry their boxes as one merged mesh; only the glowing eyes,
        // with a material of their own, stay a separate box.
        var body = Parts.Node("Body", cat.transform, new Vector3(0, 0.45f, -0.3f));
        // The body marks the whole cat as a caster of the sun's shadow, onto its ledge and the rock behind.
        BoxSet.On(body, "cat body", b =>
        {
            b.Add(Vector3.Zero, new Vector3(0.55f, 0.5f, 1.3f), fur);
            for (int i = 0; i < 3; i++) b.Add(new Vector3(0, 0.26f, -0.4f + i * 0.35f), new Vector3(0.56f, 0.03f, 0.1f), dark);
            b.Add(new Vector3(0, 0.25f, -0.85f), new Vector3(0.1f, 0.1f, 0.6f), fur, new Vector3(-30f, 0, 0));
            foreach (var x in new[] { 0.2f, -0.2f }) b.Add(new Vector3(x, -0.35f, -0.45f), new Vector3(0.15f, 0.4f, 0.2f), fur);
            return b.Add(new Vector3(-0.2f, -0.35f, 0.5f), new Vector3(0.14f, 0.42f, 0.14f), fur);
        }).castsShadow = true;
        body.AddComponent<CatTell>();
        var head = Parts.Node("Head", body.transform, new Vector3(0, 0.25f, 0.75f));
        BoxSet.On(head, "cat head", b => b
            .Add(Vector3.Zero, new Vector3(0.45f, 0.42f, 0.42f), fur)
            .Add(new Vector3(0, -0.08f, 0.24f), new Vector3(0.28f, 0.2f, 0.14f), pale)
            .Add(new Vector3(0.15f, 0.25f, -0.05f), new Vector3(0.1f, 0.12f, 0.08f), dark)
            .Add(new Vector3(-0.15f, 0.25f, -0.05f), new Vector3(0.1f, 0.12f, 0.08f), dark));
        Parts.Box("Eyes", head.transform, new Vector3(0, 0.06f, 0.21f), new Vector3(0.3f, 0.06f, 0.02f), CatEyes);
        var paw = Parts.Node("Paw", body.transform, new Vector3(0.2f, -0.1f, 0.55f));
        BoxSet.On(paw, "cat paw", b => b
            .Add(new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.45f, 0.14f), fur)
            .Add(new Vector3(0, -0.45f, 0.05f), new Vector3(0.16f, 0.08f, 0.2f), pale));
        // The ledge it crouches on, drawn on the cat's own (never animated) object.
        BoxSet.On(cat, p.Name + " cat ledge", b => b.Add(new Vector3(0, -0.08f, -0.1f), new Vector3(1f, 0.18f, 1.5f), p.RockLight));

        var anim = cat.AddComponent<Animator>();
        anim.runtimeAnimatorController = CatController();
        // A long course holds hundreds of cats; only those a camera sees need to breathe and swipe.
        anim.cullingMode = AnimatorCullingMode.CullCompletely;
        // A roar carries a few pieces of rock up and down the face, not across the whole mountain.
        cat.AddComponent<AudioSource>().maxDistance = 35f;

        // The strike zone spans the climbing line between the climber and the rock.
        var zone = Parts.Collider("StrikeZone", parent, new Vector3(0, y + 0.9f, FrontCenterZ), new Vector3(2.9f, 1.8f, FrontDepth),
            "loinhit", trigger: true);
        // A long course shows and hides hundreds of strike zones in the same frame, so a zone is two objects: the glow of
        // the swipe drawn on the zone itself, and the claws.
        Parts.Look(zone, BoxSet.Cached("strike swipe", b => b.Add(new Vector3(0, 0, -0.2f), new Vector3(2.9f, 1.8f, 0.05f), Color.white)),
            StrikeGlow);
        // Three claw streaks, slanting down across the line the way the paw sweeps: one mesh on one object, whose
        // pivot is the streaks' start, so the slash grows across the line by scaling it.
        var claws = Parts.Node("Claws", zone.transform, new Vector3(-1.3f, 0, -0.24f));
        Parts.Look(claws, BoxSet.Cached("claw streaks", b => b
            .Add(new Vector3(1.26f, 0.23f, 0), new Vector3(2.6f, 0.09f, 0.02f), Color.white, new Vector3(0, 0, -14f))
            .Add(new Vector3(1.26f, -0.09f, 0), new Vector3(2.6f, 0.09f, 0.02f), Color.white, new Vector3(0, 0, -14f))
            .Add(new Vector3(1.26f, -0.41f, 0), new Vector3(2.6f, 0.09f, 0.02f), Color.white, new Vector3(0, 0, -14f))), ClawGlow);
        var slash = claws.AddComponent<ClawSlash>();
        // Where the zone, its glow and its claws can be, and the cat beside it whose attack and roar go with the zone:
        // a strike nobody can meet is switched only when someone can.
        var zoneAt = zone.transform.localPosition;
        zone.AddComponent<CullingVolume>().travel = Bounds.FromMinMax(zoneAt + new Vector3(-3.8f, -1.3f, -1.6f),
            zoneAt + new Vector3(1.55f, 1.7f, 0.4f));
        var strike = zone.AddComponent<StrikeZone>();
        zone.SetActive(false);

        var attack = cat.AddComponent<TigerAttack>();
        attack.attackCollider = zone;
        slash.cat = strike.cat = attack;
        return cat;
    }

    static readonly Material CatEyes = Looks.Glow(Color.Hex("#c6ff3d"), 1f);
    static AnimatorController? catController;

    static Pose P() => new();

    static AnimatorController CatController()
    {
        if (catController != null) return catController;
        var c = new AnimatorController("cat");
        c.AddBool("attack");
        var rest = c.AddState("rest", new AnimationClip("rest", 3f, (t, p) =>
        {
            float breathe = MathF.Sin(t / 3f * MathF.Tau);
            p.SetEuler("Head", 6f * breathe, 8f * breathe, 0);
        }));
        // Each swipe: rear back with the paw raised (the wind-up), a fast sweep across the line, then recover.
        var swipe = c.AddState("attack", AnimationClip.Keyframed("attack", 1f,
            (0f, P().SetEuler("Body", -10f, 0, 0).SetEuler("Head", -6f, 0, 0).SetEuler("Paw", -60f, 0, 0)),
            (0.38f, P().SetEuler("Body", -30f, 0, 0).SetEuler("Head", -22f, 0, 0).SetEuler("Paw", -165f, 0, 20f)),
            (0.5f, P().SetEuler("Body", -4f, 0, 0).SetEuler("Head", 6f, 0, 0).SetEuler("Paw", -40f, 0, -35f)),
            (0.62f, P().SetEuler("Body", -8f, 0, 0).SetEuler("Head", 2f, 0, 0).SetEuler("Paw", -20f, 0, -40f)),
            (1f, P().SetEuler("Body", -10f, 0, 0).SetEuler("Head", -6f, 0, 0).SetEuler("Paw", -60f, 0, 0))));
        c.stateMachine.defaultState = rest;
        rest.AddTransition(swipe).IfTrue("attack").WithDuration(0.15f);
        swipe.AddTransition(rest).IfFalse("attack").WithDuration(0.3f);
        return catController = c;
    }
}
