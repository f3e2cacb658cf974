using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// How a building of a site looks: rows of framed windows on every wall (at night some of them lit), a door on its
/// front, a parapet round the roof with plant and vents on it. Only looks: the building's block is its collider.
/// </summary>
internal sealed record SiteFacade(Color Wall, Color Roof, Color Trim, Color Glass, Color Door, bool Night, float FloorHeight = 3.2f,
    float Bay = 2.8f)
{
    static readonly Color Lit = Color.Hex("#ffd98a"), LitCool = Color.Hex("#cfe3ff");

    /// <summary>A solid building at (x, z) of <paramref name="size"/> with its front (door) facing −z, or +z when
    /// <paramref name="faceNorth"/>.</summary>
    public GameObject Build(SiteKit site, string name, float x, float z, Vector3 size, bool faceNorth = false, bool rollerDoor = false)
    {
        var go = site.Block(name, x, z, size, Wall, top: Roof);
        Dress(site, new Vector3(x, 0, z), size, faceNorth ? 180f : 0f, rollerDoor, (int)(x * 7 + z * 13));
        return go;
    }

    /// <summary>The windows, door and roof of a block already standing at <paramref name="at"/>, its front turned to
    /// <paramref name="turn"/> degrees (0: facing −z); only the front and the next <paramref name="faces"/> − 1 walls round.</summary>
    public void Dress(SiteKit site, Vector3 at, Vector3 size, float turn, bool rollerDoor, int seed, int faces = 4)
    {
        for (int face = 0; face < faces; face++)
        {
            float width = face % 2 == 0 ? size.X : size.Z, depth = face % 2 == 0 ? size.Z : size.X;
            // Each face seen from outside: x along it, +z out of it.
            var k = site.Look.Placed(at, turn + face * 90f + 180f);
            var glow = site.Glow.Placed(at, turn + face * 90f + 180f);
            float front = depth / 2 + 0.03f;
            int floors = Math.Max(1, (int)((size.Y - 0.8f) / FloorHeight));
            int bays = Math.Max(1, (int)(width / Bay));
            for (int f = 0; f < floors; f++)
                for (int b = 0; b < bays; b++)
                {
                    float wx = -width / 2 + (b + 0.5f) * width / bays, wy = 1.7f + f * FloorHeight;
                    // The ground floor of the front keeps room for the door.
                    if (face == 0 && f == 0 && MathF.Abs(wx) < (rollerDoor ? 2.6f : 1.4f)) continue;
                    Window(k, glow, new Vector3(wx, wy, front), RockNoise.At(b + seed, f + face * 17, 3));
                }
            if (face == 0) Entrance(k, front, size.Y, rollerDoor);
            // A downpipe at one corner and a plinth along the foot.
            k.Box(new Vector3(width / 2 - 0.25f, size.Y / 2, front + 0.06f), new Vector3(0.14f, size.Y, 0.14f), Trim.Scaled(0.8f));
            k.Box(new Vector3(0, 0.25f, front), new Vector3(width + 0.06f, 0.5f, 0.06f), Wall.Scaled(0.75f));
        }
        RoofTop(site.Look.Placed(at, turn), size, seed);
    }

    void Window(ShapeKit k, ShapeKit glow, Vector3 at, float chance)
    {
        k.Box(at, new Vector3(1.5f, 1.4f, 0.05f), Trim);
        k.Box(at - new Vector3(0, 0.78f, -0.06f), new Vector3(1.7f, 0.12f, 0.16f), Trim.Scaled(0.9f));
        var pane = at + new Vector3(0, 0, 0.03f);
        if (Night && chance > 0.55f) glow.Box(pane, new Vector3(1.26f, 1.16f, 0.03f), chance > 0.85f ? LitCool : Lit);
        else k.Box(pane, new Vector3(1.26f, 1.16f, 0.03f), Glass.Scaled(0.85f + 0.3f * chance), top: Glass);
        k.Box(pane + new Vector3(0, 0, 0.02f), new Vector3(0.06f, 1.16f, 0.02f), Trim);
    }

    void Entrance(ShapeKit k, float front, float height, bool rollerDoor)
    {
        if (rollerDoor)
        {
            float h = MathF.Min(4f, height - 1.5f);
            k.Box(new Vector3(0, h / 2, front), new Vector3(4.4f, h, 0.06f), Door);
            for (float y = 0.3f; y < h; y += 0.35f)
                k.Box(new Vector3(0, y, front + 0.04f), new Vector3(4.3f, 0.05f, 0.03f), Door.Scaled(0.8f));
            k.Box(new Vector3(0, h + 0.25f, front + 0.1f), new Vector3(4.8f, 0.5f, 0.24f), Trim);
            // Yellow and black guard posts either side of the opening.
            foreach (float s in new[] { -2.5f, 2.5f })
                for (int i = 0; i < 4; i++)
                    k.Box(new Vector3(s, 0.15f + i * 0.3f, front + 0.2f), new Vector3(0.24f, 0.3f, 0.24f),
                        i % 2 == 0 ? Color.Hex("#facc15") : Color.Hex("#1f2937"));
            return;
        }
        k.Box(new Vector3(0, 1.15f, front), new Vector3(1.5f, 2.3f, 0.06f), Door);
        k.Box(new Vector3(0, 2.45f, front + 0.2f), new Vector3(2.1f, 0.12f, 0.5f), Trim);
        k.Box(new Vector3(0.5f, 1.1f, front + 0.05f), new Vector3(0.08f, 0.08f, 0.06f), Trim.Scaled(1.2f));
        k.Box(new Vector3(0, 0.06f, front + 0.45f), new Vector3(2f, 0.12f, 0.9f), Wall.Scaled(0.85f));
    }

    void RoofTop(ShapeKit k, Vector3 size, int seed)
    {
        float y = size.Y, hx = size.X / 2, hz = size.Z / 2, lip = 0.45f;
        var edge = Trim.Scaled(0.9f);
        k.Box(new Vector3(0, y + lip / 2, hz - 0.15f), new Vector3(size.X, lip, 0.3f), edge);
        k.Box(new Vector3(0, y + lip / 2, -hz + 0.15f), new Vector3(size.X, lip, 0.3f), edge);
        k.Box(new Vector3(hx - 0.15f, y + lip / 2, 0), new Vector3(0.3f, lip, size.Z - 0.6f), edge);
        k.Box(new Vector3(-hx + 0.15f, y + lip / 2, 0), new Vector3(0.3f, lip, size.Z - 0.6f), edge);
        // Roof seams, a plant box and a couple of vents.
        for (float s = -hx + 2f; s < hx - 1f; s += 2f)
            k.Patch(new Vector3(s, y + 0.01f, 0), new Vector2(0.08f, size.Z - 0.8f), Roof.Scaled(0.8f));
        float px = (RockNoise.At(seed, 1, 5) - 0.5f) * (size.X - 4f), pz = (RockNoise.At(seed, 2, 5) - 0.5f) * (size.Z - 4f);
        k.Box(new Vector3(px, y + 0.5f, pz), new Vector3(1.8f, 1f, 1.2f), Color.Hex("#9ca3af"), top: Color.Hex("#b8bec7"));
        k.Tube(new Vector3(px + 0.4f, y + 1f, pz), new Vector3(px + 0.4f, y + 1.05f, pz), 0.4f, Color.Hex("#4b5563"));
        k.Tube(new Vector3(-px * 0.6f, y, -pz - 1f), new Vector3(-px * 0.6f, y + 0.7f, -pz - 1f), 0.18f, Color.Hex("#6b7280"));
        k.Tube(new Vector3(-px * 0.6f + 1f, y, -pz - 1f), new Vector3(-px * 0.6f + 1f, y + 0.5f, -pz - 1f), 0.14f, Color.Hex("#6b7280"));
    }
}
