using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>Small meshes used by the course's props, built once and shared.</summary>
internal static class ShapeMeshes
{
    static readonly SharedMeshes cache = new();

    static Mesh Cached(string key, Func<Mesh> make) => cache.Get(key, make);

    static Color32 W => new(255, 255, 255);

    /// <summary>A glowing crystal: an eight-faced gem of height 1 and width 0.6, on its tip.</summary>
    public static Mesh Crystal => Cached("crystal", () =>
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, 0.5f, 0); var bottom = new Vector3(0, -0.5f, 0);
        var ring = Enumerable.Range(0,
            4).Select(i => new Vector3(MathF.Cos(i * MathF.PI / 2) * 0.3f, 0.05f, MathF.Sin(i * MathF.PI / 2) * 0.3f)).ToArray();
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i]; var c = ring[(i + 1) % 4];
            b.AddTriangle(top, c, a, W);
            b.AddTriangle(bottom, a, c, new Color32(200, 200, 220));
        }
        return b.Build("crystal");
    });

    /// <summary>The crystal scaled to 0.6 x 0.7 x 0.6: the still core inside a power-up's spinning gem.</summary>
    public static Mesh CrystalCore => Cached("crystal core", () =>
    {
        var source = Crystal;
        var scale = new Vector3(0.6f, 0.7f, 0.6f);
        var m = new Mesh
        {
            name = "crystal core",
            normals = source.normals.Select(n => Vector3.Normalize(n / scale)).ToArray(),
            colors = source.colors.ToArray(),
            triangles = source.triangles.ToArray(),
        };
        m.vertices = source.vertices.Select(v => v * scale).ToArray();
        return m;
    });

    /// <summary>A rough snow patch: a few flat white slabs, about 2.4 x 1.6.</summary>
    public static Mesh SnowPatch => Cached("snow", () =>
    {
        var b = new MeshBuilder();
        var rng = new System.Random(5);
        for (int i = 0; i < 5; i++)
        {
            var c = new Vector3(((float)rng.NextDouble() - 0.5f) * 1.4f, ((float)rng.NextDouble() - 0.5f) * 0.9f, 0);
            b.AddBox(c, new Vector3(0.8f + (float)rng.NextDouble() * 0.7f, 0.45f + (float)rng.NextDouble() * 0.3f, 0.22f),
                Rotation.Euler(0, 0, ((float)rng.NextDouble() - 0.5f) * 30f), new Color32(236, 244, 252), new Color32(255, 255, 255));
        }
        return b.Build("snow");
    });

    /// <summary>
    /// A swinging log 2.4 long along x: an eight-sided trunk of bark, pale sawn ends with a darker heart, two broken
    /// branch stubs, and yellow warning bands so it reads as a hazard from far away.
    /// </summary>
    public static Mesh Log => Cached("log", () =>
    {
        var b = new MeshBuilder();
        var bark = new Color32(120, 78, 44);
        Prism(b, new Vector3(-1.2f, 0, 0), new Vector3(1.2f, 0, 0), 0.23f, 8, bark, new Color32(214, 176, 120));
        Prism(b, new Vector3(-1.215f, 0, 0), new Vector3(1.215f, 0, 0), 0.1f, 8, new Color32(150, 104, 60), new Color32(160, 110, 62));
        foreach (var (x, a) in new[] { (0.55f, 40f), (-0.7f, -130f) })
        {
            var from = new Vector3(x, 0, 0);
            var dir = new Vector3(0, MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            Prism(b, from + dir * 0.15f, from + dir * 0.42f, 0.06f, 5, MeshBuilder.Shade(bark, 0.9f), new Color32(200, 160, 110));
        }
        for (int i = -1; i <= 1; i++)
            Prism(b, new Vector3(i * 0.75f - 0.08f, 0, 0), new Vector3(i * 0.75f + 0.08f, 0, 0), 0.245f, 8, new Color32(255, 196, 0),
                new Color32(255, 196, 0));
        return b.Build("log");
    });

    /// <summary>
    /// A spiked boulder about 1.1 across: a lumpy faceted rock with eight red-tipped spikes standing out of it.
    /// </summary>
    public static Mesh Boulder => Cached("boulder", () =>
    {
        var b = new MeshBuilder();
        var rock = new Color32(96, 88, 82);
        var dirs = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // An octahedron split once, every corner pushed in or out a little: a rough rock of 32 facets.
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (var x in new[] { 0, 1 })
            foreach (var y in new[] { 2, 3 })
                foreach (var z in new[] { 4, 5 })
                {
                    var (p, q, r) = (dirs[x], dirs[y], dirs[z]);
                    if (Vector3.Dot(Vector3.Cross(q - p, r - p), p + q + r) < 0) (q, r) = (r, q);
                    Vector3 pq = Vector3.Normalize(p + q), qr = Vector3.Normalize(q + r), rp = Vector3.Normalize(r + p);
                    faces.Add((p, pq, rp)); faces.Add((pq, q, qr)); faces.Add((rp, qr, r)); faces.Add((pq, qr, rp));
                }
        Vector3 Lump(Vector3 d) => d * (0.44f + 0.09f * RockNoise.At(d.X * 2.7f + 3f, d.Y * 2.7f + d.Z * 1.9f, 31));
        foreach (var (p, q, r) in faces)
        {
            var n = Vec.SafeNormalize(p + q + r);
            b.AddTriangle(Lump(p), Lump(q), Lump(r), MeshBuilder.Shade(rock, 0.8f + 0.35f * (n.Y * 0.5f + 0.5f)));
        }
        var spike = new Color32(200, 200, 205);
        var tip = new Color32(230, 57, 70);
        foreach (var d in new[] { new Vector3(1, 1, 1), new Vector3(-1, 1, 1), new Vector3(1, -1, 1), new Vector3(-1, -1, 1),
            new Vector3(1, 1, -1), new Vector3(-1, 1, -1), new Vector3(1, -1, -1), new Vector3(-1, -1, -1) })
            Spike(b, Vector3.Normalize(d), 0.36f, 0.72f, 0.09f, spike, tip);
        return b.Build("boulder");
    });

    // A flat-shaded prism from a to b of the given radius; its two end caps take the end colour.
    static void Prism(MeshBuilder b, Vector3 a, Vector3 c, float radius, int sides, Color32 side, Color32 end)
    {
        var axis = Vector3.Normalize(c - a);
        var u = Vec.SafeNormalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        Vector3 Ring(Vector3 at, int i) => at + (u * MathF.Cos(MathF.Tau * i / sides) + v * MathF.Sin(MathF.Tau * i / sides)) * radius;
        for (int i = 0; i < sides; i++)
        {
            Vector3 a0 = Ring(a, i), a1 = Ring(a, i + 1), c0 = Ring(c, i), c1 = Ring(c, i + 1);
            b.AddQuad(a0, a1, c1, c0, MeshBuilder.Shade(side, 0.85f + 0.3f * (i % 2)));
            b.AddTriangle(a, a1, a0, end);
            b.AddTriangle(c, c0, c1, end);
        }
    }

    // A four-sided spike along d from radius r0 to r1, its tip in its own colour.
    static void Spike(MeshBuilder b, Vector3 d, float r0, float r1, float width, Color32 body, Color32 tip)
    {
        var u = Vec.SafeNormalize(Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX)) * width;
        var v = Vector3.Cross(d, u);
        var baseC = d * r0;
        var mid = d * (r0 + (r1 - r0) * 0.6f);
        var top = d * r1;
        var corners = new[] { baseC + u, baseC + v, baseC - u, baseC - v };
        var waist = corners.Select(c => mid + (c - baseC) * 0.45f).ToArray();
        var axis = d * (r0 + r1) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Outward(b, corners[i], waist[i], waist[j], axis, body);
            Outward(b, corners[i], waist[j], corners[j], axis, body);
            Outward(b, waist[i], top, waist[j], axis, tip);
        }
    }

    // A triangle of a convex part, wound to face away from a point inside it.
    static void Outward(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 inside, Color32 colour)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), (p + q + r) / 3f - inside) < 0f) (q, r) = (r, q);
        b.AddTriangle(p, q, r, colour);
    }
}
