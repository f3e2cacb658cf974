using System.Numerics;

namespace SummitDrop.Platform.Rendering;

/// <summary>Six planes of a view volume (normals point inwards), for culling boxes.</summary>
public readonly struct Frustum
{
    readonly Plane[] planes;
    Frustum(Plane[] p) => planes = p;

    /// <summary>From a view-projection matrix in the row-vector convention (clip z from 0 to w).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var p = new Plane[6];
        p[0] = Norm(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)); // left
        p[1] = Norm(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)); // right
        p[2] = Norm(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)); // bottom
        p[3] = Norm(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)); // top
        p[4] = Norm(new Plane(m.M13, m.M23, m.M33, m.M43));                                 // near
        p[5] = Norm(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43)); // far
        return new Frustum(p);
    }

    static Plane Norm(Plane p) { float l = p.Normal.Length(); return l > 0 ? new Plane(p.Normal / l, p.D / l) : p; }

    public bool Intersects(in Bounds b)
    {
        foreach (var pl in planes)
        {
            var n = pl.Normal;
            // The box corner furthest along the plane normal.
            float r = b.extents.X * MathF.Abs(n.X) + b.extents.Y * MathF.Abs(n.Y) + b.extents.Z * MathF.Abs(n.Z);
            if (Vector3.Dot(n, b.center) + pl.D < -r) return false;
        }
        return true;
    }

    /// <summary>An axis-aligned box around the frustum's corners.</summary>
    public static Bounds EnclosingBox(Matrix4x4 viewProjection)
    {
        Matrix4x4.Invert(viewProjection, out var inv);
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var ndc = new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? 0 : 1, 1);
            var w = Vector4.Transform(ndc, inv);
            var p = new Vector3(w.X, w.Y, w.Z) / w.W;
            mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p);
        }
        return Bounds.FromMinMax(mn, mx);
    }
}
