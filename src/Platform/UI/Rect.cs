using System.Numerics;

namespace SummitDrop.Platform.UI;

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
