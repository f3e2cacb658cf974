using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// Builds a stealth mission's place: its ground, solid blocks (buildings, walls, crates: on the place's layer, so they
/// block sight and rounds and the walkers' mesh goes round them) drawn as a few merged meshes, and the navigation
/// mesh over it all. What is only seen (paint, windows, lamps, what lies beyond the walls) has no collider, so it
/// changes nothing anyone meets.
/// </summary>
internal sealed class SiteKit
{
    /// <summary>How far the land runs on beyond the walls.</summary>
    public const float Margin = 60f;

    static readonly Material glow = new("site glow", Color.white) { unlit = true };

    readonly Transform root;
    readonly Vector3 size;
    readonly SiteGround ground;
    readonly List<(Vector2 At, float Radius, Color Colour)> pools = new();
    readonly List<ShapeKit> looks = new() { new ShapeKit() };
    int shapes;

    public SiteKit(string name, Vector3 size, SiteGround ground)
    {
        root = new GameObject(name).transform;
        this.size = size;
        var slab = Parts.Collider("Ground", root, new Vector3(0, -0.5f, 0), new Vector3(size.X + 40f, 1f, size.Z + 40f), "Ground");
        slab.layer = PhysicsLayers.Ground;
        this.ground = ground;
    }

    public Transform Root => root;

    /// <summary>The place's walled area (x and z across; walls stand on its edges).</summary>
    public Vector3 Size => size;

    /// <summary>Shapes that shine by themselves (lit windows, lamp heads, beacons): one unlit mesh.</summary>
    public ShapeKit Glow { get; } = new();

    /// <summary>A pool of light on the ground inside the walls, brightest in the middle and gone at its rim: baked into
    /// the ground's colours when the place is finished, so it costs nothing to draw.</summary>
    public void Shine(float x, float z, float radius, Color colour) => pools.Add((new Vector2(x, z), radius, colour));

    Color LightAt(Vector3 p)
    {
        var sum = Color.black;
        foreach (var (at, radius, colour) in pools)
        {
            float t = Vector2.DistanceSquared(at, new Vector2(p.X, p.Z)) / (radius * radius);
            if (t >= 1f) continue;
            float k = (1f - t) * (1f - t);
            sum = new Color(sum.r + colour.r * k, sum.g + colour.g * k, sum.b + colour.b * k);
        }
        return sum;
    }

    /// <summary>The shapes drawn without a collider of their own (markings, roofs, props too small to matter).</summary>
    public ShapeKit Look
    {
        get
        {
            // A few hundred shapes a mesh keep the pieces small enough to be culled.
            if (++shapes % 300 == 0) looks.Add(new ShapeKit());
            return looks[^1];
        }
    }

    /// <summary>A solid block standing on the ground at (x, z), turned <paramref name="turn"/> degrees.</summary>
    public GameObject Block(string name, float x, float z, Vector3 blockSize, Color colour, float turn = 0f, Color? top = null)
    {
        var go = Parts.Collider(name, root, new Vector3(x, blockSize.Y / 2, z), blockSize);
        go.layer = PhysicsLayers.Site;
        go.transform.rotation = Rotation.Euler(0, turn, 0);
        Look.Box(new Vector3(x, blockSize.Y / 2, z), blockSize, colour, new Vector3(0, turn, 0), top);
        return go;
    }

    /// <summary>A wall from (x0, z0) to (x1, z1).</summary>
    public void Wall(float x0, float z0, float x1, float z1, float height, float thickness, Color colour)
    {
        var d = new Vector2(x1 - x0, z1 - z0);
        float turn = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        Block("Wall", (x0 + x1) / 2, (z0 + z1) / 2, new Vector3(thickness, height, d.Length()), colour, turn);
    }

    /// <summary>Draws the merged looks and builds the walkers' mesh over the place.</summary>
    public void Finish()
    {
        ground.Lay(() => Look, size, Margin, LightAt);
        for (int i = 0; i < looks.Count; i++)
            Parts.Mesh("Look" + i, root, looks[i].Build("site look " + i),
                BoxSet.Plain).GetComponent<MeshRenderer>()!.castsShadow = false;
        Parts.Mesh("Glow", root, Glow.Build("site glow"), glow).GetComponent<MeshRenderer>()!.castsShadow = false;

        var surface = root.gameObject.AddComponent<NavMeshSurface>();
        surface.layerMask = 1 << PhysicsLayers.Ground | 1 << PhysicsLayers.Site;
        surface.settings = new NavMeshBuildSettings { agentRadius = 0.4f, cellSize = 0.25f };
        surface.volume = new Bounds(Vector3.Zero, new Vector3(size.X / 2, 4f, size.Z / 2));
        surface.BuildNavMesh();
    }

    /// <summary>An empty point of the place (a patrol point, a spawn).</summary>
    public Transform Point(string name, float x, float z)
    {
        var t = new GameObject(name, root).transform;
        t.position = new Vector3(x, 0, z);
        return t;
    }

    public Transform[] Points(string name, params (float x, float z)[] at) => at.Select((p, i) => Point(name + i, p.x, p.z)).ToArray();
}
