using System.Numerics;

namespace SummitDrop.Platform;

/// <summary>
/// An axis-aligned rectangle in interface space: origin at the TOP-LEFT, y grows DOWN. So
/// <see cref="yMin"/> is the top edge and <see cref="yMax"/> the bottom edge. Containment is half-open
/// (left/top edges inside, right/bottom edges outside) so neighbouring cells never both contain a point.
/// </summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float xMin => x;
    /// <summary>The top edge.</summary>
    public float yMin => y;
    public float xMax => x + width;
    /// <summary>The bottom edge.</summary>
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public bool IsEmpty => width <= 0f || height <= 0f;

    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    /// <summary>The common part (empty, with zero size, when they do not overlap).</summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMaxRect(x0, y0, x1, y1);
    }

    public Rect Inflate(float dx, float dy) => new(x - dx, y - dy, width + 2 * dx, height + 2 * dy);

    public Rect Scaled(float k) => new(x * k, y * k, width * k, height * k);

    public override string ToString() => $"(x {x:0.##}, y {y:0.##}, w {width:0.##}, h {height:0.##})";
}

/// <summary>Insets in reference units (layout group padding).</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
    public static RectOffset All(int v) => new(v, v, v, v);
}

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
