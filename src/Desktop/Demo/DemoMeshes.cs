/*
 * Builds the demo's ground, rock wall, climber and peaks as meshes with colours stored per vertex.
 * The ground is assembled by hand from a height function, with its own indices and normals, while
 * the others stack coloured boxes or cylinders in a MeshBuilder. Random variation comes from a
 * fixed or passed-in seed, so the same arguments repeat the same shape.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Demo;

/// <summary>Meshes of the demonstration scene, built in code with per-vertex colour variation.</summary>
internal static class DemoMeshes
{
    /// <summary>
    /// Draws one number and turns it into a brightness factor around 1: an amount of 0.12 gives
    /// 0.88 up to 1.12.
    /// </summary>
    static Color32 Vary(Color32 c, System.Random rng, float amount)
        => MeshBuilder.Shade(c, 1f + ((float)rng.NextDouble() * 2f - 1f) * amount);

    /// <summary>One square tile of a gently rolling meadow (flat near the middle), its green drifting between lush and dry.</summary>
    public static Mesh GroundTile(float x0, float z0, float size, int cells)
    {
        // Cells share corners, so 20 cells need 21 vertices a side, 441 in all.
        int n = cells + 1;
        float step = size / cells;
        var v = new Vector3[n * n];
        var c = new Color32[n * n];
        var lush = new Color(0.33f, 0.50f, 0.27f);
        var dry = new Color(0.55f, 0.55f, 0.34f);
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                // Height and colour depend on these scene coordinates alone, not on the tile, so
                // neighbouring tiles meet at their shared edge.
                float x = x0 + i * step, z = z0 + j * step;
                float d = MathF.Sqrt(x * x + z * z);
                // The relief is zero up to 14 units from the origin, half strength at 29 and full
                // from 44, where the waves stay within 1.5 * 2.2 = 3.3 units up or down.
                float roll = (MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f) + 0.5f * MathF.Sin((x + z) * 0.19f)) * Math.Clamp((d - 14f) / 30f,
                    0f, 1f) * 2.2f;
                v[i * n + j] = new Vector3(x, roll, z);
                // The weights 0.5, 0.3 and 0.2 keep the mix between 0 and 1.
                float mix = 0.5f + 0.3f * MathF.Sin(x * 0.13f + 1.7f) * MathF.Cos(z * 0.11f) + 0.2f * MathF.Sin(x * 0.41f - z * 0.37f);
                c[i * n + j] = Color.Lerp(lush, dry, mix).ToColor32();
            }
        var t = new List<int>();
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                // With this corner order both triangles' cross products point up; reversing it
                // would turn the normals downward.
                int a = i * n + j, b = a + 1, cc = a + n + 1, dd = a + n;
                t.AddRange(new[] { a, b, cc, a, cc, dd });
            }
        var normals = new Vector3[v.Length];
        for (int k = 0; k < t.Count; k += 3)
        {
            // Left unnormalised on purpose of weighting: the length is twice the triangle's area,
            // so larger faces count for more in a shared vertex's normal.
            var face = Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]);
            normals[t[k]] += face; normals[t[k + 1]] += face; normals[t[k + 2]] += face;
        }
        for (int k = 0; k < normals.Length; k++) normals[k] = Vector3.Normalize(normals[k]);
        var mesh = new Mesh { name = "demo ground", normals = normals, colors = c, triangles = t.ToArray() };
        mesh.vertices = v;
        return mesh;
    }

    /// <summary>A rock face: slightly turned, jittered boxes with lighter ledges and a snow cap.</summary>
    public static Mesh RockWall()
    {
        // All the draws below come from this one sequence, so adding, removing or reordering one
        // reshapes the blocks after it.
        var rng = new System.Random(11);
        var b = new MeshBuilder();
        var rock = new Color32(118, 112, 108);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 5; col++)
            {
                float x = -4.5f + col * 2.1f + (float)rng.NextDouble() * 0.5f;
                float y = 0.9f + row * 1.55f;
                float depth = 1.6f + (float)rng.NextDouble() * 0.9f - row * 0.1f;
                var size = new Vector3(2.2f + (float)rng.NextDouble() * 0.6f, 1.5f + (float)rng.NextDouble() * 0.5f, depth);
                var turn = Rotation.Euler((float)rng.NextDouble() * 8 - 4, (float)rng.NextDouble() * 14 - 7,
                    (float)rng.NextDouble() * 8 - 4);
                var side = Vary(rock, rng, 0.12f);
                // The top row gets snow-coloured ledges; the rows below lighten their own side
                // colour by a quarter.
                var ledge = row == 5 ? new Color32(236, 240, 246) : MeshBuilder.Shade(side, 1.25f);
                b.AddBox(new Vector3(x, y, (float)rng.NextDouble() * 0.6f), size, turn, side, ledge);
            }
        // Dark cracks between the blocks read as depth.
        b.AddBox(new Vector3(0, 4.8f, 0.9f), new Vector3(10.5f, 9.6f, 0.5f), Quaternion.Identity, new Color32(60, 58, 60));
        for (int i = 0; i < 6; i++)
        {
            float x = -4.2f + i * 1.7f;
            b.AddBox(new Vector3(x, 10.0f + (float)rng.NextDouble() * 0.3f, 0.2f), new Vector3(1.9f, 0.5f, 2.0f),
                Rotation.Euler(0, (float)rng.NextDouble() * 20 - 10, (float)rng.NextDouble() * 6 - 3), new Color32(226, 232, 240),
                    new Color32(248, 250, 255));
        }
        return b.Build("demo rock wall");
    }

    /// <summary>A chunky climber: bright suit, helmet and backpack.</summary>
    public static Mesh Climber()
    {
        var b = new MeshBuilder();
        var suit = new Color32(240, 96, 40);
        var dark = new Color32(50, 56, 72);
        var skin = new Color32(236, 196, 160);
        // The origin is at the feet. The helmet tops out at 1.76 + 0.08 = 1.84, the height
        // DemoScene gives the collider, so change both together.
        b.AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.62f, 0.7f, 0.38f), suit);                   // torso
        b.AddBox(new Vector3(-0.17f, 0.35f, 0), new Vector3(0.24f, 0.6f, 0.28f), dark);                // legs
        b.AddBox(new Vector3(0.17f, 0.35f, 0), new Vector3(0.24f, 0.6f, 0.28f), dark);
        // arms up
        b.AddBox(new Vector3(-0.43f, 1.05f, 0), new Vector3(0.2f, 0.56f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f),
            suit);
        b.AddBox(new Vector3(0.43f, 1.05f, 0), new Vector3(0.2f, 0.56f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), suit);
        b.AddBox(new Vector3(0, 1.55f, 0), new Vector3(0.4f, 0.4f, 0.4f), skin);                       // head
        b.AddBox(new Vector3(0, 1.76f, 0), new Vector3(0.46f, 0.16f, 0.46f), new Color32(250, 210, 40)); // helmet
        b.AddBox(new Vector3(0, 1.0f, -0.3f), new Vector3(0.5f, 0.6f, 0.24f), new Color32(40, 120, 200)); // backpack
        return b.Build("demo climber");
    }

    /// <summary>A distant peak: a faceted cone with a snow cap.</summary>
    public static Mesh Peak(float radius, float height, int seed)
    {
        var rng = new System.Random(seed);
        var b = new MeshBuilder();
        var stone = Vary(new Color32(112, 122, 140), rng, 0.1f);
        // The stone runs from the ground to 0.72 of the height and the snow from there to the tip,
        // both 0.3 of the radius wide where they join; a height of 40 puts the snow line at 28.8.
        b.AddCylinder(new Vector3(0, height * 0.36f, 0), radius, height * 0.72f, stone, 7, radius * 0.3f);
        b.AddCylinder(new Vector3(0, height * 0.86f, 0), radius * 0.3f, height * 0.28f, new Color32(240, 244, 250), 7, 0f);
        return b.Build("demo peak");
    }
}
