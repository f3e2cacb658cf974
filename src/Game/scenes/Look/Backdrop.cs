using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Distant peaks around the face, tinted towards the fog so they sit far away, and a wide valley floor. The
/// range rides up with the camera at a slower rate, so even a very tall course keeps mountains on the horizon.
/// </summary>
internal static class Backdrop
{
    static readonly Dictionary<string, Mesh> ranges = new();

    public static Mesh Range(Palette p)
    {
        lock (ranges)
        {
            if (ranges.TryGetValue(p.Name, out var m)) return m;
            var rng = new System.Random(p.Name.Length * 101);
            var b = new MeshBuilder();
            for (int ring = 0; ring < 2; ring++)
            {
                int count = ring == 0 ? 22 : 30;
                float radius = ring == 0 ? 120f : 190f;
                for (int i = 0; i < count; i++)
                {
                    float a = MathF.PI * (0.05f + 0.9f * (i + (float)rng.NextDouble() * 0.6f) / count);
                    var baseC = new Vector3(MathF.Cos(a) * radius * 1.4f, -10f, MathF.Sin(a) * radius);
                    float h = (ring == 0 ? 60f : 95f) + (float)rng.NextDouble() * (ring == 0 ? 60f : 90f);
                    float w = 30f + (float)rng.NextDouble() * 40f;
                    var tone = Color.Lerp(Color.Lerp(p.RockDark, p.Rock, (float)rng.NextDouble()), p.Fog, ring == 0 ? 0.35f : 0.6f);
                    Peak(b, baseC, w, h, tone, Color.Lerp(p.Snow, p.Fog, ring == 0 ? 0.15f : 0.4f), (float)rng.NextDouble() * 90f);
                }
            }
            Clouds(b, p, rng);
            return ranges[p.Name] = b.Build(p.Name + "range");
        }
    }

    /// <summary>
    /// Banks of low-poly cloud between the face and the far peaks, at several heights, so the air has depth: each a
    /// cluster of faceted puffs, lit on top and greyed underneath, tinted towards the fog.
    /// </summary>
    static void Clouds(MeshBuilder b, Palette p, System.Random rng)
    {
        var top = Color.Lerp(Color.white, p.Fog, 0.25f);
        var under = Color.Lerp(p.Fog, p.RockDark, 0.25f);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.PI * (0.08f + 0.84f * (i + (float)rng.NextDouble() * 0.7f) / 16f);
            float radius = 70f + (float)rng.NextDouble() * 60f;
            var at = new Vector3(MathF.Cos(a) * radius * 1.3f, 15f + (float)rng.NextDouble() * 60f, MathF.Sin(a) * radius);
            float size = 7f + (float)rng.NextDouble() * 7f;
            int puffs = 3 + rng.Next(3);
            for (int k = 0; k < puffs; k++)
            {
                var offset = new Vector3(((float)rng.NextDouble() - 0.5f) * size * 2.2f, ((float)rng.NextDouble() - 0.3f) * size * 0.4f,
                    ((float)rng.NextDouble() - 0.5f) * size * 0.8f);
                float s = size * (0.55f + (float)rng.NextDouble() * 0.45f);
                Puff(b, at + offset, new Vector3(s, s * 0.5f, s * 0.7f), top, under);
            }
        }
    }

    const int PuffRings = 3, PuffSegments = 7;

    // A faceted ellipsoid, each facet shaded by how much it faces up.
    static void Puff(MeshBuilder b, Vector3 c, Vector3 r, Color top, Color under)
    {
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / PuffRings, th = MathF.Tau * seg / PuffSegments;
            return c + new Vector3(MathF.Sin(phi) * MathF.Cos(th) * r.X, MathF.Cos(phi) * r.Y, MathF.Sin(phi) * MathF.Sin(th) * r.Z);
        }
        void Facet(Vector3 x, Vector3 y, Vector3 z)
        {
            var n = Vector3.Cross(y - x, z - x);
            if (n.LengthSquared() < 1e-8f) return;
            if (Vector3.Dot(n, (x + y + z) / 3f - c) < 0f) (y, z) = (z, y);
            float up = Vec.SafeNormalize(Vector3.Cross(y - x, z - x)).Y * 0.5f + 0.5f;
            b.AddTriangle(x, y, z, Color.Lerp(under, top, up).ToColor32());
        }
        for (int ring = 0; ring < PuffRings; ring++)
            for (int seg = 0; seg < PuffSegments; seg++)
            {
                Facet(P(ring, seg), P(ring, seg + 1), P(ring + 1, seg));
                Facet(P(ring, seg + 1), P(ring + 1, seg + 1), P(ring + 1, seg));
            }
    }

    /// <summary>A four-sided peak with a snow cap.</summary>
    static void Peak(MeshBuilder b, Vector3 at, float width, float height, Color rock, Color snow, float yaw)
    {
        var rot = Rotation.Euler(0, yaw, 0);
        Vector3 Corner(float x, float z) => at + Vector3.Transform(new Vector3(x, 0, z), rot);
        var top = at + new Vector3(0, height, 0);
        var snowLine = 0.72f;
        var c = new[] { Corner(-width / 2, -width / 2), Corner(width / 2, -width / 2), Corner(width / 2, width / 2),
            Corner(-width / 2, width / 2) };
        for (int i = 0; i < 4; i++)
        {
            var a = c[i]; var d = c[(i + 1) % 4];
            var sa = Vector3.Lerp(a, top, snowLine); var sd = Vector3.Lerp(d, top, snowLine);
            var shade = rock.Scaled(0.8f + 0.1f * i).ToColor32();
            b.AddQuad(a, sa, sd, d, shade);
            b.AddTriangle(sa, top, sd, snow.Scaled(0.9f + 0.04f * i).ToColor32());
        }
    }
}
