using System.Numerics;

namespace SummitDrop.Services.Feed;

/// <summary>
/// A small square picture painted from shapes: each shape is a signed distance in pixels (negative inside),
/// so its edge is anti-aliased over one pixel. Coordinates run from (0,0) top-left to (1,1) bottom-right.
/// </summary>
internal sealed class IconCanvas
{
    readonly Vector4[] pixels;
    Shape? clip;

    public IconCanvas(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
    }

    public int Size { get; }

    public delegate float Shape(Vector2 p);

    /// <summary>
    /// A rounded square filling the picture, shaded from <paramref name="top"/> to <paramref name="bottom"/>; later shapes are clipped
    /// to it.
    /// </summary>
    public void Background(Vector4 top, Vector4 bottom, float cornerRadius)
    {
        Shape square = p => RoundedBox(p, new Vector2(0.5f), new Vector2(0.5f), cornerRadius);
        Paint(square, p => Vector4.Lerp(top, bottom, p.Y));
        clip = square;
    }

    public void Fill(Shape shape, Vector4 colour) => Paint(shape, _ => colour);

    /// <summary>
    /// Covers every pixel inside <paramref name="shape"/> with the colour <paramref name="shade"/> gives for its place, blended by
    /// coverage and alpha.
    /// </summary>
    public void Paint(Shape shape, Func<Vector2, Vector4> shade)
    {
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float d = clip == null ? shape(p) : MathF.Max(shape(p), clip(p));
                float coverage = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = shade(p);
                float a = c.W * coverage;
                ref var dst = ref pixels[y * Size + x];
                float outA = a + dst.W * (1 - a);
                if (outA <= 0f) continue;
                var rgb = (new Vector3(c.X, c.Y, c.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - a)) / outA;
                dst = new Vector4(rgb, outA);
            }
    }

    public byte[] ToPng()
    {
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            rgba[4 * i] = (byte)c.X; rgba[4 * i + 1] = (byte)c.Y; rgba[4 * i + 2] = (byte)c.Z; rgba[4 * i + 3] = (byte)c.W;
        }
        return PngWriter.Encode(Size, Size, rgba);
    }

    // ---- shapes ----

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius, float turn = 0f)
    {
        var q = Rotate(p - centre, -turn);
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A convex polygon with its corners in either winding.</summary>
    public static float Polygon(Vector2 p, params Vector2[] corners)
    {
        float d = Vector2.DistanceSquared(p, corners[0]);
        float sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= corners[i].Y, c2 = p.Y < corners[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    public static Vector4 Hex(string rgb)
    {
        int v = Convert.ToInt32(rgb.TrimStart('#'), 16);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
    }
}
