namespace SummitDrop.Game.Scenes;

/// <summary>
/// Builds the rock of a course piece as one merged mesh: a jagged wall of jittered, slightly turned blocks
/// with lighter ledges and darker cracks, buttresses that break the silhouette, and along the climbing line
/// rock that juts out where the character can cling and dark deep recesses where it cannot.
/// The climbing line runs up x = 0 with its face at z = <see cref="FaceZ"/>.
/// </summary>
internal static class RockFaceBuilder
{
    public const float FaceZ = 0.55f;
    public const float HalfWidth = 15f;
    public const float LineHalfWidth = 1.35f;

    public static Mesh Patch(Palette p, float height, IReadOnlyList<FaceCell> cells, int seed, string name)
    {
        var rng = new System.Random(seed * 7919 + p.Name.Length);
        var b = new MeshBuilder();
        Backdrop(b, p, height, rng);
        float cellH = height / cells.Count;
        for (int i = 0; i < cells.Count; i++)
        {
            float y0 = i * cellH;
            if (cells[i] == FaceCell.Wall) JuttingRock(b, p, y0, cellH, rng);
            else Recess(b, p, y0, cellH, rng);
        }
        Shrubs(b, p, height, rng);
        return b.Build(name);
    }

    /// <summary>The wall behind and beside the climbing line, rows of blocks, and buttresses on the flanks.</summary>
    public static void Backdrop(MeshBuilder b, Palette p, float height, System.Random rng, float halfWidth = HalfWidth)
    {
        // A solid core so no gap shows the sky.
        b.AddBox(new Vector3(0, height / 2, FaceZ + 5.5f), new Vector3(halfWidth * 2 + 2, height + 0.2f, 9f), Quaternion.Identity, Shade.Pack(p.RockDark));
        const float rowH = 2.4f;
        int rows = Math.Max(1, (int)MathF.Round(height / rowH));
        float h = height / rows;
        for (int r = 0; r < rows; r++)
        {
            float x = -halfWidth;
            while (x < halfWidth)
            {
                float w = 2.2f + (float)rng.NextDouble() * 2.4f;
                float cx = x + w / 2;
                x += w;
                if (MathF.Abs(cx) < LineHalfWidth + 0.4f) continue; // the climbing line is built cell by cell
                float depth = 1.6f + (float)rng.NextDouble() * 1.6f;
                float out_ = (float)rng.NextDouble() * 0.9f - 0.2f;
                var center = new Vector3(cx, r * h + h / 2 + ((float)rng.NextDouble() - 0.5f) * 0.4f, FaceZ + depth / 2 - out_ + EdgeSink(cx, halfWidth));
                var size = new Vector3(w * 1.04f, h * (1.02f + (float)rng.NextDouble() * 0.12f), depth);
                var tilt = Rotation.Euler(((float)rng.NextDouble() - 0.5f) * 8f, ((float)rng.NextDouble() - 0.5f) * 10f, ((float)rng.NextDouble() - 0.5f) * 6f);
                float tone = (float)rng.NextDouble();
                var side = Shade.Vary(tone < 0.3f ? p.RockDark : tone < 0.8f ? p.Rock : Color.Lerp(p.Rock, p.RockLight, 0.5f), rng);
                b.AddBox(center, size, tilt, side, Shade.Vary(p.RockLight, rng, 0.05f));
            }
        }
        // Buttresses: big turned slabs on both flanks, so the face reads as a mountain and not a wall.
        for (int s = -1; s <= 1; s += 2)
        {
            for (float y = 0; y < height; y += 4.5f)
            {
                float w = 4f + (float)rng.NextDouble() * 3f;
                var c = new Vector3(s * (halfWidth + 1.5f + (float)rng.NextDouble() * 2f), y + 2.5f, FaceZ + 3f + (float)rng.NextDouble() * 2f);
                var rot = Rotation.Euler(((float)rng.NextDouble() - 0.5f) * 14f, s * (20f + (float)rng.NextDouble() * 25f), ((float)rng.NextDouble() - 0.5f) * 16f);
                b.AddBox(c, new Vector3(w, 5.2f + (float)rng.NextDouble() * 2f, 6f), rot, Shade.Vary(p.RockDark, rng), Shade.Vary(p.Rock, rng));
            }
        }
    }

    // The face curves back towards its edges, like the flank of a peak.
    static float EdgeSink(float x, float halfWidth) { float t = MathF.Abs(x) / halfWidth; return t * t * 2.2f; }

    /// <summary>Rock the character can cling to: blocks that jut out of the face with a lit ledge on top.</summary>
    static void JuttingRock(MeshBuilder b, Palette p, float y0, float cellH, System.Random rng)
    {
        var side = Shade.Vary(Color.Lerp(p.Rock, p.RockLight, 0.25f), rng);
        var top = Shade.Vary(p.RockLight, rng, 0.04f);
        for (int k = 0; k < 2; k++)
        {
            float w = LineHalfWidth * (k == 0 ? 2.1f : 1.4f);
            float x = k == 0 ? 0f : ((float)rng.NextDouble() - 0.5f) * 1.2f;
            float hh = cellH * (k == 0 ? 1.02f : 0.45f);
            float y = k == 0 ? y0 + cellH / 2 : y0 + cellH * 0.72f;
            float depth = k == 0 ? 1.5f : 0.7f;
            float z = FaceZ + depth / 2 - (k == 0 ? 0f : 0.35f);
            var tilt = Rotation.Euler(((float)rng.NextDouble() - 0.5f) * 6f, ((float)rng.NextDouble() - 0.5f) * 8f, ((float)rng.NextDouble() - 0.5f) * 5f);
            b.AddBox(new Vector3(x, y, z), new Vector3(w, hh, depth), tilt, side, top);
        }
    }

    /// <summary>A gap: a deep dark recess with rough sides, so it reads at a glance as nothing to hold.</summary>
    static void Recess(MeshBuilder b, Palette p, float y0, float cellH, System.Random rng)
    {
        var dark = Shade.Pack(p.Gap);
        b.AddBox(new Vector3(0, y0 + cellH / 2, FaceZ + 3.2f), new Vector3(LineHalfWidth * 2, cellH, 0.4f), Quaternion.Identity, dark);
        var wall = Shade.Vary(Color.Lerp(p.Gap, p.RockDark, 0.45f), rng);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * (LineHalfWidth + 0.1f), y0 + cellH / 2, FaceZ + 1.6f), new Vector3(0.5f, cellH, 3.2f),
                Rotation.Euler(0, s * 4f, 0), wall);
        // A lip at the top so the edge of the recess catches the light.
        b.AddBox(new Vector3(0, y0 + cellH - 0.12f, FaceZ + 0.3f), new Vector3(LineHalfWidth * 2.2f, 0.25f, 0.6f), Quaternion.Identity,
            Shade.Vary(p.RockDark, rng), Shade.Vary(p.RockLight, rng));
    }

    /// <summary>Small tufts of the environment's accent colour on ledges away from the climbing line.</summary>
    static void Shrubs(MeshBuilder b, Palette p, float height, System.Random rng)
    {
        int count = 5 + rng.Next(4);
        for (int i = 0; i < count; i++)
        {
            float x = (LineHalfWidth + 1.5f + (float)rng.NextDouble() * (HalfWidth - 4f)) * (rng.Next(2) == 0 ? -1 : 1);
            float y = (float)rng.NextDouble() * height;
            var c = new Vector3(x, y, FaceZ - 0.5f + EdgeSink(x, HalfWidth));
            float s = 0.5f + (float)rng.NextDouble() * 0.6f;
            var col = Shade.Vary(p.Accent, rng, 0.15f);
            b.AddBox(c, new Vector3(s, s * 0.8f, s), Rotation.Euler(0, (float)rng.NextDouble() * 90f, 0), col);
            b.AddBox(c + new Vector3(0.2f, 0.3f, -0.1f), new Vector3(s * 0.7f, s * 0.7f, s * 0.7f), Rotation.Euler(0, 30, 0), MeshBuilder.Shade(col, 1.15f));
        }
    }
}
