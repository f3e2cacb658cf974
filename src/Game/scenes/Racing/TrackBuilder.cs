using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using Rotation = SummitDrop.Platform.MathUtil.Rotation;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Builds a race track under its root: the ground, the road along the race line (a textured ribbon with coloured
/// verges), barriers along both edges that nothing drives through, the start and its features, the scenery, and the
/// opponents' navigation mesh over the road and round what stands on it.
/// </summary>
internal static class TrackBuilder
{
    /// <summary>The barriers stand this far beyond the road's edge.</summary>
    public const float BarrierGap = 2.2f;
    /// <summary>How thick a barrier's collider is.</summary>
    public const float BarrierThickness = 0.6f;

    public static void Build(TrackRecipe r, Transform root, Camera? viewer)
    {
        var line = TrackPath.Line(r);
        var rng = new System.Random(r.Seed);
        Ground(r, line, root, rng);
        Road(r, line, root);
        var (barriers, barrierLook) = Barriers(r, line, root);
        TrackFeatures.StartLine(r, line, root);
        TrackFeatures.Checkpoints(r, line, root, viewer);
        TrackFeatures.PickUps(r, line, root);
        TrackFeatures.Obstacles(r, line, root, rng);
        TrackFeatures.PathArrows(r, line, root);
        TrackFeatures.BendSigns(r, line, root);
        var scenery = TrackScenery.Build(r, line, root, rng);
        MeshMerge.Bake(root.gameObject);
        // The meshes by square of ground come after the bake, which would fold them back into one mesh for the whole
        // track: every vertex of a drawn mesh is shaded, in view or not.
        barrierLook.Build("BarrierLook", barriers, RaceLayers.Barrier);
        scenery.Build("Scenery", root);

        var nav = root.gameObject.AddComponent<NavMeshSurface>();
        nav.useGeometry = NavMeshCollectGeometry.RenderMeshes;
        nav.collectObjects = CollectObjects.Children;
        nav.layerMask = (1 << RaceLayers.Road) | (1 << RaceLayers.Obstacle);
        nav.settings = Navigation;
        nav.BuildNavMesh();
    }

    /// <summary>
    /// The opponents' mesh: half-metre cells, kept 1.9 m from the road's edge and from everything on it, so a vehicle a
    /// couple of metres wide that cuts a corner of its path still clears what the path goes round.
    /// </summary>
    public static readonly NavMeshBuildSettings Navigation = new()
    {
        cellSize = 0.5f,
        agentRadius = 1.9f,
        agentHeight = 2f,
        agentClimb = 0.3f,
        maxPolygonCells = 20,
    };

    static (Vector3 Min, Vector3 Max) Extent(RaceLine line)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in line.Points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    static void Ground(TrackRecipe r, RaceLine line, Transform root, System.Random rng)
    {
        var (min, max) = Extent(line);
        const float margin = 160f;
        const int cells = 28;
        var b = new MeshBuilder();
        float x0 = min.X - margin, z0 = min.Z - margin, w = (max.X - min.X + 2 * margin) / cells, d = (max.Z - min.Z + 2 * margin) / cells;
        var look = r.Look;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                var c = Shade.Pack(Color.Lerp(look.Ground, look.GroundAlt, (float)rng.NextDouble()));
                float x = x0 + i * w, z = z0 + j * d;
                b.AddQuad(new Vector3(x, 0, z), new Vector3(x, 0, z + d), new Vector3(x + w, 0, z + d), new Vector3(x + w, 0, z), c);
            }
        Parts.Mesh("Ground", root, b.Build("ground"), BoxSet.Plain);
    }

    static void Road(TrackRecipe r, RaceLine line, Transform root)
    {
        var surface = new MeshBuilder();
        var verges = new MeshBuilder();
        var pts = line.Points;
        float hw = r.HalfWidth, along = 0f;
        var white = Shade.Pack(Color.white);
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            float seg = Vector3.Distance(a, b);
            var la = Left(line, i);
            var lb = Left(line, i + 1);
            var y = new Vector3(0, 0.03f, 0);
            surface.AddTexturedQuad(a + la * hw + y, a - la * hw + y, b - lb * hw + y, b + lb * hw + y, white,
                new Vector2(0f, along / 16f), new Vector2(1f, (along + seg) / 16f));
            // Verges a metre wide each side; the coast road's are red and white kerbs.
            var kerb = r.Theme == TrackTheme.Coast && i % 2 == 0 ? Color.white : r.Look.Verge;
            var c = Shade.Pack(kerb);
            var v = new Vector3(0, 0.035f, 0);
            verges.AddQuad(a + la * (hw + 1f) + v, a + la * hw + v, b + lb * hw + v, b + lb * (hw + 1f) + v, c);
            verges.AddQuad(a - la * hw + v, a - la * (hw + 1f) + v, b - lb * (hw + 1f) + v, b - lb * hw + v, c);
            along += seg;
        }
        var road = Parts.Mesh("Road", root, surface.Build("road"), new Material("road", Color.white)
        {
            mainTexture = TrackTextures.Road(r.Theme, r.Look),
        });
        road.layer = RaceLayers.Road;
        Parts.Mesh("Verges", root, verges.Build("verges"), BoxSet.Plain);
    }

    /// <summary>The left of the way driven at sample <paramref name="i"/>, averaged with the segment before for a smooth ribbon.</summary>
    internal static Vector3 Left(RaceLine line, int i)
    {
        var pts = line.Points;
        int n = pts.Count;
        var before = Vector3.Normalize(pts[(i % n + n) % n] - pts[((i - 1) % n + n) % n]);
        var after = Vector3.Normalize(pts[((i + 1) % n + n) % n] - pts[(i % n + n) % n]);
        var dir = Vector3.Normalize(before + after);
        return new Vector3(dir.Z, 0f, -dir.X);
    }

    /// <summary>The barriers' colliders, and their look gathered by square of ground, to be built under the holder.</summary>
    static (Transform Holder, SceneryBatch Look) Barriers(TrackRecipe r, RaceLine line, Transform root)
    {
        var holder = Parts.Node("Barriers", root, Vector3.Zero);
        var look = new SceneryBatch();
        var pts = line.Points;
        float offset = r.HalfWidth + BarrierGap;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < pts.Count; i++)
            {
                var a = pts[i] + Left(line, i) * (side * offset);
                var b = pts[(i + 1) % pts.Count] + Left(line, i + 1) * (side * offset);
                var mid = (a + b) / 2f;
                float len = Vector3.Distance(a, b);
                float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * Mathf.Rad2Deg;
                var facing = Rotation.Euler(0, yaw, 0);
                var wall = Parts.Node("Barrier", holder.transform, mid + new Vector3(0, 0.7f, 0), new Vector3(0, yaw, 0));
                wall.layer = RaceLayers.Barrier;
                // A little longer than the gap between samples, so the boxes overlap on the outside of a bend.
                wall.AddComponent<BoxCollider>().size = new Vector3(BarrierThickness, 1.4f, len + 0.8f);
                BarrierLook(r, look.At(mid), a, mid, facing, len, i);
            }
        return (holder.transform, look);
    }

    static void BarrierLook(TrackRecipe r, MeshBuilder b, Vector3 post, Vector3 mid, Quaternion facing, float len, int i)
    {
        var main = Shade.Pack(r.Look.Barrier);
        var stripe = Shade.Pack(r.Look.BarrierStripe);
        switch (r.Theme)
        {
            case TrackTheme.Coast:
                b.AddBox(post + new Vector3(0, 0.45f, 0), new Vector3(0.15f, 0.9f, 0.15f), facing, Shade.Pack(Color.Hex("#6b7280")));
                b.AddBox(mid + new Vector3(0, 0.75f, 0), new Vector3(0.12f, 0.35f, len + 0.1f), facing, i % 4 < 2 ? main : stripe);
                break;
            case TrackTheme.Trail:
                b.AddBox(post + new Vector3(0, 0.6f, 0), new Vector3(0.22f, 1.2f, 0.22f), facing, main);
                b.AddBox(mid + new Vector3(0, 0.95f, 0), new Vector3(0.1f, 0.16f, len + 0.15f), facing, stripe);
                b.AddBox(mid + new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.16f, len + 0.15f), facing, main);
                break;
            case TrackTheme.Snow:
                b.AddBox(mid + new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.9f, len + 0.6f), facing, main, Shade.Pack(Color.white));
                if (i % 6 == 0) b.AddBox(post + new Vector3(0, 1.3f, 0), new Vector3(0.1f, 1.6f, 0.1f), facing, stripe);
                break;
            default:
                b.AddBox(post + new Vector3(0, 0.65f, 0), new Vector3(0.18f, 1.3f, 0.18f), facing, main);
                b.AddBox(mid + new Vector3(0, 1.05f, 0), new Vector3(0.08f, 0.14f, len + 0.1f), facing, main);
                b.AddBox(mid + new Vector3(0, 0.6f, 0), new Vector3(0.08f, 0.14f, len + 0.1f), facing, stripe);
                break;
        }
    }
}
