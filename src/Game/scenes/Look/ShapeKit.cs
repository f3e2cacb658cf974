using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Boxes, tubes, cones and balls in their own colours, turned any way, merged into one mesh drawn with
/// <see cref="BoxSet.Plain"/>: a gun, a car or a crate made of many shapes is one object to draw.
/// </summary>
internal sealed class ShapeKit
{
    static readonly SharedMeshes built = new();
    readonly MeshBuilder builder = new();

    public ShapeKit Box(Vector3 center, Vector3 size, Color color, Vector3? euler = null, Color? top = null)
    {
        builder.AddBox(center, size, euler is { } e ? Rotation.Euler(e) : Quaternion.Identity, Shade.Pack(color),
            top is { } t ? Shade.Pack(t) : null);
        return this;
    }

    /// <summary>A capped tube from <paramref name="from"/> to <paramref name="to"/>, its radius going from <paramref name="radius"/> to
    /// <paramref name="endRadius"/> (a cone when that is 0).</summary>
    public ShapeKit Tube(Vector3 from, Vector3 to, float radius, Color color, float endRadius = -1f, int segments = 12)
    {
        if (endRadius < 0f) endRadius = radius;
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
        builder.AddSphere(center, radius, Shade.Pack(color), rings, segments);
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
