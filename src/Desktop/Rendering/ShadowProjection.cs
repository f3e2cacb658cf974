using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// The sun's view of one caster: an orthographic box along the light, as wide as the caster and reaching
/// <see cref="Reach"/> metres past it, so the caster fills its slot of the shadow atlas and the receivers its shadow can
/// fall on lie inside. Matrices use System.Numerics' row vectors; clip z runs 0 (the sun's side) to 1.
/// </summary>
internal readonly record struct ShadowProjection(Matrix4x4 View, Matrix4x4 Projection, float DepthRange, Bounds Volume)
{
    /// <summary>How far past a caster (along the light) its shadow still falls, fading out towards the end.</summary>
    public const float Reach = 12f;

    public Matrix4x4 ViewProjection => View * Projection;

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
        return new ShadowProjection(view, projection, depth, SweptBounds(caster, d));
    }

    // The caster's box and the same box Reach further along the light: where its shadow can land.
    static Bounds SweptBounds(Bounds caster, Vector3 d)
    {
        var far = caster.center + d * Reach;
        return Bounds.FromMinMax(Vector3.Min(caster.min, far - caster.extents), Vector3.Max(caster.max, far + caster.extents));
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> x <paramref name="height"/> picture that <see cref="Volume"/> covers
    /// through <paramref name="cameraViewProjection"/>, with the origin at the bottom left as the scissor wants it;
    /// the whole picture when a corner lies behind the eye, and nothing when the volume is off the picture.
    /// </summary>
    public (int X, int Y, int Width, int Height) ScreenRect(Matrix4x4 cameraViewProjection, int width, int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var (min, max) = (Volume.min, Volume.max);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), cameraViewProjection);
            if (clip.W <= 1e-3f) return (0, 0, width, height);
            float sx = (clip.X / clip.W * 0.5f + 0.5f) * width, sy = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx); y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        int left = Math.Clamp((int)MathF.Floor(x0), 0, width), right = Math.Clamp((int)MathF.Ceiling(x1), 0, width);
        int bottom = Math.Clamp((int)MathF.Floor(y0), 0, height), top = Math.Clamp((int)MathF.Ceiling(y1), 0, height);
        return (left, bottom, right - left, top - bottom);
    }
}
