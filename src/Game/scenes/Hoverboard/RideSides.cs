using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// What stands beside a ride's road: canyon walls (untagged, so a fast hit is a crash), the harbour's water (a slip
/// off the quay ends the ride) or fields with fences; the guard rails on the bends and the rock in the middle of the
/// canyon road, which start tagged "Ground" (brushing them is forgiven) until the point where they start to bite.
/// </summary>
internal static class RideSides
{
    const float Chunk = 60f;

    /// <summary>Builds the sides; returns the rails' parent and the rock (the pieces that are retagged where they start to bite).</summary>
    public static (GameObject rails, GameObject? rock) Build(Transform site, RidePath path, RidePlan plan, int seed)
    {
        var rng = new System.Random(seed);
        switch (plan.Edge)
        {
            case RideEdge.Cliffs: Cliffs(site, path, plan, rng); break;
            case RideEdge.Water: Harbour(site, path, plan); break;
            default: Fields(site, path, plan, rng); break;
        }
        var rails = Rails(site, path, plan);
        var rock = plan.Edge == RideEdge.Cliffs ? Mesa(site, path, plan) : null;
        return (rails, rock);
    }

    static void Cliffs(Transform site, RidePath path, RidePlan plan, System.Random rng)
    {
        var walls = new GameObject("CanyonWalls", site);
        float g = plan.GroundHalfWidth;
        for (float from = -RideGround.RunOff; from < path.Length + RideGround.RunOff; from += Chunk)
        {
            var kit = new ShapeKit();
            for (float d = from; d < from + Chunk; d += 5f)
            {
                foreach (float s in new[] { -1f, 1f })
                {
                    float height = 5f + (float)rng.NextDouble() * 9f;
                    var at = Beside(path, d, s * (g + 2.5f));
                    var size = new Vector3(5f + (float)rng.NextDouble() * 2f, height, 6f);
                    float heading = path.Heading(Math.Clamp(d, 0f, path.Length));
                    var c = Shade.Mix(plan.Look.Edge, plan.Look.EdgeDark, (float)rng.NextDouble());
                    var turn = new Vector3(0, heading + (float)rng.NextDouble() * 14f, 0);
                    kit.Box(at + new Vector3(0, height / 2 - 0.5f, 0), size, c, turn, c.Scaled(1.15f));
                    // Strata: a pale and a dark band standing a little proud of the face, and a ledge of scree at the foot.
                    var band = new Vector3(size.X + 0.2f, 0.45f, size.Z + 0.2f);
                    kit.Box(at + new Vector3(0, height * 0.35f, 0), band, plan.Look.Edge.Scaled(1.2f), turn)
                        .Box(at + new Vector3(0, height * 0.7f, 0), band with { Y = 0.3f }, plan.Look.EdgeDark.Scaled(0.85f), turn)
                        .Box(at + new Vector3(0, 0.2f, 0), new Vector3(size.X + 0.8f, 0.7f, size.Z * 0.8f), c.Scaled(0.9f),
                            turn + new Vector3(0, 8f, 0), plan.Look.Ground.Scaled(0.95f));
                    var wall = Parts.Collider("Wall", walls.transform, at + new Vector3(0, height / 2, 0), size);
                    wall.transform.rotation = Rotation.Euler(0, heading, 0);
                }
            }
            Parts.Mesh("Cliff", site, kit.Build("canyon cliff"), BoxSet.Plain);
        }
    }

    static void Harbour(Transform site, RidePath path, RidePlan plan)
    {
        var sea = new Material("harbour water", Color.Hex("#1e5f8a").WithAlpha(0.92f)) { transparent = true };
        var mid = path.At(path.Length / 2);
        Parts.Box("Sea", site, mid - new Vector3(0, 0.9f, 0), new Vector3(900f, 0.05f, 900f), sea);
        // The water on both sides of the quay: a slip off the edge ends the ride.
        float g = plan.GroundHalfWidth;
        for (float d = -RideGround.RunOff; d < path.Length + RideGround.RunOff; d += 10f)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                var w = Parts.Collider("Water", site, Beside(path, d, s * (g + 10f)) - new Vector3(0, 1.7f, 0), new Vector3(20f, 2.6f,
                    10.5f),
                    "water", trigger: true);
                w.transform.rotation = Rotation.Euler(0, path.Heading(Math.Clamp(d, 0f, path.Length)), 0);
            }
        }
        var kit = new ShapeKit();
        for (float d = 0f; d < path.Length; d += 18f)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                var at = Beside(path, d, s * (g - 0.4f));
                kit.Tube(at, at + new Vector3(0, 0.6f, 0), 0.22f, plan.Look.Prop, segments: 8);
            }
        }
        Parts.Mesh("Bollards", site, kit.Build("bollards"), BoxSet.Plain);
        Moorings(site, path, plan);
    }

    /// <summary>
    /// The harbour beyond the quay, only seen (all of it stands over the water): ships moored alongside, stacks of
    /// containers on the far piers and the cranes over them, one merged mesh a stretch so the window draws what is near.
    /// </summary>
    static void Moorings(Transform site, RidePath path, RidePlan plan)
    {
        float g = plan.GroundHalfWidth;
        var boxes = plan.Look.Cars;
        for (float from = 0f; from < path.Length; from += Chunk)
        {
            var kit = new ShapeKit();
            int n = (int)(from / Chunk);
            float side = n % 2 == 0 ? 1f : -1f, d = from + Chunk / 2;
            float heading = path.Heading(Math.Clamp(d, 0f, path.Length));
            var ship = kit.Placed(Beside(path, d, side * (g + 16f)), heading);
            ship.Box(new Vector3(0, 0.6f, 0), new Vector3(8f, 3f, 34f), Color.Hex("#1f2937"), top: Color.Hex("#7f1d1d"))
                .Box(new Vector3(0, -0.4f, 0), new Vector3(8.1f, 1f, 34.1f), Color.Hex("#991b1b"))
                .Box(new Vector3(0, 3.6f, -12f), new Vector3(7f, 3f, 6f), Color.Hex("#f3f4f6"))
                .Box(new Vector3(0, 5.5f, -12f), new Vector3(6f, 0.8f, 4f), Color.Hex("#e5e7eb"))
                .Box(new Vector3(0, 5.6f, -9.9f), new Vector3(5.6f, 0.5f, 0.05f), Color.Hex("#1e3a5f"))
                .Tube(new Vector3(0, 6f, -13.5f), new Vector3(0, 8.5f, -13.5f), 0.5f, Color.Hex("#f59e0b"), segments: 8);
            for (int i = 0; i < 8; i++)
                ship.Box(new Vector3(i % 2 == 0 ? -1.4f : 1.4f, 3.2f + (i % 3 == 0 ? 2.6f : 0f), -4f + (i / 2) * 6.2f),
                    new Vector3(2.5f, 2.6f, 6f), boxes[(n + i) % boxes.Length]);
            var pier = kit.Placed(Beside(path, d, -side * (g + 30f)), heading);
            pier.Box(new Vector3(0, 0f, 0), new Vector3(18f, 1.6f, 50f), Color.Hex("#9ca3af"), top: Color.Hex("#a8adb5"));
            for (int i = 0; i < 12; i++)
                pier.Box(new Vector3(-5f + (i % 3) * 3f, 2.1f + (i / 6) * 2.6f, -14f + (i % 6) * 6.5f), new Vector3(2.5f, 2.6f, 6f),
                    boxes[(n * 3 + i) % boxes.Length], top: boxes[(n * 3 + i) % boxes.Length].Scaled(1.15f));
            // A gantry crane standing over the stacks, its boom out over the water towards the road.
            var crane = Color.Hex("#f59e0b");
            foreach (float x in new[] { -7f, 7f })
                foreach (float z in new[] { -3f, 3f })
                    pier.Box(new Vector3(x, 9f, z), new Vector3(0.6f, 17f, 0.6f), crane);
            pier.Box(new Vector3(-side * 6f, 17.5f, 0), new Vector3(34f, 1.2f, 1.2f), crane)
                .Box(new Vector3(-side * 4f, 16f, 0), new Vector3(3f, 2f, 3f), Color.Hex("#374151"));
            Parts.Mesh("Harbour", site, kit.Build("harbour moorings"), BoxSet.Plain).GetComponent<MeshRenderer>()!.castsShadow = false;
        }
    }

    static void Fields(Transform site, RidePath path, RidePlan plan, System.Random rng)
    {
        var mid = path.At(path.Length / 2);
        Parts.Box("Fields", site, mid - new Vector3(0, 0.55f, 0), new Vector3(900f, 1f, 900f), new Material("fields", plan.Look.Edge));
        var kit = new ShapeKit();
        float g = plan.GroundHalfWidth;
        for (float d = -RideGround.RunOff; d < path.Length + RideGround.RunOff; d += 3f)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                var at = Beside(path, d, s * (g + 1f));
                kit.Box(at + new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f), plan.Look.Prop);
                kit.Box(at + new Vector3(0, 0.75f, 0), new Vector3(0.06f, 0.08f, 3f), plan.Look.Prop,
                    new Vector3(0, path.Heading(Math.Clamp(d, 0f, path.Length)), 0));
            }
            if (rng.NextDouble() < 0.3)
            {
                var tree = Beside(path, d, (rng.NextDouble() < 0.5 ? -1 : 1) * (g + 6f + (float)rng.NextDouble() * 20f));
                kit.Box(tree + new Vector3(0, 1.2f, 0), new Vector3(0.4f, 2.4f, 0.4f), Color.Hex("#6b4f2a"));
                kit.Ball(tree + new Vector3(0, 3.2f, 0), 1.5f + (float)rng.NextDouble(), plan.Look.EdgeDark);
            }
        }
        Parts.Mesh("Fences", site, kit.Build("field fences"), BoxSet.Plain);
    }

    /// <summary>Guard rails along the outside of the bends: each piece a child of "Rails", tagged "Ground" to start with.</summary>
    static GameObject Rails(Transform site, RidePath path, RidePlan plan)
    {
        var rails = new GameObject("Rails", site);
        float r = plan.RoadHalfWidth + 0.8f;
        for (float d = 8f; d < path.Length - 8f; d += 4f)
        {
            float bend = Mathf.DeltaAngle(path.Heading(d - 6f), path.Heading(d + 6f));
            if (MathF.Abs(bend) < 9f) continue;
            // The outside of a left bend is on the right.
            float side = bend > 0f ? r : -r;
            var piece = Parts.Collider("Rail", rails.transform, path.Beside(d, side) + new Vector3(0, 0.45f, 0), new Vector3(0.3f, 0.9f,
                4.1f),
                "Ground");
            piece.transform.rotation = Rotation.Euler(0, path.Heading(d), 0);
            Parts.Look(piece, ShapeKit.Cached("rail", k =>
            {
                k.Box(new Vector3(0, 0.2f, 0), new Vector3(0.25f, 0.3f, 4f), Color.Hex("#e5e7eb"));
                k.Box(new Vector3(0, -0.2f, 1.6f), new Vector3(0.12f, 0.5f, 0.12f), Color.Hex("#9ca3af"));
                k.Box(new Vector3(0, -0.2f, -1.6f), new Vector3(0.12f, 0.5f, 0.12f), Color.Hex("#9ca3af"));
                for (int i = 0; i < 4; i++) k.Box(new Vector3(0, 0.2f, -1.5f + i), new Vector3(0.27f, 0.1f, 0.3f), Color.Hex("#ef4444"));
            }), BoxSet.Plain);
        }
        return rails;
    }

    /// <summary>A standing rock in the middle of the canyon road, the board passing either side.</summary>
    static GameObject Mesa(Transform site, RidePath path, RidePlan plan)
    {
        var mesa = Parts.Collider("Mesa", site, path.At(plan.MesaAt) + new Vector3(0, 2f, 0), new Vector3(2.2f, 4f, 5f),
            "Ground");
        mesa.transform.rotation = Rotation.Euler(0, path.Heading(plan.MesaAt), 0);
        var look = plan.Look;
        Parts.Look(mesa, ShapeKit.Cached("mesa", k => k.Box(Vector3.Zero, new Vector3(2.2f, 4f, 5f), look.Edge, top: look.Edge.Scaled(1.2f))
            .Box(new Vector3(0.2f, 1.2f, 0.3f), new Vector3(2.5f, 1.6f, 4.2f), look.EdgeDark, new Vector3(0, 12f, 0))), BoxSet.Plain);
        return mesa;
    }

    static Vector3 Beside(RidePath path, float d, float side) => RideGround.Side(path, d, side);
}
