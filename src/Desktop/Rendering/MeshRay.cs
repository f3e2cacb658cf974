using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>Ray against the triangles of a mesh as it is drawn (either face counts).</summary>
internal static class MeshRay
{
    /// <summary>Distance along the unit <paramref name="direction"/> to the nearest triangle, or null.</summary>
    public static float? Cast(Mesh mesh, in Matrix4x4 localToWorld, Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!Matrix4x4.Invert(localToWorld, out var toLocal)) return null;
        var o = Vector3.Transform(origin, toLocal);
        var end = Vector3.Transform(origin + direction * maxDistance, toLocal);
        var d = end - o;
        var v = mesh.vertices;
        var t = mesh.triangles;
        float best = float.MaxValue;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
            if (Hit(o, d, v[t[i]], v[t[i + 1]], v[t[i + 2]], out float s) && s < best) best = s;
        }
        // s is a fraction of the segment, which maps straight back to world distance.
        return best <= 1f ? best * maxDistance : null;
    }

    // Möller-Trumbore on the segment o + s d, s in [0, 1]. A hair of tolerance so a ray down a shared edge
    // does not slip between the two triangles.
    const float EdgeTolerance = 1e-5f;

    static bool Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float s)
    {
        s = 0;
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var tv = o - a;
        float u = Vector3.Dot(tv, p) * inv;
        if (u < -EdgeTolerance || u > 1 + EdgeTolerance) return false;
        var q = Vector3.Cross(tv, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < -EdgeTolerance || u + w > 1 + EdgeTolerance) return false;
        s = Vector3.Dot(e2, q) * inv;
        return s >= 0;
    }
}
