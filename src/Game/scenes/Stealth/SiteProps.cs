using SummitDrop.Game.Scenes.Hoverboard;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// The things a site is furnished with: shipping containers and crates (solid, as cover), and what is only seen:
/// lamp posts with their pools of light, parked vehicles, painted lines, kerbs, fence posts and wire along walls.
/// </summary>
internal static class SiteProps
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Steel = H("#6b7280"), Paint = H("#f5f5f4");

    /// <summary>A shipping container (solid) with its corrugated sides, corner posts and end doors.</summary>
    public static void Container(SiteKit site, float x, float z, float turn, Color colour)
    {
        var size = new Vector3(2.5f, 2.6f, 6f);
        site.Block("Container", x, z, size, colour, turn, colour.Scaled(1.15f));
        var k = site.Look.Placed(new Vector3(x, 0, z), turn);
        var rib = colour.Scaled(0.78f);
        for (float s = -2.7f; s <= 2.71f; s += 0.45f)
            foreach (float side in new[] { -1f, 1f })
                k.Box(new Vector3(side * 1.27f, 1.3f, s), new Vector3(0.05f, 2.3f, 0.16f), rib);
        foreach (float end in new[] { -1f, 1f })
        {
            foreach (float side in new[] { -1f, 1f })
                k.Box(new Vector3(side * 1.2f, 1.3f, end * 2.95f), new Vector3(0.16f, 2.62f, 0.16f), colour.Scaled(0.6f));
            k.Box(new Vector3(0, 2.55f, end * 2.95f), new Vector3(2.5f, 0.14f, 0.14f), colour.Scaled(0.6f));
        }
        // The door end: four locking bars and the seam between the doors.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(-0.9f + i * 0.6f, 1.3f, 3.03f), new Vector3(0.05f, 2.2f, 0.05f), Steel);
        k.Box(new Vector3(0, 1.3f, 3.02f), new Vector3(0.04f, 2.4f, 0.04f), colour.Scaled(0.5f));
        k.Patch(new Vector3(0.3f, 2.62f, -1f), new Vector2(1.2f, 2.2f), colour.Scaled(0.95f));
    }

    /// <summary>A stack of crates (solid) with planked faces and a smaller crate or a tarp on top.</summary>
    public static void Crates(SiteKit site, float x, float z, Vector3 size, Color wood, float turn)
    {
        site.Block("Crates", x, z, size, wood, turn, wood.Scaled(1.2f));
        var k = site.Look.Placed(new Vector3(x, 0, z), turn);
        var plank = wood.Scaled(0.7f);
        float hx = size.X / 2 + 0.02f, hz = size.Z / 2 + 0.02f;
        for (float y = 0.33f; y < size.Y; y += 0.33f)
        {
            k.Box(new Vector3(0, y, hz), new Vector3(size.X, 0.04f, 0.03f), plank);
            k.Box(new Vector3(0, y, -hz), new Vector3(size.X, 0.04f, 0.03f), plank);
            k.Box(new Vector3(hx, y, 0), new Vector3(0.03f, 0.04f, size.Z), plank);
            k.Box(new Vector3(-hx, y, 0), new Vector3(0.03f, 0.04f, size.Z), plank);
        }
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                k.Box(new Vector3(sx * (hx - 0.06f), size.Y / 2, sz * (hz - 0.06f)), new Vector3(0.14f, size.Y + 0.02f, 0.14f),
                    wood.Scaled(0.85f));
        k.Box(new Vector3(0.15f, size.Y + 0.25f, -0.1f), new Vector3(size.X * 0.55f, 0.5f, size.Z * 0.55f), wood.Scaled(1.05f),
            new Vector3(0, 20f, 0), wood.Scaled(1.3f));
    }

    /// <summary>A lamp post at (x, z) whose arm reaches towards <paramref name="facing"/> degrees, its pool of light under the
    /// lamp.</summary>
    public static void LampPost(SiteKit site, float x, float z, float facing, Color lamp, float pool = 4.5f, float height = 5f,
        bool lit = true)
    {
        var k = site.Look.Placed(new Vector3(x, 0, z), facing);
        k.Tube(Vector3.Zero, new Vector3(0, 0.3f, 0), 0.16f, Steel.Scaled(0.8f), segments: 8)
            .Tube(new Vector3(0, 0.3f, 0), new Vector3(0, height, 0), 0.08f, Steel, 0.06f, segments: 8)
            .Box(new Vector3(0, height, 0.6f), new Vector3(0.08f, 0.08f, 1.3f), Steel)
            .Box(new Vector3(0, height - 0.05f, 1.2f), new Vector3(0.4f, 0.14f, 0.6f), Steel.Scaled(0.7f));
        var head = new Vector3(x, 0, z) + Vector3.Transform(new Vector3(0, 0, 1.2f), Rotation.Euler(0, facing, 0));
        var glass = head + new Vector3(0, height - 0.14f, 0);
        if (!lit)
        {
            site.Look.Box(glass, new Vector3(0.34f, 0.04f, 0.5f), lamp);
            return;
        }
        site.Glow.Box(glass, new Vector3(0.34f, 0.04f, 0.5f), lamp);
        site.Shine(head.X, head.Z, pool, lamp.Scaled(0.45f));
    }


    /// <summary>A parked car or van (only seen: parked where nobody walks, beyond the walls or against a building).</summary>
    public static void Parked(SiteKit site, float x, float z, float turn, Color paint, bool truck = false)
        => CarModel.Describe(site.Look.Placed(new Vector3(x, 0, z), turn), paint, truck);

    /// <summary>A painted line from (x0, z0) to (x1, z1), dashed when <paramref name="dash"/> is more than 0.</summary>
    public static void Line(SiteKit site, float x0, float z0, float x1, float z1, Color paint, float width = 0.15f, float dash = 0f)
    {
        var d = new Vector2(x1 - x0, z1 - z0);
        float length = d.Length(), turn = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        var dir = new Vector3(d.X, 0, d.Y) / length;
        var from = new Vector3(x0, 0.008f, z0);
        if (dash <= 0f)
        {
            site.Look.Patch(from + dir * length / 2, new Vector2(width, length), paint, turn);
            return;
        }
        for (float s = 0; s < length; s += dash * 2f)
        {
            float e = MathF.Min(s + dash, length);
            site.Look.Patch(from + dir * (s + e) / 2, new Vector2(width, e - s), paint, turn);
        }
    }

    /// <summary>Parking bays in a row along x from (x, z), each <paramref name="width"/> wide and 5 m deep towards +z.</summary>
    public static void Bays(SiteKit site, float x, float z, int count, float width = 2.6f, float depth = 5f)
    {
        for (int i = 0; i <= count; i++) Line(site, x + i * width, z, x + i * width, z + depth, Paint, 0.12f);
        Line(site, x, z, x + count * width, z, Paint, 0.12f);
    }

    /// <summary>A hatched box of paint (no parking, keep clear) centred at (x, z).</summary>
    public static void Hatch(SiteKit site, float x, float z, Vector2 size, Color paint)
    {
        Line(site, x - size.X / 2, z - size.Y / 2, x + size.X / 2, z - size.Y / 2, paint);
        Line(site, x - size.X / 2, z + size.Y / 2, x + size.X / 2, z + size.Y / 2, paint);
        Line(site, x - size.X / 2, z - size.Y / 2, x - size.X / 2, z + size.Y / 2, paint);
        Line(site, x + size.X / 2, z - size.Y / 2, x + size.X / 2, z + size.Y / 2, paint);
        // Diagonals x - z = c, clipped to the box.
        float a = size.X / 2, b = size.Y / 2;
        for (float c = -a - b + 1f; c < a + b; c += 1.2f)
        {
            float z0 = MathF.Max(-b, -a - c), z1 = MathF.Min(b, a - c);
            if (z1 - z0 > 0.2f) Line(site, x + z0 + c, z + z0, x + z1 + c, z + z1, paint, 0.22f);
        }
    }

    /// <summary>A kerbed strip of pavement from (x0, z0) to (x1, z1), <paramref name="width"/> wide: flush, so nobody trips
    /// on it.</summary>
    public static void Kerb(SiteKit site, float x0, float z0, float x1, float z1, float width, Color pavement)
    {
        var d = new Vector2(x1 - x0, z1 - z0);
        float length = d.Length(), turn = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        var mid = new Vector3((x0 + x1) / 2, 0.006f, (z0 + z1) / 2);
        site.Look.Patch(mid, new Vector2(width, length), pavement, turn);
        var across = new Vector3(d.Y, 0, -d.X) / length;
        site.Look.Patch(mid + across * (width / 2 + 0.1f) + new Vector3(0, 0.002f, 0), new Vector2(0.2f, length),
            pavement.Scaled(1.25f), turn);
    }

    /// <summary>Fence posts, a coping and strands of wire along a wall from (x0, z0) to (x1, z1).</summary>
    public static void WallTop(SiteKit site, float x0, float z0, float x1, float z1, float height, float thickness, Color colour,
        bool wire)
    {
        var d = new Vector2(x1 - x0, z1 - z0);
        float length = d.Length(), turn = MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        var k = site.Look.Placed(new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2), turn);
        k.Box(new Vector3(0, height + 0.06f, 0), new Vector3(thickness + 0.16f, 0.12f, length), colour.Scaled(1.15f));
        k.Box(new Vector3(0, 0.2f, 0), new Vector3(thickness + 0.08f, 0.4f, length), colour.Scaled(0.72f));
        int posts = Math.Max(1, (int)(length / 3.5f));
        for (int i = 0; i <= posts; i++)
        {
            float s = -length / 2 + i * length / posts;
            k.Box(new Vector3(0, height / 2, s), new Vector3(thickness + 0.14f, height, 0.4f), colour.Scaled(0.88f));
            if (wire) k.Box(new Vector3(0, height + 0.5f, s), new Vector3(0.06f, 0.9f, 0.06f), Steel);
        }
        if (!wire) return;
        foreach (float y in new[] { 0.45f, 0.75f, 0.95f })
            k.Tube(new Vector3(0, height + y, -length / 2), new Vector3(0, height + y, length / 2), 0.025f, Steel.Scaled(1.2f),
                segments: 4);
    }
}
