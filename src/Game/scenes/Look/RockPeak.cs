using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// The peak above the last piece of face: a steep, ridged pyramid of rock rising from the face's top edge
/// (which it meets without a seam) to a small flat summit, snow on its upper slopes and every flat shelf,
/// flat-shaded and darkened in its hollows like the face below.
/// </summary>
internal static class RockPeak
{
    const int Columns = 36, Rows = 18;
    const float Back = 15f;

    /// <summary>Adds the peak whose base is the top edge (at <paramref name="baseY"/>) of a face of that height and seed.</summary>
    public static void Add(MeshBuilder b, Palette p, float baseY, int faceSeed, Vector2 summit, float summitHeight)
    {
        var points = new Vector3[Rows + 1, Columns + 1];
        for (int c = 0; c <= Columns; c++)
        {
            float x = -RockSurface.Reach + 2f * RockSurface.Reach * c / Columns;
            float front = RockFaceBuilder.FaceZ + RockSurface.Depth(x, baseY, baseY, faceSeed, _ => null);
            for (int r = 0; r <= Rows; r++)
            {
                float t = r / (float)Rows;
                float z = front + t * t * Back + t * 0.6f;
                points[r, c] = new Vector3(x, baseY + Height(x, z, summit, summitHeight) * Smooth(0f, 0.12f, t), z);
            }
        }
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                Vector3 a = points[r, c], bb = points[r, c + 1], cc = points[r + 1, c + 1], d = points[r + 1, c];
                Facet(b, p, a, d, cc, baseY, summitHeight);
                Facet(b, p, a, cc, bb, baseY, summitHeight);
            }
    }

    static float Smooth(float e0, float e1, float x) { float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f); return t * t * (3 - 2 * t); }

    static float Height(float x, float z, Vector2 summit, float top)
    {
        float dx = (x - summit.X) / 10f, dz = (z - summit.Y) / 7f;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        // A small flat top where the climber stands and the flag goes up, then steep ridged flanks.
        if (r < 0.14f) return top;
        float fall = MathF.Pow(MathF.Max(0f, 1f - (r - 0.14f) / 0.95f), 1.5f);
        float ridge = 1f - MathF.Abs(RockNoise.Fbm(MathF.Atan2(dz, dx) * 2.2f + 5f, r * 2f, 19) * 2f - 1f);
        return top * fall * (0.8f + 0.35f * ridge) + (RockNoise.At(x * 0.7f, z * 0.7f, 23) - 0.5f) * 0.5f * fall;
    }

    static void Facet(MeshBuilder b, Palette p, Vector3 a, Vector3 bb, Vector3 cc, float baseY, float top)
    {
        var n = Vec.SafeNormalize(Vector3.Cross(bb - a, cc - a));
        float h = ((a.Y + bb.Y + cc.Y) / 3f - baseY) / top;
        var rock = Color.Lerp(p.RockDark, p.Rock, 0.4f + 0.4f * RockNoise.At(a.X * 0.3f, a.Z * 0.3f, 5));
        // Snow lies on the upper slopes and on every shelf flat enough to hold it.
        float snow = Math.Clamp(Smooth(0.45f, 0.75f, h) + Smooth(0.72f, 0.9f, n.Y), 0f, 1f);
        var tone = Color.Lerp(rock, p.Snow, snow);
        float light = 0.8f + 0.2f * n.Y;
        b.AddTriangle(a, bb, cc, Shade.Lit(tone, light));
    }
}
