using SummitDrop.Game.Scenes.Course;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Builds the rock of a course piece as one merged mesh: a jagged wall of jittered, slightly turned blocks
/// in varied tones with lighter ledges, dark cracks and buttresses that break the silhouette; along the
/// climbing line, clean pale rock with lit holds where the character can cling and black recesses where it
/// cannot. The climbing line runs up x = 0 with its face at z = <see cref="FaceZ"/>.
/// </summary>
internal static class RockFaceBuilder
{
    public const float FaceZ = 0.55f;
    public const float HalfWidth = 9.5f;
    public const float LineHalfWidth = 1.35f;
    const float RowHeight = 1.7f;

    public static Mesh Patch(Palette p, float height, IReadOnlyList<FaceCell> cells, int seed, string name)
    {
        var rng = new System.Random(seed * 7919 + p.Name.Length);
        var b = new MeshBuilder();
        Backdrop(b, p, height, rng);
        float cellH = height / cells.Count;
        for (int i = 0; i < cells.Count; i++)
        {
            float y0 = i * cellH;
            if (cells[i] == FaceCell.Wall) Holds(b, p, y0, cellH, rng);
            else Recess(b, p, y0, cellH, rng);
        }
        Shrubs(b, p, height, rng);
        return b.Build(name);
    }

    static float R(System.Random rng) => (float)rng.NextDouble();

    static Color Tone(Palette p, System.Random rng)
    {
        float t = R(rng);
        var c = t < 0.25f ? Color.Lerp(p.RockDark, p.Rock, R(rng) * 0.5f)
              : t < 0.8f ? Color.Lerp(p.Rock, p.RockLight, R(rng) * 0.35f)
              : Color.Lerp(p.Rock, p.RockLight, 0.5f + R(rng) * 0.3f);
        // A faint warm or cool cast per block, so the wall is not one flat grey.
        float cast = (R(rng) - 0.5f) * 0.16f;
        return new Color(Mathf.Clamp01(c.r + cast), c.g, Mathf.Clamp01(c.b - cast), 1f);
    }

    /// <summary>The wall behind and beside the climbing line, rows of blocks, cracks, and buttresses on the flanks.</summary>
    public static void Backdrop(MeshBuilder b, Palette p, float height, System.Random rng, float halfWidth = HalfWidth)
    {
        // A solid dark core so no gap shows the sky; the cracks between blocks show it.
        b.AddBox(new Vector3(0, height / 2, FaceZ + 5.8f), new Vector3(halfWidth * 1.5f, height + 0.2f, 7f), Quaternion.Identity, Shade.Pack(Color.Lerp(p.Gap, p.RockDark, 0.5f)));
        int rows = Math.Max(1, (int)MathF.Round(height / RowHeight));
        float h = height / rows;
        for (int r = 0; r < rows; r++)
        {
            float x = -halfWidth - R(rng) * 1.5f;
            while (x < halfWidth)
            {
                float w = 1.3f + R(rng) * 2.1f;
                float cx = x + w / 2;
                x += w * 0.92f;
                if (MathF.Abs(cx) < LineHalfWidth + 0.5f) continue; // the climbing line is built cell by cell
                float depth = 2.6f + R(rng) * 1.6f;
                float jut = R(rng) * 0.7f - 0.15f;
                var center = new Vector3(cx, r * h + h / 2 + (R(rng) - 0.5f) * 0.35f, FaceZ + depth / 2 - jut + EdgeSink(cx, halfWidth));
                var size = new Vector3(w * 0.97f, h * (0.93f + R(rng) * 0.12f), depth);
                var tilt = Rotation.Euler((R(rng) - 0.5f) * 10f, (R(rng) - 0.5f) * 14f, (R(rng) - 0.5f) * 8f);
                var tone = Tone(p, rng);
                b.AddBox(center, size, tilt, Shade.Pack(tone), Shade.Pack(Color.Lerp(tone, p.RockLight, 0.55f)));
                // Now and then a ledge: a thin lit slab sticking out of the top of a block.
                if (R(rng) < 0.18f)
                    b.AddBox(center + new Vector3(0, size.Y / 2, -size.Z / 2 - 0.15f), new Vector3(w * 0.8f, 0.18f, 0.5f), tilt, Shade.Pack(p.RockDark), Shade.Pack(p.RockLight));
                // Snow or grit settles on some tops.
                if (R(rng) < 0.12f)
                    b.AddBox(center + new Vector3(0, size.Y / 2 + 0.05f, -0.1f), new Vector3(w * 0.7f, 0.1f, depth * 0.6f), tilt, Shade.Pack(Color.Lerp(p.Snow, p.RockLight, 0.2f)));
            }
        }
        // Buttresses: big turned slabs on both flanks, so the face reads as a mountain and not a wall.
        for (int s = -1; s <= 1; s += 2)
        {
            for (float y = -0.5f; y < height; y += 3.8f)
            {
                float w = 3.5f + R(rng) * 3f;
                var c = new Vector3(s * (halfWidth + 0.5f + R(rng) * 2f), y + 2.2f, FaceZ + 5f + R(rng) * 3f);
                var rot = Rotation.Euler((R(rng) - 0.5f) * 18f, s * (18f + R(rng) * 30f), (R(rng) - 0.5f) * 20f);
                var tone = Color.Lerp(p.RockDark, p.Rock, R(rng) * 0.6f);
                b.AddBox(c, new Vector3(w, 4.5f + R(rng) * 2.5f, 5.5f), rot, Shade.Pack(tone), Shade.Pack(Color.Lerp(p.Snow, p.RockLight, 0.4f)));
            }
        }
    }

    // The face curves back towards its edges, like the flank of a peak.
    static float EdgeSink(float x, float halfWidth) { float t = MathF.Abs(x) / halfWidth; return t * t * 5.5f; }

    /// <summary>Rock the climber can hold: a pale slab with three lit holds jutting out, so it reads "grab here".</summary>
    static void Holds(MeshBuilder b, Palette p, float y0, float cellH, System.Random rng)
    {
        var slab = Color.Lerp(p.Rock, p.RockLight, 0.45f);
        b.AddBox(new Vector3(0, y0 + cellH / 2, FaceZ + 0.5f), new Vector3(LineHalfWidth * 2.05f, cellH * 1.01f, 1f),
            Rotation.Euler(0, 0, (R(rng) - 0.5f) * 3f), Shade.Vary(slab, rng, 0.05f), Shade.Pack(p.RockLight));
        for (int k = 0; k < 3; k++)
        {
            float x = (k - 1) * 0.8f + (R(rng) - 0.5f) * 0.3f;
            float y = y0 + cellH * (0.25f + 0.3f * k) + (R(rng) - 0.5f) * 0.2f;
            b.AddBox(new Vector3(x, y, FaceZ - 0.08f), new Vector3(0.5f + R(rng) * 0.3f, 0.16f, 0.3f),
                Rotation.Euler(0, (R(rng) - 0.5f) * 20f, (R(rng) - 0.5f) * 16f), Shade.Pack(p.RockDark), Shade.Pack(Color.Lerp(p.RockLight, Color.white, 0.3f)));
        }
        // A thin dark seam marks where one stretch of rock meets the next.
        b.AddBox(new Vector3(0, y0 + 0.03f, FaceZ - 0.01f), new Vector3(LineHalfWidth * 2f, 0.06f, 0.04f), Quaternion.Identity, Shade.Pack(p.RockDark));
    }

    /// <summary>A gap: a deep black recess with rough dark sides and a lit lip, so it reads at a glance as nothing to hold.</summary>
    static void Recess(MeshBuilder b, Palette p, float y0, float cellH, System.Random rng)
    {
        b.AddBox(new Vector3(0, y0 + cellH / 2, FaceZ + 3.2f), new Vector3(LineHalfWidth * 2, cellH, 0.4f), Quaternion.Identity, Shade.Pack(p.Gap));
        var wall = Color.Lerp(p.Gap, p.RockDark, 0.35f);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * (LineHalfWidth + 0.1f), y0 + cellH / 2, FaceZ + 1.6f), new Vector3(0.5f, cellH, 3.2f), Rotation.Euler(0, s * 4f, 0), Shade.Vary(wall, rng));
        b.AddBox(new Vector3(0, y0 + 0.1f, FaceZ + 1.6f), new Vector3(LineHalfWidth * 2, 0.2f, 3.2f), Quaternion.Identity, Shade.Pack(p.Gap));
        b.AddBox(new Vector3(0, y0 + cellH - 0.12f, FaceZ + 0.3f), new Vector3(LineHalfWidth * 2.2f, 0.25f, 0.6f), Quaternion.Identity, Shade.Vary(p.RockDark, rng), Shade.Vary(p.RockLight, rng));
    }

    /// <summary>Small tufts of the environment's accent colour on the wall away from the climbing line.</summary>
    static void Shrubs(MeshBuilder b, Palette p, float height, System.Random rng)
    {
        int count = 6 + rng.Next(5);
        for (int i = 0; i < count; i++)
        {
            float x = (LineHalfWidth + 1.5f + R(rng) * (HalfWidth - 4f)) * (rng.Next(2) == 0 ? -1 : 1);
            float y = R(rng) * height;
            var c = new Vector3(x, y, FaceZ - 0.5f + EdgeSink(x, HalfWidth));
            float s = 0.45f + R(rng) * 0.5f;
            var col = Shade.Vary(p.Accent, rng, 0.15f);
            b.AddBox(c, new Vector3(s, s * 0.8f, s), Rotation.Euler(0, R(rng) * 90f, 0), col);
            b.AddBox(c + new Vector3(0.2f, 0.28f, -0.1f), new Vector3(s * 0.7f, s * 0.7f, s * 0.7f), Rotation.Euler(0, 30, 0), MeshBuilder.Shade(col, 1.15f));
        }
    }
}
