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
            return ranges[p.Name] = b.Build(p.Name + "range");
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
