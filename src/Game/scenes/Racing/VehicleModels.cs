/*
 * Turns a VehicleDesign into a model under a given parent and returns a VehicleRig that names the
 * parts meant to move. Build makes the root and chassis, lets one builder per kind of vehicle fill
 * them, bakes the tree and hands the rig back. As they place their parts, the builders register
 * spinning parts, steering pivots and legs in the rig, along with its size. VehiclePose later
 * turns the transforms held there, so a part moves on its own only if it hangs under one of them.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Builds the vehicle models from boxes and cylinders: cars with cabins, lights and four wheels (the front pair
/// steering), dirt bikes and snow bikes with their riders, horses with a jockey and legs that gallop. Each faces +z
/// with its wheels, skis or hooves on y = 0.
/// </summary>
internal static class VehicleModels
{
    /// <summary>
    /// These five materials are static and shared between vehicles, so a colour changed here
    /// changes on all of them. Tyre also covers the snow bike's track and the hooves.
    /// </summary>
    static readonly Material Tyre = new("tyre", Color.Hex("#1c1c1f"));
    static readonly Material Rim = new("rim", Color.Hex("#c9ced6"));
    static readonly Material Glass = new("glass", Color.Hex("#20303f")) { emission = Color.Hex("#0b1a28") };
    static readonly Material HeadLamp = Character.Looks.Glow(Color.Hex("#fff4c2"), 0.9f);
    static readonly Material TailLamp = Character.Looks.Glow(Color.Hex("#ff2a2a"), 0.7f);

    /// <summary>
    /// Leaves the root at the parent's origin, for the caller to move. Chassis is a separate node
    /// because VehiclePose overwrites its rotation to lean and pitch the body, which leaves the
    /// root's own position and heading alone.
    /// </summary>
    public static VehicleRig Build(VehicleDesign design, Transform parent)
    {
        var root = Parts.Node(design.Name, parent, Vector3.Zero);
        var rig = new VehicleRig { Root = root };
        rig.Chassis = Parts.Node("Chassis", root.transform, Vector3.Zero).transform;
        // A mode without a case here gets a car. Each builder sets rig.Size; one that doesn't set
        // rig.SteerAngle keeps the rig's default of 28 degrees, as Car does.
        switch (design.Mode)
        {
            case RacingMode.Bike: Bike(design, rig); break;
            case RacingMode.SnowBike: SnowBike(design, rig); break;
            case RacingMode.Horse: Horse(design, rig); break;
            default: Car(design, rig); break;
        }
        // Baking comes last, when the whole tree hangs under root. VehiclePose still turns the
        // rig's transforms after this, so they have to outlive it as separate nodes.
        MeshMerge.Bake(root);
        return rig;
    }

    static Material Paint(Color c, string name) => new(name, c);

    /// <summary>
    /// Nests a fixed mount, a steering node if the wheel steers, and a spin node. With yaw and roll
    /// on separate nodes, VehiclePose can overwrite the steering angle each frame while the roll
    /// adds up beneath it. Place the wheel at a height equal to its radius to rest the tyre on y =
    /// 0.
    /// </summary>
    static void Wheel(VehicleRig rig, Transform parent, string name, Vector3 at, float radius, float width, bool steers)
    {
        var mount = Parts.Node(name, parent, at);
        var turn = steers ? Parts.Node("Steer", mount.transform, Vector3.Zero) : mount;
        if (steers) rig.SteerPivots.Add(turn.transform);
        var spin = Parts.Node("Spin", turn.transform, Vector3.Zero);
        Parts.Shape("Tyre", spin.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(radius * 2, width, radius * 2), Tyre,
            new Vector3(0, 0, 90));
        Parts.Shape("Rim", spin.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(radius * 1.1f, width * 1.05f, radius * 1.1f),
            Rim, new Vector3(0, 0, 90));
        // Tyre and rim are round and plain, so this bar is what makes the rolling visible.
        Parts.Box("Spoke", spin.transform, Vector3.Zero, new Vector3(width * 1.1f, radius * 1.5f, radius * 0.25f), Rim);
        // The radius goes along because VehiclePose turns the node by speed * dt / radius radians:
        // at speed 9 a wheel of 0.36 rolls 25 radians a second.
        rig.Wheels.Add((spin.transform, radius));
    }

    /// <summary>
    /// Takes one row of measures per style and builds from those. Open-wheel cars return early,
    /// before cabin, glass, bumpers and lamps. The wheels hang under the chassis too, so they lean
    /// and pitch with the body.
    /// </summary>
    static void Car(VehicleDesign s, VehicleRig rig)
    {
        var c = rig.Chassis;
        var body = Paint(s.Body, s.Name + " paint");
        var trim = Paint(s.Trim, s.Name + " trim");
        // ride is the height of the body's underside and cabinAt the cabin's centre along z,
        // negative toward the tail. For Hatch the body spans heights 0.32 to 0.87 and the cabin
        // runs from z = -1.4 to 0.7. A style without its own row takes the last one.
        var (length, width, ride, bodyHeight, cabinLength, cabinHeight, cabinAt, wheel) = s.Style switch
        {
            VehicleStyle.Hatch => (3.7f, 1.85f, 0.32f, 0.55f, 2.1f, 0.6f, -0.35f, 0.36f),
            VehicleStyle.Muscle => (4.6f, 1.95f, 0.32f, 0.6f, 1.8f, 0.45f, -0.4f, 0.4f),
            VehicleStyle.Pickup => (4.8f, 2f, 0.5f, 0.7f, 1.6f, 0.7f, 0.5f, 0.45f),
            VehicleStyle.Coupe => (4.4f, 1.85f, 0.26f, 0.48f, 1.7f, 0.42f, -0.3f, 0.36f),
            VehicleStyle.OpenWheel => (4.4f, 1.1f, 0.2f, 0.45f, 1.9f, 0.5f, -0.2f, 0.38f),
            _ => (4.1f, 1.85f, 0.32f, 0.55f, 1.9f, 0.5f, -0.2f, 0.36f),
        };
        float top = ride + bodyHeight;
        Parts.Box("Body", c, new Vector3(0, ride + bodyHeight / 2, 0), new Vector3(width, bodyHeight, length), body);
        Parts.Box("Stripe", c, new Vector3(0, top + 0.005f, 0), new Vector3(width * 0.28f, 0.02f, length * 0.98f), trim);
        if (s.Style == VehicleStyle.OpenWheel)
        {
            Parts.Box("Nose", c, new Vector3(0, ride + 0.18f, length / 2 + 0.3f), new Vector3(0.6f, 0.3f, 0.8f), body);
            Parts.Box("FrontWing", c, new Vector3(0, ride + 0.05f, length / 2 + 0.55f), new Vector3(2f, 0.08f, 0.45f), trim);
            Parts.Box("RearWing", c, new Vector3(0, top + 0.45f, -length / 2 + 0.1f), new Vector3(1.8f, 0.08f, 0.5f), trim);
            Parts.Box("WingPost", c, new Vector3(0, top + 0.2f, -length / 2 + 0.1f), new Vector3(0.12f, 0.5f, 0.2f), trim);
            Parts.Shape("Helmet", c, PrimitiveType.Sphere, new Vector3(0, top + 0.18f, -0.2f), new Vector3(0.42f, 0.42f, 0.42f),
                Paint(s.Rider, "helmet"));
            float wx = 0.95f;
            Wheel(rig, c, "WheelFL", new Vector3(wx, wheel, length / 2 - 0.4f), wheel, 0.36f, true);
            Wheel(rig, c, "WheelFR", new Vector3(-wx, wheel, length / 2 - 0.4f), wheel, 0.36f, true);
            // The rear wheels are 0.04 larger in radius and their mounts 0.04 higher, 0.42 against
            // 0.38 in front, so all four still touch y = 0.
            Wheel(rig, c, "WheelRL", new Vector3(wx, wheel + 0.04f, -length / 2 + 0.6f), wheel + 0.04f, 0.46f, false);
            Wheel(rig, c, "WheelRR", new Vector3(-wx, wheel + 0.04f, -length / 2 + 0.6f), wheel + 0.04f, 0.46f, false);
            // The wings reach past the body, from z = -2.35 to 2.975. That is 5.325 from end to
            // end, which 4.4 + 1 covers.
            rig.Size = new Vector3(2.1f, 1.1f, length + 1f);
            return;
        }
        Parts.Box("Cabin", c, new Vector3(0, top + cabinHeight / 2, cabinAt), new Vector3(width * 0.86f, cabinHeight, cabinLength), body);
        Parts.Box("Windscreen", c, new Vector3(0, top + cabinHeight * 0.52f, cabinAt + cabinLength / 2 + 0.01f),
            new Vector3(width * 0.8f, cabinHeight * 0.8f, 0.04f), Glass);
        Parts.Box("RearWindow", c, new Vector3(0, top + cabinHeight * 0.52f, cabinAt - cabinLength / 2 - 0.01f),
            new Vector3(width * 0.8f, cabinHeight * 0.75f, 0.04f), Glass);
        // One box glazes both sides: at 0.87 of the width it stands just out of the cabin's 0.86.
        // Any narrower than the cabin and it would vanish inside.
        Parts.Box("SideWindows", c, new Vector3(0, top + cabinHeight * 0.55f, cabinAt),
            new Vector3(width * 0.87f, cabinHeight * 0.55f, cabinLength * 0.85f), Glass);
        Parts.Box("Bumper", c, new Vector3(0, ride + 0.12f, length / 2 + 0.04f), new Vector3(width * 0.98f, 0.2f, 0.12f), trim);
        Parts.Box("RearBumper", c, new Vector3(0, ride + 0.12f, -length / 2 - 0.04f), new Vector3(width * 0.98f, 0.2f, 0.12f), trim);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box("HeadLamp", c, new Vector3(side * width * 0.34f, ride + bodyHeight * 0.62f, length / 2 + 0.02f),
                new Vector3(0.32f, 0.14f, 0.04f), HeadLamp);
            Parts.Box("TailLamp", c, new Vector3(side * width * 0.36f, ride + bodyHeight * 0.6f, -length / 2 - 0.02f),
                new Vector3(0.3f, 0.12f, 0.04f), TailLamp);
        }
        if (s.Style == VehicleStyle.Pickup) Parts.Box("Bed", c, new Vector3(0, top + 0.12f, -length * 0.28f),
            new Vector3(width * 0.92f, 0.24f, length * 0.38f), trim);
        if (s.Style is VehicleStyle.Muscle or VehicleStyle.Coupe)
            Parts.Box("Spoiler", c, new Vector3(0, top + 0.18f, -length / 2 + 0.2f), new Vector3(width * 0.9f, 0.06f, 0.32f), trim);
        // The tyres are 0.28 wide and centred 0.08 inside the body's edge, so they stand 0.06 out
        // of it. Left wheels take +x, because a model facing +z has its right on -x.
        float x = width / 2 - 0.08f, z = length / 2 - 0.75f;
        Wheel(rig, c, "WheelFL", new Vector3(x, wheel, z), wheel, 0.28f, true);
        Wheel(rig, c, "WheelFR", new Vector3(-x, wheel, z), wheel, 0.28f, true);
        Wheel(rig, c, "WheelRL", new Vector3(x, wheel, -z), wheel, 0.28f, false);
        Wheel(rig, c, "WheelRR", new Vector3(-x, wheel, -z), wheel, 0.28f, false);
        // The 0.2 of extra length is the bumpers, each ending 0.1 past the body.
        rig.Size = new Vector3(width + 0.1f, top + cabinHeight, length + 0.2f);
    }

    /// <summary>A rider sitting astride at <paramref name="seat"/>, leaning forward, hands on the bars ahead.</summary>
    static void Rider(Transform parent, Vector3 seat, Color suit, Color helmet, float reach = 0.5f)
    {
        // Only torso, helmet, visor and arms shift with reach; hips and legs stay at the seat.
        // Nothing is scaled, so the same rider sits on a pony and a warmblood.
        var cloth = Paint(suit, "rider suit");
        var lid = Paint(helmet, "rider helmet");
        Parts.Box("Hips", parent, seat + new Vector3(0, 0.1f, 0), new Vector3(0.42f, 0.22f, 0.36f), cloth);
        Parts.Box("Torso", parent, seat + new Vector3(0, 0.42f, reach * 0.35f), new Vector3(0.46f, 0.5f, 0.3f), cloth,
            new Vector3(28f, 0, 0));
        Parts.Shape("Helmet", parent, PrimitiveType.Sphere, seat + new Vector3(0, 0.78f, reach * 0.62f), new Vector3(0.34f, 0.34f, 0.36f),
            lid);
        Parts.Box("Visor", parent, seat + new Vector3(0, 0.78f, reach * 0.62f + 0.16f), new Vector3(0.26f, 0.1f, 0.06f), Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box("Arm", parent, seat + new Vector3(side * 0.26f, 0.46f, reach * 0.75f), new Vector3(0.1f, 0.1f, 0.5f), cloth,
                new Vector3(25f, 0, 0));
            Parts.Box("Leg", parent, seat + new Vector3(side * 0.2f, -0.05f, 0.2f), new Vector3(0.13f, 0.13f, 0.5f), cloth,
                new Vector3(-35f, 0, 0));
        }
    }

    /// <summary>
    /// Heights count up from wheel, which is both the tyre radius and the axle height, and the
    /// axles lie half a wheelbase from the middle. Changing either number moves the parts with it.
    /// </summary>
    static void Bike(VehicleDesign s, VehicleRig rig)
    {
        var c = rig.Chassis;
        var paint = Paint(s.Body, s.Name + " paint");
        var trim = Paint(s.Trim, s.Name + " trim");
        float wheel = s.Style is VehicleStyle.Supermoto ? 0.34f : 0.4f, wheelBase = s.Style is VehicleStyle.DesertBike ? 1.55f : 1.4f;
        Parts.Box("Frame", c, new Vector3(0, wheel + 0.3f, 0), new Vector3(0.16f, 0.16f, wheelBase * 0.8f), trim, new Vector3(-8f, 0, 0));
        Parts.Box("Tank", c, new Vector3(0, wheel + 0.52f, 0.22f), new Vector3(0.38f, 0.26f, 0.55f), paint);
        Parts.Box("Seat", c, new Vector3(0, wheel + 0.56f, -0.3f), new Vector3(0.3f, 0.1f, 0.6f), trim);
        Parts.Box("TailGuard", c, new Vector3(0, wheel + 0.55f, -wheelBase / 2 - 0.1f), new Vector3(0.28f, 0.06f, 0.5f), paint,
            new Vector3(-12f, 0, 0));
        Parts.Box("Engine", c, new Vector3(0, wheel + 0.12f, 0), new Vector3(0.3f, 0.3f, 0.4f), Paint(Color.Hex("#3a3d42"), "engine"));
        if (s.Style is VehicleStyle.DesertBike or VehicleStyle.Enduro)
            Parts.Box("Fairing", c, new Vector3(0, wheel + 0.72f, wheelBase / 2 - 0.05f), new Vector3(0.36f, 0.32f, 0.12f), paint,
                new Vector3(-18f, 0, 0));
        // The pivot is level with the front axle along z, so steering turns the wheel on the spot
        // instead of swinging it sideways. Its children use z relative to the axle.
        var fork = Parts.Node("Fork", c, new Vector3(0, 0, wheelBase / 2));
        rig.SteerPivots.Add(fork.transform);
        Parts.Box("Bars", fork.transform, new Vector3(0, wheel + 0.85f, -0.12f), new Vector3(0.7f, 0.05f, 0.05f), trim);
        Parts.Box("Legs", fork.transform, new Vector3(0, wheel + 0.4f, -0.05f), new Vector3(0.22f, 0.8f, 0.06f), Rim,
            new Vector3(-18f, 0, 0));
        Parts.Box("Fender", fork.transform, new Vector3(0, wheel * 2 + 0.05f, 0.05f), new Vector3(0.22f, 0.04f, 0.5f), paint);
        // steers is false because the fork is already in SteerPivots. A second pivot beneath it
        // would turn the wheel twice, 44 degrees instead of 22 when steer is 1.
        Wheel(rig, fork.transform, "FrontWheel", new Vector3(0, wheel, 0), wheel, 0.14f, false);
        Wheel(rig, c, "RearWheel", new Vector3(0, wheel, -wheelBase / 2), wheel, 0.18f, false);
        Rider(c, new Vector3(0, wheel + 0.62f, -0.25f), s.Rider, s.Trim);
        rig.SteerAngle = 22f;
        rig.Size = new Vector3(0.9f, 1.6f, wheelBase + wheel * 2);
    }

    /// <summary>
    /// Has no round wheels: the cleats are registered as the rolling part and the skis as the
    /// steering. Hull, seat, track and skis are placed by fractions of length, so the longer tourer
    /// stretches as a whole.
    /// </summary>
    static void SnowBike(VehicleDesign s, VehicleRig rig)
    {
        var c = rig.Chassis;
        var paint = Paint(s.Body, s.Name + " paint");
        var trim = Paint(s.Trim, s.Name + " trim");
        float length = s.Style == VehicleStyle.SnowTourer ? 2.9f : 2.5f;
        Parts.Box("Hull", c, new Vector3(0, 0.45f, 0.1f), new Vector3(0.9f, 0.4f, length * 0.8f), paint);
        Parts.Box("Hood", c, new Vector3(0, 0.7f, length * 0.28f), new Vector3(0.8f, 0.22f, 0.7f), paint, new Vector3(-14f, 0, 0));
        Parts.Box("Screen", c, new Vector3(0, 0.95f, length * 0.16f), new Vector3(0.7f, 0.3f, 0.05f), Glass, new Vector3(-30f, 0, 0));
        Parts.Box("Seat", c, new Vector3(0, 0.72f, -length * 0.15f), new Vector3(0.5f, 0.14f, 0.9f), trim);
        Parts.Box("Track", c, new Vector3(0, 0.22f, -length * 0.22f), new Vector3(0.6f, 0.36f, length * 0.55f), Tyre);
        // The cleats get a node of their own at the track's centre, so they can turn while the
        // track box stays still. The five sit from z = -0.5 to 0.5.
        var tread = Parts.Node("Tread", c, new Vector3(0, 0.22f, -length * 0.22f));
        for (int i = 0; i < 5; i++)
            Parts.Box("Cleat", tread.transform, new Vector3(0, 0.19f, -0.5f + i * 0.25f), new Vector3(0.62f, 0.03f, 0.06f), Rim);
        // The 0.2 serves as the rolling radius and sets the rate: at speed 5 the tread turns 25
        // radians a second.
        rig.Wheels.Add((tread.transform, 0.2f));
        var steer = Parts.Node("Skis", c, new Vector3(0, 0, length * 0.38f));
        rig.SteerPivots.Add(steer.transform);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box("Ski", steer.transform, new Vector3(side * 0.45f, 0.05f, 0.1f), new Vector3(0.16f, 0.05f, 1.1f), trim);
            Parts.Box("SkiTip", steer.transform, new Vector3(side * 0.45f, 0.12f, 0.68f), new Vector3(0.16f, 0.05f, 0.2f), trim,
                new Vector3(-35f, 0, 0));
            Parts.Box("Strut", steer.transform, new Vector3(side * 0.4f, 0.28f, 0.05f), new Vector3(0.08f, 0.4f, 0.08f), Rim);
        }
        Parts.Box("Bars", steer.transform, new Vector3(0, 1.05f, -0.35f), new Vector3(0.8f, 0.05f, 0.05f), Rim);
        Rider(c, new Vector3(0, 0.8f, -length * 0.15f), s.Rider, s.Trim, reach: 0.45f);
        rig.SteerAngle = 20f;
        rig.Size = new Vector3(1.2f, 1.6f, length + 0.4f);
    }

    /// <summary>
    /// withers and most other measures scale with size, so proportions hold from the pony's 0.85 to
    /// the warmblood's 1.08. No wheels are registered; legs and head do the moving.
    /// </summary>
    static void Horse(VehicleDesign s, VehicleRig rig)
    {
        var c = rig.Chassis;
        var coat = Paint(s.Body, s.Name + " coat");
        var mane = Paint(s.Trim, s.Name + " mane");
        float size = s.Style switch { VehicleStyle.Pony => 0.85f, VehicleStyle.Warmblood => 1.08f, _ => 1f };
        float withers = 1.35f * size;
        var body = Parts.Node("Horse", c, Vector3.Zero);
        Parts.Box("Barrel", body.transform, new Vector3(0, withers - 0.25f * size, 0), new Vector3(0.62f, 0.62f, 1.55f) * size, coat);
        Parts.Box("Chest", body.transform, new Vector3(0, withers - 0.2f * size, 0.72f * size), new Vector3(0.56f, 0.6f, 0.4f) * size,
            coat);
        Parts.Box("Neck", body.transform, new Vector3(0, withers + 0.3f * size, 0.95f * size), new Vector3(0.34f, 0.8f, 0.36f) * size,
            coat, new Vector3(-35f, 0, 0));
        // The head turns with the steering, from the top of the neck.
        var head = Parts.Node("HeadPivot", body.transform, new Vector3(0, withers + 0.62f * size, 1.12f * size));
        // The box sits forward of its pivot, so steering swings the muzzle sideways rather than
        // spinning the head about its middle.
        Parts.Box("Head", head.transform, new Vector3(0, 0, 0.18f * size), new Vector3(0.3f, 0.3f, 0.62f) * size, coat,
            new Vector3(25f, 0, 0));
        Parts.Box("Mane", body.transform, new Vector3(0, withers + 0.45f * size, 0.82f * size), new Vector3(0.1f, 0.7f, 0.2f) * size,
            mane, new Vector3(-35f, 0, 0));
        Parts.Box("Tail", body.transform, new Vector3(0, withers - 0.25f * size, -0.92f * size), new Vector3(0.12f, 0.55f, 0.14f) * size,
            mane, new Vector3(25f, 0, 0));
        for (int i = 0; i < 2; i++)
            Parts.Box("Ear", body.transform, new Vector3((i == 0 ? 0.08f : -0.08f) * size, withers + 0.82f * size, 1.16f * size),
                new Vector3(0.06f, 0.14f, 0.05f) * size, coat);
        Parts.Box("Saddle", body.transform, new Vector3(0, withers + 0.08f * size, -0.05f), new Vector3(0.66f, 0.1f, 0.55f) * size,
            Paint(s.Rider, "saddle cloth"));
        // Legs hang from the shoulders and hips so the gallop swings them from the top.
        foreach (var (name, x, z) in new[] { ("LegFL", 0.2f, 0.6f), ("LegFR", -0.2f, 0.6f), ("LegRL", 0.2f, -0.6f), ("LegRR", -0.2f,
            -0.6f) })
        {
            // The pivot is at (1.35 - 0.45) * size, or 0.9 * size, and the leg is just as long, so
            // it ends at y = 0. Change one and the other has to follow.
            var hip = Parts.Node(name, body.transform, new Vector3(x * size, withers - 0.45f * size, z * size));
            Parts.Box("Leg", hip.transform, new Vector3(0, -0.45f * size, 0), new Vector3(0.14f, 0.9f, 0.16f) * size, coat);
            Parts.Box("Hoof", hip.transform, new Vector3(0, -0.87f * size, 0.02f), new Vector3(0.16f, 0.08f, 0.2f) * size, Tyre);
            // Order counts: VehiclePose takes indices 0 and 1 as the front pair, puts the rear
            // pair half a cycle apart from them and gives odd indices, the right legs, 0.6 radians
            // more. It gallops only when there are exactly four.
            rig.Legs.Add(hip.transform);
        }
        Rider(c, new Vector3(0, withers + 0.15f * size, -0.05f), s.Rider, s.Trim, reach: 0.35f);
        rig.SteerPivots.Add(head.transform);
        rig.SteerAngle = 15f;
        rig.Size = new Vector3(0.8f * size, withers + 0.9f, 2.5f * size);
    }
}
