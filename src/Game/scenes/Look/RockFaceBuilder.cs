using SummitDrop.Game.Scenes.Course;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Builds the rock of a course piece as one merged mesh: the sculpted face of <see cref="RockSurface"/>, with
/// the climbing line carved into it: clean pale rock with lit holds where the character can cling, deep
/// black recesses where it cannot. The climbing line runs up x = 0 with its face at z = <see cref="FaceZ"/>.
/// </summary>
internal static class RockFaceBuilder
{
    public const float FaceZ = 0.55f;
    public const float HalfWidth = 9.5f;
    public const float LineHalfWidth = 1.35f;
    // Gaps are carved this deep; they ramp in over a short lip so the recess has walls.
    const float GapDepth = 2.6f, GapLip = 0.35f;

    public static Mesh Patch(Palette p, float height, IReadOnlyList<FaceCell> cells, int seed, string name)
    {
        var rng = new System.Random(seed * 7919 + p.Name.Length);
        var b = new MeshBuilder();
        float cellH = height / cells.Count;
        var wall = Color.Lerp(p.Rock, p.RockLight, 0.5f);
        var gap = Color.Lerp(p.Gap, p.RockDark, 0.15f);
        RockSurface.Add(b, p, height, seed, y =>
        {
            int i = Math.Clamp((int)(y / cellH), 0, cells.Count - 1);
            if (cells[i] == FaceCell.Wall) return (0.05f * MathF.Sin(y * 3.1f), wall);
            // Distance into the gap from its nearest rock edge (piece ends count as rock, so pieces meet flush).
            int lo = i, hi = i;
            while (lo > 0 && cells[lo - 1] == FaceCell.Gap) lo--;
            while (hi < cells.Count - 1 && cells[hi + 1] == FaceCell.Gap) hi++;
            float inside = MathF.Min(y - lo * cellH, (hi + 1) * cellH - y);
            float t = Math.Clamp(inside / GapLip, 0f, 1f);
            return (GapDepth * t, Color.Lerp(wall, gap, MathF.Min(1f, t * 1.6f)));
        });
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] == FaceCell.Wall) Holds(b, p, i * cellH, cellH, rng);
        Shrubs(b, p, height, rng, seed);
        return b.Build(name);
    }

    static float R(System.Random rng) => (float)rng.NextDouble();

    /// <summary>A piece's sculpted rock with the climbing line left flush for the caller to build on.</summary>
    public static void Backdrop(MeshBuilder b, Palette p, float height, int seed)
    {
        var tone = Color.Lerp(p.Rock, p.RockLight, 0.3f);
        RockSurface.Add(b, p, height, seed, _ => (0.4f, tone));
    }

    /// <summary>Three lit nubs of rock jutting out of the line, so it reads "grab here".</summary>
    static void Holds(MeshBuilder b, Palette p, float y0, float cellH, System.Random rng)
    {
        for (int k = 0; k < 3; k++)
        {
            float x = (k - 1) * 0.8f + (R(rng) - 0.5f) * 0.3f;
            float y = y0 + cellH * (0.25f + 0.3f * k) + (R(rng) - 0.5f) * 0.2f;
            b.AddBox(new Vector3(x, y, FaceZ - 0.06f), new Vector3(0.42f + R(rng) * 0.25f, 0.15f, 0.26f),
                Rotation.Euler((R(rng) - 0.5f) * 20f, (R(rng) - 0.5f) * 25f, (R(rng) - 0.5f) * 20f),
                Shade.Pack(Color.Lerp(p.RockDark, p.Rock, 0.4f)), Shade.Pack(Color.Lerp(p.RockLight, Color.white, 0.35f)));
        }
    }

    /// <summary>Small tufts of the environment's accent colour on the wall away from the climbing line.</summary>
    static void Shrubs(MeshBuilder b, Palette p, float height, System.Random rng, int seed)
    {
        int count = 6 + rng.Next(5);
        for (int i = 0; i < count; i++)
        {
            float x = (LineHalfWidth + 1.5f + R(rng) * (HalfWidth - 4f)) * (rng.Next(2) == 0 ? -1 : 1);
            float y = R(rng) * height;
            var c = new Vector3(x, y, FaceZ - 0.15f + RockSurface.Depth(x, y, height, seed, _ => null));
            float s = 0.45f + R(rng) * 0.5f;
            var col = Shade.Vary(p.Accent, rng, 0.15f);
            b.AddBox(c, new Vector3(s, s * 0.8f, s), Rotation.Euler(0, R(rng) * 90f, 0), col);
            b.AddBox(c + new Vector3(0.2f, 0.28f, -0.1f), new Vector3(s * 0.7f, s * 0.7f, s * 0.7f), Rotation.Euler(0, 30, 0),
                MeshBuilder.Shade(col, 1.15f));
        }
    }
}
