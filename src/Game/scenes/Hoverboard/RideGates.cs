/*
 * Places the trigger zones a ride passes through and the models that mark them. Checkpoints lays
 * the gates along the path in plan order, leaves the first active and files the finish flag in the
 * controller's array under the mission's number. Bite adds a zone that holds the rails and rock to
 * be retagged, so RideSides must have built those first. Gates, zone and sign take position and
 * heading from RidePath, whose line lies at height 0.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// A ride's checkpoint arches (the children of "Checkpoints", in order, only the next one showing; each releases its
/// burst of sparks when taken), the finish flag the last one hands to the rider, and the sign where the rails start
/// to bite.
/// </summary>
internal static class RideGates
{
    /// <summary>
    /// Two of these do double duty: Arch also colours the dark squares of the finish flag, and
    /// Banner is also the sparks' first start colour.
    /// </summary>
    static readonly Color Arch = Color.Hex("#111827"), Banner = Color.Hex("#22d3ee"), Flag = Color.Hex("#f9fafb");

    /// <summary>
    /// The mission number counts from 1, as it is turned into an array index by subtracting 1; 0
    /// would throw.
    /// </summary>
    public static void Checkpoints(Transform site, RidePath path, RidePlan plan, gameControler c, int mission)
    {
        var chain = new GameObject("Checkpoints", site);
        // Posts stand 1.2 outside the road's edge, so their inner faces, 0.25 nearer, leave the
        // full road width open.
        float half = plan.RoadHalfWidth + 1.2f;
        for (int i = 0; i < plan.Checkpoints.Length; i++)
        {
            float d = plan.Checkpoints[i];
            // Centred 3 up and 6 high, the trigger reaches from the ground to 6, so a jumping
            // board still meets it.
            var gate = Parts.Collider("Checkpoint" + (i + 1), chain.transform, path.At(d) + new Vector3(0, 3f, 0),
                new Vector3(half * 2f, 6f, 1.5f), trigger: true);
            gate.layer = PhysicsLayers.Zone;
            gate.transform.rotation = Rotation.Euler(0, path.Heading(d), 0);
            // Has to come before the arch and banner are added, since the burst is expected to be
            // the gate's first child.
            Burst(gate.transform);
            var look = ShapeKit.Model("Arch", gate.transform, $"checkpoint arch {half}", k =>
            {
                // Heights are relative to the gate's centre at 3: a post 6.4 tall centred on 0.2
                // runs from -3 to 3.4, which puts its foot exactly on the ground.
                k.Box(new Vector3(half, 0.2f, 0), new Vector3(0.5f, 6.4f, 0.5f), Arch);
                k.Box(new Vector3(-half, 0.2f, 0), new Vector3(0.5f, 6.4f, 0.5f), Arch);
                k.Box(new Vector3(0, 3.2f, 0), new Vector3(half * 2f + 0.5f, 0.8f, 0.5f), Arch);
            });
            look.GetComponent<MeshRenderer>()!.castsShadow = false;
            Parts.Mesh("Banner", gate.transform, ShapeKit.Cached($"checkpoint banner {half}", k =>
                k.Box(new Vector3(0, 3.2f, -0.28f), new Vector3(half * 2f - 0.6f, 0.5f, 0.05f), Color.white)
                    .Box(new Vector3(0, -2.75f, 0), new Vector3(half * 2f, 0.05f, 0.6f), Color.white)), new Material("checkpoint glow",
                        Banner)
                    {
                        unlit = true,
                    });
            gate.AddComponent<countPoints>();
            gate.SetActive(i == 0);
        }
        // The array is just long enough for this mission's slot: for mission 3, indexes 0 and 1
        // stay null and index 2 holds the flag.
        var finals = new GameObject[mission];
        finals[mission - 1] = Finish(site);
        c.levelFinalPoints = finals;
    }

    /// <summary>Sparks thrown up when the checkpoint is taken (its first child, hidden until then).</summary>
    static void Burst(Transform gate)
    {
        var go = Parts.Node("Burst", gate, new Vector3(0, 0.5f, 0), new Vector3(-90f, 0, 0));
        var ps = Effects.System(go);
        ps.loop = false;
        ps.duration = 1.5f;
        // With no steady emission and no loop, the 70 sparks at time 0 are the whole effect.
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 70));
        ps.startLifetime = new FloatRange(0.8f, 1.6f);
        ps.startSpeed = new FloatRange(4f, 9f);
        ps.startSize = new FloatRange(0.12f, 0.25f);
        ps.startColor = Banner;
        ps.startColor2 = Color.Hex("#ffd23f");
        ps.endColor = Color.white.WithAlpha(0f);
        ps.gravityModifier = 0.8f;
        ps.coneAngle = 50f;
        ps.shapeRadius = 3f;
        ps.look = ParticleLook.Square;
        // The wait of 2 outlasts the longest spark life of 1.6; a shorter one could cut sparks off
        // in mid-air.
        go.AddComponent<hideSelf>().waitingTimeToHide = 2f;
        go.SetActive(false);
    }

    /// <summary>The chequered flag of the finish, hidden until the last checkpoint shows it.</summary>
    static GameObject Finish(Transform site)
    {
        var flag = Parts.Node("FinishFlag", site, Vector3.Zero);
        ShapeKit.Model("Flag", flag.transform, "finish flag", k =>
        {
            k.Tube(new Vector3(0.4f, 0, -0.5f), new Vector3(0.4f, 2.6f, -0.5f), 0.04f, Color.Hex("#9ca3af"));
            // Odd and even sums of column and row alternate the colours, giving a 4 by 3 chequer
            // that starts right at the pole's edge.
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 3; y++)
                    k.Box(new Vector3(0.4f, 2.35f - y * 0.22f, -0.62f - x * 0.22f), new Vector3(0.02f, 0.22f, 0.22f),
                        (x + y) % 2 == 0 ? Flag : Arch);
        });
        flag.SetActive(false);
        return flag;
    }

    /// <summary>Where the rails and the rock start to bite: a trigger across the road that retags them, and its warning sign.</summary>
    public static void Bite(Transform site, RidePath path, RidePlan plan, GameObject rails, GameObject? rock)
    {
        float d = plan.RailsBiteAt;
        // Spans the whole ground strip, not just the road, so riding along the verge does not get
        // round it.
        var zone = Parts.Collider("RailsBite", site, path.At(d) + new Vector3(0, 3f, 0), new Vector3(plan.GroundHalfWidth * 2f, 6f, 2f),
            trigger: true);
        zone.layer = PhysicsLayers.Zone;
        zone.transform.rotation = Rotation.Euler(0, path.Heading(d), 0);
        var retag = zone.AddComponent<checkColliderForTag>();
        retag.road = rails;
        retag.terrain = rock;
        // Stands 12 before the zone, to the right of the road, to give warning in time. A zone
        // nearer than 12 to the start would put the sign at the start, as RidePath clamps
        // distances.
        var sign = Parts.Node("DangerSign", site, path.Beside(d - 12f, plan.RoadHalfWidth + 1.5f), new Vector3(0, path.Heading(d), 0));
        ShapeKit.Model("Sign", sign.transform, "danger sign", k =>
        {
            k.Box(new Vector3(0, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f), Color.Hex("#6b7280"));
            k.Box(new Vector3(0, 2.4f, 0), new Vector3(1.6f, 1f, 0.08f), Color.Hex("#ef4444"));
            // Slanted stripes sit at z -0.05, just proud of the board's face at -0.04, towards the
            // oncoming rider.
            for (int i = 0; i < 3; i++) k.Box(new Vector3(-0.5f + i * 0.5f, 2.4f, -0.05f), new Vector3(0.2f, 0.7f, 0.02f), Color.white,
                new Vector3(0, 0, 35f));
        });
    }
}
