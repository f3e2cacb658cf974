using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Boxes, tubes, cones and balls in their own colours, turned any way, merged into one mesh drawn with
/// <see cref="BoxSet.Plain"/>: a gun, a car or a crate made of many shapes is one object to draw. A kit
/// <see cref="Placed"/> somewhere adds to the same mesh in a frame of its own, so a model described about its own
/// origin (a car, a lamp post) can be set down many times in one merged mesh.
/// </summary>
internal sealed class ShapeKit
{
    static readonly SharedMeshes built = new();
    readonly MeshBuilder builder;
    readonly Vector3 origin;
    readonly Quaternion turn;

    public ShapeKit() : this(new MeshBuilder(), Vector3.Zero, Quaternion.Identity) { }

    ShapeKit(MeshBuilder builder, Vector3 origin, Quaternion turn)
    {
        this.builder = builder;
        this.origin = origin;
        this.turn = turn;
    }

    /// <summary>This kit's mesh seen from a frame at <paramref name="at"/>, turned <paramref name="degrees"/> about the vertical.</summary>
    public ShapeKit Placed(Vector3 at, float degrees = 0f) => new(builder, P(at), turn * Rotation.Euler(0, degrees, 0));

    Vector3 P(Vector3 local) => origin + Vector3.Transform(local, turn);

    public ShapeKit Box(Vector3 center, Vector3 size, Color color, Vector3? euler = null, Color? top = null)
    {
        builder.AddBox(P(center), size, euler is { } e ? turn * Rotation.Euler(e) : turn, Shade.Pack(color),
            top is { } t ? Shade.Pack(t) : null);
        return this;
    }

    /// <summary>A flat rectangle facing up (paving, paint, a pool of light): one quad where a box would take six.</summary>
    public ShapeKit Patch(Vector3 center, Vector2 size, Color color, float degrees = 0f)
    {
        var q = Rotation.Euler(0, degrees, 0);
        Vector3 C(float x, float z) => P(center + Vector3.Transform(new Vector3(x * size.X / 2, 0, z * size.Y / 2), q));
        builder.AddQuad(C(-1, -1), C(-1, 1), C(1, 1), C(1, -1), Shade.Pack(color));
        return this;
    }

    /// <summary>A flat rectangle facing up whose corners take the colour <paramref name="colourAt"/> gives for where they
    /// stand (light baked into a floor).</summary>
    public ShapeKit Patch(Vector3 center, Vector2 size, Func<Vector3, Color> colourAt)
    {
        Vector3 C(float x, float z) => P(center + new Vector3(x * size.X / 2, 0, z * size.Y / 2));
        Vector3 a = C(-1, -1), b = C(-1, 1), c = C(1, 1), d = C(1, -1);
        builder.AddQuad(a, b, c, d, Shade.Pack(colourAt(a)), Shade.Pack(colourAt(b)), Shade.Pack(colourAt(c)), Shade.Pack(colourAt(d)));
        return this;
    }

    /// <summary>A flat disc facing up whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the
    /// rim (a pool of light that fades out when the outer colour is clear).</summary>
    public ShapeKit Disc(Vector3 center, float radius, Color inner, Color outer, int segments = 16)
    {
        Color32 i = Shade.Pack(inner), o = Shade.Pack(outer);
        var c = P(center);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var r0 = c + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var r1 = c + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            builder.AddQuad(r1, r0, c, c, o, i);
        }
        return this;
    }

    /// <summary>A capped tube from <paramref name="from"/> to <paramref name="to"/>, its radius going from <paramref name="radius"/> to
    /// <paramref name="endRadius"/> (a cone when that is 0).</summary>
    public ShapeKit Tube(Vector3 from, Vector3 to, float radius, Color color, float endRadius = -1f, int segments = 12)
    {
        if (endRadius < 0f) endRadius = radius;
        (from, to) = (P(from), P(to));
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return this;
        var up = axis / length;
        var side = Vec.SafeNormalize(Vector3.Cross(MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, up));
        var third = Vector3.Cross(up, side);
        var c = Shade.Pack(color);
        var capColour = MeshBuilder.Shade(c, 0.8f);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 Ring(float a) => side * MathF.Cos(a) + third * MathF.Sin(a);
            Vector3 r0 = Ring(a0), r1 = Ring(a1);
            builder.AddQuad(from + r0 * radius, from + r1 * radius, to + r1 * endRadius, to + r0 * endRadius, c);
            builder.AddTriangle(from, from + r1 * radius, from + r0 * radius, capColour);
            if (endRadius > 0f) builder.AddTriangle(to, to + r0 * endRadius, to + r1 * endRadius, capColour);
        }
        return this;
    }

    public ShapeKit Ball(Vector3 center, float radius, Color color, int rings = 6, int segments = 10)
    {
        builder.AddSphere(P(center), radius, Shade.Pack(color), rings, segments);
        return this;
    }

    public Mesh Build(string name) => builder.Build(name);

    /// <summary>The mesh of that key, built by <paramref name="describe"/> the first time and shared after.</summary>
    public static Mesh Cached(string key, Action<ShapeKit> describe) => built.Get(key, () =>
    {
        var kit = new ShapeKit();
        describe(kit);
        return kit.Build(key);
    });

    /// <summary>The shared mesh of that key drawn under <paramref name="parent"/>.</summary>
    public static GameObject Model(string name, Transform parent, string key, Action<ShapeKit> describe, Vector3? at = null)
        => Parts.Mesh(name, parent, Cached(key, describe), BoxSet.Plain, at);
}
