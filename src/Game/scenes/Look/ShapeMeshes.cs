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

    /// <summary>A log lying along x, 2.4 long, with cut ends.</summary>
    public static Mesh Log => Cached("log", () =>
    {
        var b = new MeshBuilder();
        var bark = new Color32(120, 78, 44);
        b.AddBox(Vector3.Zero, new Vector3(2.4f, 0.42f, 0.42f), Quaternion.Identity, bark, MeshBuilder.Shade(bark, 1.2f));
        b.AddBox(Vector3.Zero, new Vector3(2.2f, 0.46f, 0.3f), Rotation.Euler(45, 0, 0), MeshBuilder.Shade(bark, 0.85f));
        b.AddBox(new Vector3(1.21f, 0, 0), new Vector3(0.03f, 0.34f, 0.34f), Quaternion.Identity, new Color32(214, 176, 120));
        b.AddBox(new Vector3(-1.21f, 0, 0), new Vector3(0.03f, 0.34f, 0.34f), Quaternion.Identity, new Color32(214, 176, 120));
        // Warning stripes so it reads as a hazard from far away.
        for (int i = -2; i <= 2; i += 2)
            b.AddBox(new Vector3(i * 0.4f, 0, 0), new Vector3(0.16f, 0.47f, 0.47f), Quaternion.Identity, new Color32(255, 196, 0));
        return b.Build("log");
    });

    /// <summary>A spiked boulder about 1.1 across.</summary>
    public static Mesh Boulder => Cached("boulder", () =>
    {
        var b = new MeshBuilder();
        var rock = new Color32(90, 84, 80);
        b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.8f, 0.8f), Rotation.Euler(10, 20, 5), rock, MeshBuilder.Shade(rock, 1.25f));
        b.AddBox(Vector3.Zero, new Vector3(0.8f, 0.9f, 0.75f), Rotation.Euler(35, 45, 25), MeshBuilder.Shade(rock, 0.9f));
        var spike = new Color32(230, 57, 70);
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
            b.AddBox(d * 0.55f, new Vector3(0.2f, 0.2f, 0.2f), Rotation.Euler(45, 45, 0), spike);
        return b.Build("boulder");
    });
}
