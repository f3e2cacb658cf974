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
    static readonly Material light = new("site light", Color.white) { unlit = true, transparent = true };

    readonly Transform root;
    readonly Vector3 size;
    readonly List<ShapeKit> looks = new() { new ShapeKit() };
    int shapes;

    public SiteKit(string name, Vector3 size, SiteGround ground)
    {
        root = new GameObject(name).transform;
        this.size = size;
        var slab = Parts.Collider("Ground", root, new Vector3(0, -0.5f, 0), new Vector3(size.X + 40f, 1f, size.Z + 40f), "Ground");
        slab.layer = PhysicsLayers.Ground;
        ground.Lay(() => Look, size, Margin);
    }

    public Transform Root => root;

    /// <summary>The place's walled area (x and z across; walls stand on its edges).</summary>
    public Vector3 Size => size;

    /// <summary>Shapes that shine by themselves (lit windows, lamp heads, beacons): one unlit mesh.</summary>
    public ShapeKit Glow { get; } = new();

    /// <summary>Pools of light on the ground, fading out at their rims: one see-through mesh.</summary>
    public ShapeKit Light { get; } = new();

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
        for (int i = 0; i < looks.Count; i++)
            Parts.Mesh("Look" + i, root, looks[i].Build("site look " + i),
                BoxSet.Plain).GetComponent<MeshRenderer>()!.castsShadow = false;
        Parts.Mesh("Glow", root, Glow.Build("site glow"), glow).GetComponent<MeshRenderer>()!.castsShadow = false;
        Parts.Mesh("Light", root, Light.Build("site light"), light).GetComponent<MeshRenderer>()!.castsShadow = false;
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
