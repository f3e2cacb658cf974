using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// World-space shapes to build a navigation mesh from: boxes, meshes and single triangles. Over each cell of the
/// ground a shape fills from its lowest to its highest point there (a closed mesh is solid, not hollow). Its top is
/// floor where it faces up within the walkable slope; the rest takes headroom away from any floor below it.
/// </summary>
public sealed class NavMeshGeometry
{
    readonly List<Vector3> corners = new();
    readonly List<int> partStarts = new();

    public int triangleCount => corners.Count / 3;
    internal IReadOnlyList<Vector3> Corners => corners;
    /// <summary>Where each shape's triangles begin in <see cref="Corners"/>.</summary>
    internal IReadOnlyList<int> PartStarts => partStarts;

    /// <summary>The box around every triangle added so far (empty bounds when there is none).</summary>
    public Bounds bounds
    {
        get
        {
            if (corners.Count == 0) return default;
            Vector3 mn = corners[0], mx = corners[0];
            foreach (var c in corners) { mn = Vector3.Min(mn, c); mx = Vector3.Max(mx, c); }
            return Bounds.FromMinMax(mn, mx);
        }
    }

    /// <summary>One triangle on its own, its corners counter-clockwise seen from the side it faces.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        partStarts.Add(corners.Count);
        Corner(a, b, c);
    }

    void Corner(Vector3 a, Vector3 b, Vector3 c)
    {
        corners.Add(a);
        corners.Add(b);
        corners.Add(c);
    }

    /// <summary>Every triangle of <paramref name="mesh"/>, placed by <paramref name="localToWorld"/>.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        partStarts.Add(corners.Count);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Corner(Vector3.Transform(v[t[i]], localToWorld), Vector3.Transform(v[t[i + 1]], localToWorld),
                Vector3.Transform(v[t[i + 2]], localToWorld));
        }
    }

    /// <summary>A solid box: its top is floor, its sides block.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
        => AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));

    /// <summary>The unit box (corners at plus and minus 0.5) placed by <paramref name="unitToWorld"/>.</summary>
    public void AddBox(in Matrix4x4 unitToWorld)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var unit = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            p[i] = Vector3.Transform(unit, unitToWorld);
        }
        // Faces as corner quads (x bit 1, y bit 2, z bit 4), wound outward.
        partStarts.Add(corners.Count);
        Quad(p[2], p[6], p[7], p[3]); // top
        Quad(p[0], p[1], p[5], p[4]); // bottom
        Quad(p[0], p[4], p[6], p[2]); // -x
        Quad(p[1], p[3], p[7], p[5]); // +x
        Quad(p[0], p[2], p[3], p[1]); // -z
        Quad(p[4], p[5], p[7], p[6]); // +z
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Corner(a, b, c);
        Corner(a, c, d);
    }
}
