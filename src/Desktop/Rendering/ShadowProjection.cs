using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// The sun's view of one caster: an orthographic box along the light, as wide as the caster and reaching
/// <see cref="Reach"/> metres past it, so the caster fills its slot of the shadow atlas and the receivers its shadow can
/// fall on lie inside. Matrices use System.Numerics' row vectors; clip z runs 0 (the sun's side) to 1.
/// </summary>
internal readonly record struct ShadowProjection(Matrix4x4 View, Matrix4x4 Projection, float DepthRange, Bounds Caster,
    Vector3 Direction)
{
    /// <summary>How far past a caster (along the light) its shadow still falls, fading out towards the end.</summary>
    public const float Reach = 12f;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Where the shadow can land: the caster's box swept <see cref="Reach"/> along the light.</summary>
    public Bounds Volume => Swept(0f, Reach);

    /// <summary>
    /// Fits the box round <paramref name="caster"/> for light travelling along <paramref name="sunDirection"/>, its
    /// centre snapped to whole texels of a slot <paramref name="texels"/> wide so the shadow's edge does not crawl
    /// while the caster moves.
    /// </summary>
    public static ShadowProjection Fit(Bounds caster, Vector3 sunDirection, int texels)
    {
        var d = Vector3.Normalize(sunDirection);
        // A little margin keeps the silhouette off the slot's edge, where the soft taps are clamped.
        float radius = Math.Max(caster.extents.Length() * 1.08f, 0.05f);
        var up = MathF.Abs(d.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(d, up));
        var trueUp = Vector3.Cross(right, d);
        float step = 2f * radius / texels;
        var c = caster.center;
        float along = Vector3.Dot(c, d);
        float x = MathF.Round(Vector3.Dot(c, right) / step) * step, y = MathF.Round(Vector3.Dot(c, trueUp) / step) * step;
        var snapped = right * x + trueUp * y + d * along;
        var eye = snapped - d * (radius + 0.5f);
        float depth = 2f * radius + 0.5f + Reach;
        var view = Matrix4x4.CreateLookAt(eye, snapped, trueUp);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-radius, radius, -radius, radius, 0f, depth);
        return new ShadowProjection(view, projection, depth, caster, d);
    }

    /// <summary>The caster's box swept along the light from <paramref name="from"/> to <paramref name="to"/> metres.</summary>
    public Bounds Swept(float from, float to)
    {
        Vector3 a = Caster.center + Direction * from, b = Caster.center + Direction * to;
        return Bounds.FromMinMax(Vector3.Min(a, b) - Caster.extents, Vector3.Max(a, b) + Caster.extents);
    }

    /// <summary>
    /// The stretch of the light (metres past the caster's middle) over which the caster's box meets
    /// <paramref name="receiver"/>'s box, so its shadow can land on something inside it; null if they never meet.
    /// </summary>
    public (float From, float To)? StretchOnto(Bounds receiver)
    {
        var reach = receiver.extents + Caster.extents;
        float from = 0f, to = Reach;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Caster.center[axis] - receiver.center[axis], d = Direction[axis], r = reach[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > r) return null;
                continue;
            }
            float t0 = (-r - o) / d, t1 = (r - o) / d;
            from = MathF.Max(from, MathF.Min(t0, t1));
            to = MathF.Min(to, MathF.Max(t0, t1));
            if (from > to) return null;
        }
        return (from, to);
    }

    /// <summary>
    /// The caster's silhouette in its slot, as texture coordinates (min x, min y, max x, max y) widened by
    /// <paramref name="margin"/> texels of a slot <paramref name="texels"/> wide: outside it no tap can find the caster.
    /// </summary>
    public Vector4 SilhouetteRect(float margin, int texels)
    {
        var vp = ViewProjection;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        var (min, max) = (Caster.min, Caster.max);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector3.Transform(corner, vp);
            var uv = new Vector2(clip.X, clip.Y) * 0.5f + new Vector2(0.5f);
            lo = Vector2.Min(lo, uv);
            hi = Vector2.Max(hi, uv);
        }
        float m = margin / texels;
        return new Vector4(lo.X - m, lo.Y - m, hi.X + m, hi.Y + m);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> x <paramref name="height"/> picture that <paramref name="volume"/> covers
    /// through <paramref name="cameraViewProjection"/>, with the origin at the bottom left as the scissor wants it:
    /// nothing when the volume is off the picture or wholly behind the eye, the whole picture when the eye is among
    /// its corners (some in front of it, some behind).
    /// </summary>
    public static (int X, int Y, int Width, int Height) ScreenRect(Bounds volume, Matrix4x4 cameraViewProjection, int width,
        int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var (min, max) = (volume.min, volume.max);
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), cameraViewProjection);
            if (clip.W <= 1e-3f) { behind++; continue; }
            float sx = (clip.X / clip.W * 0.5f + 0.5f) * width, sy = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx); y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        if (behind == 8) return (0, 0, 0, 0);
        if (behind > 0) return (0, 0, width, height);
        int left = Math.Clamp((int)MathF.Floor(x0), 0, width), right = Math.Clamp((int)MathF.Ceiling(x1), 0, width);
        int bottom = Math.Clamp((int)MathF.Floor(y0), 0, height), top = Math.Clamp((int)MathF.Ceiling(y1), 0, height);
        return (left, bottom, right - left, top - bottom);
    }
}
