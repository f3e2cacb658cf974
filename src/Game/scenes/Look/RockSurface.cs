using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// The sculpted rock of every course piece: one flat-shaded sheet of triangles over a grid, pushed in and
/// out by noise into vertical ridges, strata with lit ledges and undercuts, and thin cracks, curving back
/// towards the flanks like the shoulder of a peak. Each facet is coloured by its height band and slope
/// (strata tones on the steep rock, moss or snow on flat tops) and darkened where it sits in a hollow (ambient
/// occlusion baked from the relief). Near the bottom and top edge of a piece the relief fades to one shared
/// profile, so any two pieces meet without a seam. The climbing line (|x| below the line's half width) takes
/// the depth and colour that the caller's <see cref="LineProfile"/> gives it.
/// </summary>
internal static class RockSurface
{
    public const float Reach = 26f;
    const float RowStep = 0.62f, SeamBlend = 1.4f;

    /// <summary>
    /// What the climbing line does at height y: its depth behind the face (0 = flush) and its colour, or null to let
    /// the rock run over it.
    /// </summary>
    public delegate (float depth, Color colour)? LineProfile(float y);

    static readonly float[] Columns = BuildColumns();

    static float[] BuildColumns()
    {
        var right = new List<float> { 0f, RockFaceBuilder.LineHalfWidth * 0.5f, RockFaceBuilder.LineHalfWidth };
        for (float x = RockFaceBuilder.LineHalfWidth; x < Reach;)
        {
            x += 0.55f + 0.09f * (x - RockFaceBuilder.LineHalfWidth);
            right.Add(MathF.Min(x, Reach));
        }
        return right.Skip(1).Reverse().Select(x => -x).Concat(right).ToArray();
    }

    // The face curves back towards its edges.
    // (steep enough to read as the shoulder of a peak, never so steep that the flanks turn away from the camera)
    static float Sink(float ax) { float t = ax / RockFaceBuilder.HalfWidth; return t < 1f ? t * t * 4.5f : 4.5f + (t - 1f) * 9f; }

    static float Smooth(float e0, float e1, float x) { float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f); return t * t * (3 - 2 * t); }

    /// <summary>The rock's own relief at (x, y): negative stands out towards the viewer, positive is carved in.</summary>
    static float Relief(float x, float y, int seed)
    {
        float ridge = 1f - MathF.Abs(RockNoise.Fbm(x * 0.26f + seed, y * 0.09f, seed) * 2f - 1f);
        // Ridges grow into buttresses away from the line.
        float d = -1.6f * (1f + MathF.Abs(x) / 7f) * ridge * ridge * ridge;
        // Strata: a lit ledge at the top of each band and an undercut below it, their line wandering a little.
        float t = y / 2.4f + (RockNoise.At(x * 0.12f, 3.7f, seed) - 0.5f) * 1.2f;
        float f = t - MathF.Floor(t);
        d -= 0.45f * Smooth(0.78f, 0.9f, f) * (1f - Smooth(0.95f, 1f, f));
        d += 0.3f * (1f - Smooth(0f, 0.18f, f));
        // Cracks: thin grooves where a second noise crosses its middle.
        float c = MathF.Abs(RockNoise.At(x * 0.8f + 40f, y * 0.08f, seed + 7) - 0.5f);
        if (c < 0.04f) d += 0.8f * (1f - c / 0.04f);
        d += (RockNoise.At(x * 0.9f, y * 0.9f, seed + 3) - 0.5f) * 0.22f;
        // Beside the climbing line the rock stands back, so what sits on the face there (a big cat on its
        // ledge, the climber's swinging limbs) is never buried in a ridge.
        if (d < 0f) d *= 0.15f + 0.85f * Smooth(3.4f, 6.5f, MathF.Abs(x));
        return d;
    }

    /// <summary>Depth behind the face plane at (x, y) of a piece <paramref name="height"/> tall.</summary>
    public static float Depth(float x, float y, float height, int seed, LineProfile line)
    {
        float ax = MathF.Abs(x);
        // The relief fades to the shared profile (the relief along y = 0 of seed 0) at both ends of a piece.
        float w = Smooth(0f, SeamBlend, y) * Smooth(0f, SeamBlend, height - y);
        float rock = Relief(x, 0f, 0) * (1f - w) + Relief(x, y, seed) * w;
        float off = Smooth(RockFaceBuilder.LineHalfWidth + 0.15f, RockFaceBuilder.LineHalfWidth + 1.3f, ax);
        float onLine = line(y)?.depth ?? rock;
        return Sink(ax) + onLine * (1f - off) + rock * off;
    }

    public static void Add(MeshBuilder b, Palette p, float height, int seed, LineProfile line)
    {
        int rows = Math.Max(2, (int)MathF.Ceiling(height / RowStep));
        int cols = Columns.Length;
        var depth = new float[rows + 1, cols];
        var points = new Vector3[rows + 1, cols];
        for (int r = 0; r <= rows; r++)
        {
            float y = height * r / rows;
            for (int c = 0; c < cols; c++)
            {
                depth[r, c] = Depth(Columns[c], y, height, seed, line);
                points[r, c] = new Vector3(Columns[c], y, RockFaceBuilder.FaceZ + depth[r, c]);
            }
        }
        bool snowy = p == Palette.Ice;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols - 1; c++)
            {
                Vector3 a = points[r, c], bb = points[r, c + 1], cc = points[r + 1, c + 1], d = points[r + 1, c];
                // The diagonal alternates so the facets do not line up into stripes.
                if (((r + c) & 1) == 0)
                {
                    Facet(b, p, a, d, cc, depth, r, c, seed, snowy, line);
                    Facet(b, p, a, cc, bb, depth, r, c, seed, snowy, line);
                }
                else
                {
                    Facet(b, p, a, d, bb, depth, r, c, seed, snowy, line);
                    Facet(b, p, bb, d, cc, depth, r, c, seed, snowy, line);
                }
            }
    }

    static void Facet(MeshBuilder b, Palette p, Vector3 a, Vector3 bb, Vector3 cc, float[,] depth, int r, int c, int seed, bool snowy,
        LineProfile line)
    {
        var centre = (a + bb + cc) / 3f;
        var n = Vec.SafeNormalize(Vector3.Cross(bb - a, cc - a));
        float ax = MathF.Abs(centre.X);
        var onLine = ax < RockFaceBuilder.LineHalfWidth + 0.3f ? line(centre.Y) : null;

        Color tone;
        if (onLine is { } l) tone = l.colour;
        else
        {
            // Strata: each band of the face has its own tone, from dark rock to pale.
            float band = MathF.Floor(centre.Y / 2.4f + (RockNoise.At(centre.X * 0.12f, 3.7f, seed) - 0.5f) * 1.2f);
            float k = RockNoise.At(band * 1.7f, 0.5f, seed + 11);
            tone = k < 0.3f ? Color.Lerp(p.RockDark, p.Rock, 0.35f + k) : Color.Lerp(p.Rock, p.RockLight, (k - 0.3f) * 0.6f);
            // Flat tops catch moss, or snow on the ice range.
            float top = Smooth(0.5f, 0.8f, n.Y);
            if (top > 0f) tone = Color.Lerp(tone, snowy ? p.Snow : Color.Lerp(p.Accent, p.RockLight, 0.15f), top);
            else if (snowy && n.Y > 0.25f) tone = Color.Lerp(tone, p.Snow, 0.35f);
        }

        // Ambient occlusion: facets sunk below their surroundings, or deep in the mountain, get less sky.
        int r1 = Math.Min(r + 1, depth.GetLength(0) - 1), c0 = Math.Max(c - 1, 0), c2 = Math.Min(c + 2, depth.GetLength(1) - 1);
        int below = Math.Max(r - 1, 0), above = Math.Min(r + 2, depth.GetLength(0) - 1);
        float around = (depth[below, c] + depth[above, c] + depth[r, c0] + depth[r1, c2]) * 0.25f;
        float here = centre.Z - RockFaceBuilder.FaceZ;
        float cavity = Math.Clamp((here - around) * 0.45f, -0.15f, 0.45f);
        float deep = Math.Clamp((here - Sink(ax)) * 0.1f, 0f, 0.3f);
        float light = 1f - cavity - deep;
        b.AddTriangle(a, bb, cc, Shade.Lit(tone, light));
    }
}
