/*
 * Builds a car or truck from boxes and tubes under a Body node, with smoke that starts hidden and
 * an animator on the root. Build makes the smoke before the controller, because the controller's
 * wreck state needs it. The clips move Body alone, which leaves the root's own position to the
 * caller. Describe draws just the shapes and needs no node, so Build and a merged mesh can both
 * use it.
 */
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// Cars and trucks of the rides, facing +z on their wheels, with a controller that drives (bouncing a little on the
/// springs) until the trigger "death" wrecks them: thrown on their side, smoking.
/// </summary>
internal static class CarModel
{
    static readonly Color Tyre = Color.Hex("#111111"), Glass = Color.Hex("#93c5fd"), Chrome = Color.Hex("#d1d5db");
    static readonly Color Lamp = Color.Hex("#fde68a"), Rear = Color.Hex("#ef4444");

    /// <summary>
    /// Names both the node and the part the clips pose, so the two cannot drift apart.
    /// </summary>
    public const string Body = "Body";

    /// <summary>The size of a car (<paramref name="truck"/> false) or a truck, for its collider.</summary>
    public static Vector3 Size(bool truck) => truck ? new Vector3(2.5f, 3.2f, 7.5f) : new Vector3(1.9f, 1.5f, 4.2f);

    public static Animator Build(Transform root, Color paint, bool truck)
    {
        var body = Parts.Node(Body, root, Vector3.Zero);
        // The key covers all that Describe varies by, kind and paint, so different vehicles do not
        // end up under one mesh name.
        string key = $"{(truck ? "truck" : "car")} {paint}";
        ShapeKit.Model("Shape", body.transform, key, k => Describe(k, paint, truck));
        // The smoke starts just above the roof, which is at 3.2 on a truck and 1.4 on a car. As a
        // child of Body it tips over with the wreck.
        var smoke = Smoke(body.transform, truck ? 3.3f : 1.6f);
        // On the root, where the car's collider is: a crash finds it there.
        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(smoke);
        return animator;
    }

    /// <summary>A car or truck's shapes about its own origin, facing +z: also how a parked one is set down in a merged mesh.</summary>
    public static void Describe(ShapeKit k, Color paint, bool truck)
    {
        if (truck) Truck(k, paint);
        else Car(k, paint);
    }

    /// <summary>
    /// Each z gives an axle with a wheel on either side, reaching 0.25 outwards from x. Centring
    /// them at height r makes them touch the ground at y 0.
    /// </summary>
    static void Wheels(ShapeKit k, float x, float[] zs, float r)
    {
        foreach (float z in zs)
            foreach (float s in new[] { -1f, 1f })
                k.Tube(new Vector3(s * x, r, z), new Vector3(s * (x + 0.25f), r, z), r, Tyre, segments: 10);
    }

    static void Car(ShapeKit k, Color paint)
    {
        k.Box(new Vector3(0, 0.62f, 0), new Vector3(1.85f, 0.6f, 4.1f), paint, top: paint.Scaled(1.1f));
        k.Box(new Vector3(0, 1.15f, -0.25f), new Vector3(1.6f, 0.5f, 2.1f), paint);
        // The glass is 0.02 wider than the cabin but lower and shorter, so it shows at the sides
        // within a painted frame.
        k.Box(new Vector3(0, 1.15f, -0.25f), new Vector3(1.62f, 0.38f, 1.9f), Glass);
        k.Box(new Vector3(0, 0.55f, 2.06f), new Vector3(1.7f, 0.2f, 0.05f), Chrome);
        k.Box(new Vector3(0.65f, 0.75f, 2.06f), new Vector3(0.3f, 0.16f, 0.04f), Lamp);
        k.Box(new Vector3(-0.65f, 0.75f, 2.06f), new Vector3(0.3f, 0.16f, 0.04f), Lamp);
        k.Box(new Vector3(0.65f, 0.75f, -2.06f), new Vector3(0.3f, 0.16f, 0.04f), Rear);
        k.Box(new Vector3(-0.65f, 0.75f, -2.06f), new Vector3(0.3f, 0.16f, 0.04f), Rear);
        Wheels(k, 0.8f, [1.3f, -1.3f], 0.36f);
    }

    static void Truck(ShapeKit k, Color paint)
    {
        k.Box(new Vector3(0, 1.5f, 2.6f), new Vector3(2.4f, 2.2f, 2.2f), paint, top: paint.Scaled(1.1f));
        k.Box(new Vector3(0, 2.0f, 3.72f), new Vector3(2.1f, 0.9f, 0.05f), Glass);
        // The cargo box runs from z -3.8 to 1.4, leaving a gap of 0.1 behind the cab, and its top
        // at 3.2 matches the height given by Size.
        k.Box(new Vector3(0, 1.9f, -1.2f), new Vector3(2.5f, 2.6f, 5.2f), Chrome.Scaled(0.85f));
        k.Box(new Vector3(0, 0.55f, 0.2f), new Vector3(2.2f, 0.3f, 7.2f), Tyre.Scaled(2f));
        k.Box(new Vector3(0.8f, 0.9f, 3.72f), new Vector3(0.35f, 0.2f, 0.05f), Lamp);
        k.Box(new Vector3(-0.8f, 0.9f, 3.72f), new Vector3(0.35f, 0.2f, 0.05f), Lamp);
        Wheels(k, 1.0f, [2.6f, -0.4f, -2.6f], 0.5f);
    }

    static GameObject Smoke(Transform body, float height)
    {
        // Turned by -90 degrees about x so that the system's forward axis points up and the smoke
        // rises.
        var go = Parts.Node("Smoke", body, new Vector3(0, height, 0.5f), new Vector3(-90f, 0, 0));
        var ps = Effects.System(go);
        ps.emissionRate = 14f;
        ps.startLifetime = new FloatRange(1.2f, 2.2f);
        ps.startSpeed = new FloatRange(0.8f, 1.8f);
        ps.startSize = new FloatRange(0.5f, 1f);
        ps.startColor = Color.Hex("#3f3f46").WithAlpha(0.8f);
        ps.endColor = Color.Hex("#a1a1aa").WithAlpha(0f);
        ps.endSizeScale = 2.5f;
        ps.coneAngle = 20f;
        ps.shapeRadius = 0.4f;
        ps.look = ParticleLook.Puff;
        // Off while driving; Controller passes this object to the hook of the wreck state.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Each vehicle needs a controller of its own, because the wreck hook holds that vehicle's
    /// smoke object.
    /// </summary>
    static AnimatorController Controller(GameObject smoke)
    {
        var c = new AnimatorController("car");
        c.AddTrigger("death");
        // One full sine wave fits the clip's 0.8 seconds, so it loops without a jump, peaking at
        // 0.03 after 0.2 seconds.
        var drive = c.AddState("drive", new AnimationClip("drive", 0.8f, (t, p) =>
            p.Set(Body, Quaternion.Identity, new Vector3(0, 0.03f * MathF.Sin(t / 0.8f * MathF.Tau), 0))));
        // Body turns about a point at ground level, so rolling it 80 degrees would sink one side:
        // for a car's half width of 0.925, by about 0.91. The lift of 0.9 makes up for that.
        var wreck = c.AddState("wreck", AnimationClip.Keyframed("wreck", 0.6f,
            (0f, new Pose().Set(Body, Quaternion.Identity, Vector3.Zero)),
            (0.6f, new Pose().Set(Body, Rotation.Euler(0, 25f, 80f), new Vector3(0.6f, 0.9f, 0)))));
        // Without this the vehicle would right itself and fall over again every 0.6 seconds.
        wreck.loop = false;
        c.stateMachine.defaultState = drive;
        c.AddAnyStateTransition(wreck).OnTrigger("death").WithDuration(0.05f);
        wreck.AddHook(new SmokeOnEnter(smoke));
        return c;
    }
}
