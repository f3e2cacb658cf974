using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// The ground of a ride: the road with its markings on a strip of ground (tagged "Ground", on the ground layer, where
/// the board floats), broken where the water gaps are, each gap filled with water that ends the ride ("water").
/// Drawn in pieces of <see cref="Chunk"/> metres so the window only draws what the camera sees.
/// </summary>
internal static class RideGround
{
    const float Step = 2f, Chunk = 60f, Slab = 4f;
    /// <summary>How far the ground runs on before the start and past the end of the road's line.</summary>
    public const float RunOff = 40f;

    public static bool InGap(RidePlan plan, float d) => plan.Gaps.Any(g => MathF.Abs(d - g.at) < g.half);

    public static void Build(Transform site, RidePath path, RidePlan plan)
    {
        var ground = new GameObject("Ground", site);
        for (float d = -RunOff; d < path.Length + RunOff; d += Slab)
        {
            if (InGap(plan, d + Slab / 2)) continue;
            var slab = Parts.Collider("Slab", ground.transform, Extend(path, d + Slab / 2) - new Vector3(0, 0.5f, 0),
                new Vector3(plan.GroundHalfWidth * 2f, 1f, Slab + 0.3f), "Ground");
            slab.layer = PhysicsLayers.Ground;
            slab.transform.rotation = Rotation.Euler(0, path.Heading(Math.Clamp(d, 0f, path.Length)), 0);
        }
        for (float from = -RunOff; from < path.Length + RunOff; from += Chunk)
        {
            var piece = Parts.Mesh("Road", site, Strip(path, plan, from, MathF.Min(from + Chunk, path.Length + RunOff)), BoxSet.Plain);
            piece.GetComponent<MeshRenderer>()!.castsShadow = false;
        }
        foreach (var (at, half) in plan.Gaps) Water(site, path, plan, at, half);
    }

    /// <summary>The line's point, carried straight on beyond either end.</summary>
    public static Vector3 Extend(RidePath path, float d)
    {
        if (d < 0f) return path.At(0f) + path.Direction(0f) * d;
        if (d > path.Length) return path.At(path.Length) + path.Direction(path.Length) * (d - path.Length);
        return path.At(d);
    }

    /// <summary>A point to the right of the line (negative: the left), also beyond either end.</summary>
    public static Vector3 Side(RidePath path, float d, float side)
    {
        var dir = path.Direction(Math.Clamp(d, 0f, path.Length));
        return Extend(path, d) + new Vector3(-dir.Z, 0f, dir.X) * side;
    }

    static Mesh Strip(RidePath path, RidePlan plan, float from, float to)
    {
        var b = new MeshBuilder();
        var look = plan.Look;
        Color32 road = Shade.Pack(look.Road), ground = Shade.Pack(look.Ground), mark = Shade.Pack(look.Marking);
        float r = plan.RoadHalfWidth, g = plan.GroundHalfWidth;
        for (float d = from; d < to - 1e-3f; d += Step)
        {
            float e = MathF.Min(d + Step, to);
            if (InGap(plan, (d + e) / 2)) continue;
            void Band(float left, float right, float y, Color32 colour)
            {
                var up = new Vector3(0, y, 0);
                b.AddQuad(Side(path, d, left) + up, Side(path, d, right) + up, Side(path, e, right) + up, Side(path, e, left) + up, colour);
            }
            Band(-g, -r, 0f, ground);
            Band(r, g, 0f, ground);
            Band(-r, r, 0.01f, road);
            Band(-r + 0.25f, -r + 0.45f, 0.02f, mark);
            Band(r - 0.45f, r - 0.25f, 0.02f, mark);
            if ((int)MathF.Floor(d / 4f) % 2 == 0) Band(-0.12f, 0.12f, 0.02f, mark);
            // The ground's edge drops away a little, so the strip reads as a raised road bed.
            b.AddQuad(Side(path, d, g), Side(path, d, g) - new Vector3(0, 1f, 0), Side(path, e, g) - new Vector3(0, 1f, 0), Side(path, e,
                g),
                MeshBuilder.Shade(ground, 0.7f));
            b.AddQuad(Side(path, e, -g), Side(path, e, -g) - new Vector3(0, 1f, 0), Side(path, d, -g) - new Vector3(0, 1f, 0),
                Side(path, d, -g), MeshBuilder.Shade(ground, 0.7f));
        }
        return b.Build("ride road");
    }

    /// <summary>A gap: water between its two edges (a trigger that ends the ride) and a warning stripe before it.</summary>
    static void Water(Transform site, RidePath path, RidePlan plan, float at, float half)
    {
        float width = plan.GroundHalfWidth * 2f + 10f;
        var water = Parts.Collider("Water", site, path.At(at) - new Vector3(0, 1.7f, 0), new Vector3(width, 2.6f, half * 2f + 1f), "water",
            trigger: true);
        water.transform.rotation = Rotation.Euler(0, path.Heading(at), 0);
        var warn = Parts.Node("GapWarning", site, path.At(at - half - 3f), new Vector3(0, path.Heading(at - half - 3f), 0));
        ShapeKit.Model("Chevrons", warn.transform, "gap chevrons", k =>
        {
            for (int i = -3; i <= 3; i++)
                k.Box(new Vector3(i * 1.4f, 0.03f, 0), new Vector3(0.7f, 0.02f, 0.6f),
                    i % 2 == 0 ? Color.Hex("#ffd23f") : Color.Hex("#1f2937"),
                    new Vector3(0, 45f, 0));
        });
        if (plan.Edge == RideEdge.Water) return;
        var surface = new Material("river", Color.Hex("#2b7bb9").WithAlpha(0.85f)) { transparent = true };
        var river = Parts.Box("River", site, path.At(at) - new Vector3(0, 0.9f, 0), new Vector3(260f, 0.05f, half * 2f + 0.4f), surface);
        river.transform.rotation = Rotation.Euler(0, path.Heading(at), 0);
    }
}
