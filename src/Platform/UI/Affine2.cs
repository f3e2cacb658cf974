using System.Numerics;

namespace SummitDrop.Platform.UI;

/// <summary>A per-axis scale and offset: how an element's layout space maps to canvas units.</summary>
internal readonly record struct Affine2(float sx, float sy, float tx, float ty)
{
    public static readonly Affine2 Identity = new(1, 1, 0, 0);

    public Vector2 Apply(Vector2 p) => new(p.X * sx + tx, p.Y * sy + ty);

    public Rect Apply(Rect r)
    {
        float x0 = r.x * sx + tx, x1 = r.xMax * sx + tx, y0 = r.y * sy + ty, y1 = r.yMax * sy + ty;
        return Rect.MinMaxRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>This map after <paramref name="inner"/>: p -> this(inner(p)).</summary>
    public Affine2 Compose(Affine2 inner) => new(sx * inner.sx, sy * inner.sy, sx * inner.tx + tx, sy * inner.ty + ty);

    public Affine2 Inverse()
    {
        float ix = MathF.Abs(sx) < 1e-12f ? 0f : 1f / sx, iy = MathF.Abs(sy) < 1e-12f ? 0f : 1f / sy;
        return new Affine2(ix, iy, -tx * ix, -ty * iy);
    }
}
