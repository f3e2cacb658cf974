using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>Builds meshes from boxes, spheres and other shapes, each with its own colour, merged into one mesh.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Color32> c = new();
    readonly List<int> t = new();
    /// <summary>Texture coordinates, kept only once a textured shape is added (then padded with zeros).</summary>
    readonly List<Vector2> uv = new();

    public int VertexCount => v.Count;

    /// <summary>A triangle with a flat normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 d, Color32 color)
    {
        var normal = Vec.SafeNormalize(Vector3.Cross(b - a, d - a));
        int i = v.Count;
        v.Add(a); v.Add(b); v.Add(d);
        n.Add(normal); n.Add(normal); n.Add(normal);
        c.Add(color); c.Add(color); c.Add(color);
        t.Add(i); t.Add(i + 1); t.Add(i + 2);
    }

    /// <summary>A quad a-b-c-d (counter-clockwise from outside) with a flat normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color32 color) => AddQuad(a, b, cc, d, color, color);

    /// <summary>A quad whose first edge (a-b) takes one colour and second edge (c-d) another, for shading by height.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color32 low, Color32 high)
        => AddQuad(a, b, cc, d, low, low, high, high);

    /// <summary>A quad with a colour at each corner, blended across it (light baked into a floor).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color32 ca, Color32 cb, Color32 ccc, Color32 cd)
    {
        var normal = Vec.SafeNormalize(Vector3.Cross(b - a, d - a));
        int i = v.Count;
        v.Add(a); v.Add(b); v.Add(cc); v.Add(d);
        for (int k = 0; k < 4; k++) n.Add(normal);
        c.Add(ca); c.Add(cb); c.Add(ccc); c.Add(cd);
        t.Add(i); t.Add(i + 1); t.Add(i + 2);
        t.Add(i); t.Add(i + 2); t.Add(i + 3);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.
    /// Top faces get <paramref name="top"/>, sides <paramref name="side"/>, the bottom a darker side colour.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 side, Color32? top = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        var tp = top ?? side;
        var bottom = Shade(side, 0.7f);
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), tp);         // +y
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), bottom);  // -y
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), side);        // +z
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), side);    // -z
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), side);        // +x
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), side);    // -x
    }

    public void AddBox(Vector3 center, Vector3 size, Color32 color) => AddBox(center, size, Quaternion.Identity, color);

    /// <summary>A UV sphere with smooth normals.</summary>
    public void AddSphere(Vector3 center, float radius, Color32 color, int rings = 8, int segments = 12)
    {
        int start = v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(center + dir * radius); n.Add(dir); c.Add(color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + row;
                t.Add(a); t.Add(a + 1); t.Add(b);
                t.Add(a + 1); t.Add(b + 1); t.Add(b);
            }
    }

    /// <summary>A cylinder along y from <paramref name="center"/> - h/2 to + h/2, capped.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color32 color, int segments = 14, float topRadius = -1f)
    {
        if (topRadius < 0) topRadius = radius;
        float y0 = center.Y - height / 2, y1 = center.Y + height / 2;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            Vector3 R(float a, float rad, float y) => new(center.X + MathF.Cos(a) * rad, y, center.Z + MathF.Sin(a) * rad);
            AddQuad(R(a0, radius, y0), R(a0, topRadius, y1), R(a1, topRadius, y1), R(a1, radius, y0), color);
            if (topRadius > 0) AddTriangle(new Vector3(center.X, y1, center.Z), R(a1, topRadius, y1), R(a0, topRadius, y1), color);
            AddTriangle(new Vector3(center.X, y0, center.Z), R(a0, radius, y0), R(a1, radius, y0), Shade(color, 0.7f));
        }
    }

    /// <summary>
    /// A quad a-b-c-d (counter-clockwise from outside) with texture coordinates: <paramref name="uvMin"/> at a and
    /// <paramref name="uvMax"/> at c, so a texture runs from a-b (its bottom) to d-c (its top).
    /// </summary>
    public void AddTexturedQuad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        while (uv.Count < v.Count) uv.Add(Vector2.Zero);
        AddQuad(a, b, cc, d, color);
        uv.Add(uvMin);
        uv.Add(new Vector2(uvMax.X, uvMin.Y));
        uv.Add(uvMax);
        uv.Add(new Vector2(uvMin.X, uvMax.Y));
    }

    /// <summary>One mesh of several: each part becomes a sub-mesh of its own, drawn with the material of its slot.</summary>
    public static Mesh Combine(string name, params Mesh[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var uvs = new List<Vector2>();
        var mesh = new Mesh { name = name, subMeshCount = Math.Max(1, parts.Length) };
        var subs = new int[parts.Length][];
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            int start = vertices.Count, count = part.vertexCount;
            vertices.AddRange(part.vertices);
            normals.AddRange(part.normals.Length == count ? part.normals : new Vector3[count]);
            colors.AddRange(part.colors.Length == count ? part.colors : Enumerable.Repeat(new Color32(255, 255, 255), count));
            uvs.AddRange(part.uv.Length == count ? part.uv : new Vector2[count]);
            subs[p] = part.triangles.Select(i => i + start).ToArray();
        }
        mesh.normals = normals.ToArray();
        mesh.colors = colors.ToArray();
        mesh.uv = uvs.ToArray();
        for (int p = 0; p < subs.Length; p++) mesh.SetTriangles(subs[p], p);
        mesh.vertices = vertices.ToArray();
        return mesh;
    }

    public static Color32 Shade(Color32 col, float k)
        => new((byte)Math.Clamp(col.r * k, 0, 255), (byte)Math.Clamp(col.g * k, 0, 255), (byte)Math.Clamp(col.b * k, 0, 255), col.a);

    public Mesh Build(string name = "mesh")
    {
        while (uv.Count > 0 && uv.Count < v.Count) uv.Add(Vector2.Zero);
        var m = new Mesh { name = name, normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray(), uv = uv.ToArray() };
        m.vertices = v.ToArray();
        return m;
    }
}
