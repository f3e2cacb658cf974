/*
 * Assembles low-polygon scenery and obstacles from boxes, cylinders and spheres, which each method
 * appends to the caller's mesh builder; nothing is kept between calls. The point passed in is at
 * ground level, and the heights added to it place a part's centre, often half its own height up.
 * Shapes that take a random generator draw sizes, turns or tints from it in a fixed order, so
 * inserting or moving a draw changes whatever is drawn later from the same generator.
 */
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The scenery and obstacle shapes of the tracks, added to a mesh builder at a place on the ground.</summary>
internal static class PropShapes
{
    static Color32 C(string hex) => Shade.Pack(Color.Hex(hex));
    static Color32 Vary(string hex, System.Random rng, float amount = 0.1f) => Shade.Vary(Color.Hex(hex), rng, amount);

    public static void Palm(MeshBuilder b, Vector3 at, System.Random rng)
    {
        float h = 6f + (float)rng.NextDouble() * 3f, lean = (float)rng.NextDouble() * 0.6f;
        // Each piece is a third of the height plus 0.05, so neighbours overlap where the lean
        // shifts them. With h = 6 the centres stand at 1, 3 and 5.
        for (int i = 0; i < 3; i++)
            b.AddCylinder(at + new Vector3(lean * i / 3f, h * (i + 0.5f) / 3f, 0), 0.28f - i * 0.04f, h / 3f + 0.05f, Vary("#8b6b43", rng),
                5);
        var crown = at + new Vector3(lean, h, 0);
        for (int k = 0; k < 6; k++)
        {
            // The right-hand turn applies first: the frond is tipped down by 0.45 radians, then
            // swung to its sixth of the circle. Swapping the factors would tilt the whole ring
            // instead.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau / 6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX,
                0.45f);
            b.AddBox(crown + Vector3.Transform(new Vector3(0, -0.2f, 1.3f), turn), new Vector3(0.9f, 0.1f, 2.8f), turn,
                Vary("#3f9a45", rng));
        }
    }

    public static void Pine(MeshBuilder b, Vector3 at, System.Random rng, bool snowy)
    {
        float h = 7f + (float)rng.NextDouble() * 5f;
        b.AddCylinder(at + new Vector3(0, 0.8f, 0), 0.3f, 1.6f, C("#6b4a2c"), 5);
        var green = snowy ? "#3c6e5a" : "#2f6b3a";
        for (int i = 0; i < 3; i++)
        {
            // Tiers are 0.34h tall but only 0.26h apart, so the next one covers each tip; the
            // radii run 3.25, 2.3, 1.35. For h = 10 the top is at 1.4 + 5.2 + 3.4 = 10.
            float y = 1.4f + i * h * 0.26f, r = (3 - i) * 0.95f + 0.4f;
            b.AddCylinder(at + new Vector3(0, y + h * 0.17f, 0), r, h * 0.34f, Vary(green, rng), 6, 0.05f);
            // The cap spans 0.25h to 0.35h above the tier's foot, ending 0.01h over its tip.
            if (snowy) b.AddCylinder(at + new Vector3(0, y + h * 0.3f, 0), r * 0.45f, h * 0.1f, C("#f7fbff"), 6, 0.05f);
        }
    }

    public static void RoundTree(MeshBuilder b, Vector3 at, System.Random rng)
    {
        float h = 3f + (float)rng.NextDouble() * 2f;
        b.AddCylinder(at + new Vector3(0, h / 2, 0), 0.35f, h, C("#6b4a2c"), 5);
        b.AddSphere(at + new Vector3(0, h + 1.6f, 0), 2.4f + (float)rng.NextDouble(), Vary("#4f8f35", rng), 4, 7);
    }

    public static void Rock(MeshBuilder b, Vector3 at, System.Random rng, string hex = "#8a8a86", float size = 1f)
    {
        for (int i = 0; i < 3; i++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 3f, (float)rng.NextDouble() * 0.4f,
                (float)rng.NextDouble() * 0.4f);
            var s = new Vector3(1.4f + (float)rng.NextDouble(), 0.9f + (float)rng.NextDouble() * 0.7f,
                1.3f + (float)rng.NextDouble()) * size;
            // Centring at 0.4 of the height sinks an untilted box by a tenth of it, which helps
            // hide gaps under the tilted ones.
            b.AddBox(at + new Vector3((i - 1) * 0.7f * size, s.Y * 0.4f, ((float)rng.NextDouble() - 0.5f) * size), s, turn, Vary(hex, rng));
        }
    }

    public static void Flowers(MeshBuilder b, Vector3 at, System.Random rng)
    {
        string[] petals = { "#e63946", "#ffd23f", "#f4f4f4", "#8e44ad", "#ff8fab" };
        for (int i = 0; i < 7; i++)
        {
            var p = at + new Vector3(((float)rng.NextDouble() - 0.5f) * 3f, 0.25f, ((float)rng.NextDouble() - 0.5f) * 3f);
            b.AddBox(p, new Vector3(0.3f, 0.3f, 0.3f), C(petals[rng.Next(petals.Length)]));
        }
    }

    public static void Bush(MeshBuilder b, Vector3 at, System.Random rng, string hex = "#4d8a33")
        => b.AddSphere(at + new Vector3(0, 0.6f, 0), 1.1f + (float)rng.NextDouble() * 0.5f, Vary(hex, rng), 3, 6);

    public static void Snowman(MeshBuilder b, Vector3 at)
    {
        // The balls overlap: this one ends at 1.3 and the next starts at 1.02. With no facing to
        // follow, the nose points along +Z.
        b.AddSphere(at + new Vector3(0, 0.6f, 0), 0.7f, C("#ffffff"), 4, 8);
        b.AddSphere(at + new Vector3(0, 1.5f, 0), 0.48f, C("#ffffff"), 4, 8);
        b.AddSphere(at + new Vector3(0, 2.15f, 0), 0.32f, C("#ffffff"), 4, 8);
        b.AddBox(at + new Vector3(0, 2.15f, 0.35f), new Vector3(0.08f, 0.08f, 0.3f), C("#ff8c42"));
        b.AddCylinder(at + new Vector3(0, 2.55f, 0), 0.28f, 0.35f, C("#222222"), 8);
    }

    public static void Cones(MeshBuilder b, Vector3 at, Quaternion facing)
    {
        for (int i = -1; i <= 1; i++)
        {
            var p = at + Vector3.Transform(new Vector3(i * 0.9f, 0, 0), facing);
            b.AddCylinder(p + new Vector3(0, 0.45f, 0), 0.32f, 0.9f, C("#ff6b00"), 10, 0.05f);
            // At the band's lower edge, 0.42 up, the cone has narrowed to about 0.19, so a radius
            // of 0.2 just stays outside it.
            b.AddCylinder(p + new Vector3(0, 0.5f, 0), 0.2f, 0.16f, C("#f4f4f4"), 10);
            b.AddBox(p + new Vector3(0, 0.03f, 0), new Vector3(0.75f, 0.06f, 0.75f), C("#222222"));
        }
    }

    public static void Barrels(MeshBuilder b, Vector3 at)
    {
        b.AddCylinder(at + new Vector3(-0.55f, 0.55f, 0), 0.45f, 1.1f, C("#d62828"), 12);
        b.AddCylinder(at + new Vector3(0.55f, 0.55f, 0.1f), 0.45f, 1.1f, C("#1d6fa5"), 12);
        // Spans 1.05 to 2.15, sunk 0.05 into the two below, whose tops are at 1.1.
        b.AddCylinder(at + new Vector3(0f, 1.6f, 0.05f), 0.45f, 1.1f, C("#ffd23f"), 12);
    }

    public static void HayBale(MeshBuilder b, Vector3 at, Quaternion facing)
    {
        b.AddBox(at + new Vector3(0, 0.55f, 0), new Vector3(2.2f, 1.1f, 1.1f), facing, C("#e9c46a"), C("#f2d47c"));
        // The strap is 0.02 longer and deeper than the bale, so its sides stand 0.01 clear and do
        // not flicker against the bale's.
        b.AddBox(at + new Vector3(0, 0.55f, 0), new Vector3(2.22f, 0.12f, 1.12f), facing, C("#b08a3a"));
    }

    public static void Log(MeshBuilder b, Vector3 at, Quaternion facing)
    {
        // The box is 3.4 long on Y, so it is first laid over onto X and only then turned to the
        // facing.
        var across = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        b.AddBox(at + new Vector3(0, 0.45f, 0), new Vector3(0.9f, 3.4f, 0.9f), across, C("#7a5230"), C("#a57a4b"));
    }

    public static void IceBlock(MeshBuilder b, Vector3 at, System.Random rng)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 3f);
        b.AddBox(at + new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1.6f, 1.6f), turn, C("#bfe3f7"), C("#e8f6ff"));
    }

    public static void Hurdle(MeshBuilder b, Vector3 at, Quaternion facing)
    {
        // Stepping by 2 skips the middle and gives posts at -1.5 and 1.5, where the rails end.
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(at + Vector3.Transform(new Vector3(side * 1.5f, 0.6f, 0), facing), new Vector3(0.2f, 1.2f, 0.2f), facing,
                C("#f4f4f4"));
        b.AddBox(at + new Vector3(0, 0.9f, 0), new Vector3(3f, 0.16f, 0.14f), facing, C("#e63946"));
        b.AddBox(at + new Vector3(0, 0.5f, 0), new Vector3(3f, 0.16f, 0.14f), facing, C("#f4f4f4"));
    }
}
