using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Figures;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// A fenced depot at night: warehouses, stacks of containers and crates to hide behind, floodlit yards where the
/// guards see far, four guards on their rounds, three marked officers who come on one after another, dock workers
/// who turn to watch, and the helipad out once the officers are down.
/// </summary>
internal static class NightDepot
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly SiteMood Night = new(H("#0b1020"), H("#1b2540"), H("#141b2d"), 0.018f, H("#3e4c78"), H("#1c1c24"), H("#b8c8ff"),
        new Vector3(55f, -30f, 0), 0.75f);

    public static void Build(MissionStage stage)
    {
        var b = new StealthBuilder(stage, Night, "Depot", new Vector3(70f, 0, 60f), H("#2b2f36"), new Vector3(0, 0, -26f), 0f, 0f);
        var site = b.Site;
        Color wall = H("#4b5563"), shed = H("#374151"), roof = H("#1f2937"), crate = H("#8b5e34");
        site.Wall(-35, -30, -35, 30, 3f, 0.6f, wall);
        site.Wall(35, -30, 35, 30, 3f, 0.6f, wall);
        site.Wall(-35, 30, 35, 30, 3f, 0.6f, wall);
        site.Wall(-35, -30, -4, -30, 3f, 0.6f, wall);
        site.Wall(4, -30, 35, -30, 3f, 0.6f, wall);
        site.Block("WarehouseA", -21, 0, new Vector3(12, 7, 10), shed, top: roof);
        site.Block("WarehouseB", 19, 8, new Vector3(10, 7, 14), shed, top: roof);
        site.Block("Tower", 0, 24, new Vector3(6, 10, 5), shed, top: roof);
        var containers = new (float x, float z, float turn, Color c)[]
        {
            (-5, -11, 0, H("#b91c1c")), (5, -8, 90, H("#1d4ed8")), (11, -17, 0, H("#15803d")), (-16, -18, 90, H("#b45309")),
            (24, -14, 0, H("#7c3aed")), (-26, 16, 0, H("#0f766e")),
        };
        foreach (var (x, z, turn, c) in containers) site.Block("Container", x, z, new Vector3(2.5f, 2.6f, 6f), c, turn, c.Scaled(1.15f));
        foreach (var (x, z) in new (float, float)[] { (-10, 4), (8, 2), (-2, 10), (14, -24), (-24, -10), (28, 0), (-8, -22) })
            site.Block("Crates", x, z, new Vector3(1.6f, 1.3f, 1.6f), crate, 15f, crate.Scaled(1.2f));
        Helipad(site.Look, 26, 22);
        Floodlight(site, 0, -1, new Vector2(8f, 8f));
        Floodlight(site, -21, 12, new Vector2(10f, 6f));
        Floodlight(site, 24, -4, new Vector2(8f, 8f));

        var cast = b.Cast;
        cast.Guard("Guard1", new Vector3(-28, 0, -8), 0, site.Points("G1", (-28, -8), (-28, 9), (-13, 9), (-13, -8)), Outfit.Guard);
        cast.Guard("Guard2", new Vector3(-2, 0, -5), 90, site.Points("G2", (-2, -5), (16, -6), (16, -12), (-2, -13)), Outfit.Guard);
        cast.Guard("Guard3", new Vector3(10, 0, -2), 0, site.Points("G3", (11, -2), (27, -2), (27, 17), (11, 17)), Outfit.Guard);
        cast.Guard("Guard4", new Vector3(-8, 0, 17), 90, site.Points("G4", (-8, 17), (8, 17), (10, 27), (-10, 27)), Outfit.Guard);
        var officers = new[]
        {
            cast.Guard("Officer1", new Vector3(-15, 0, -7), 0, site.Points("O1", (-15, -7), (-15, 6)), Outfit.Officer, 130f),
            cast.Guard("Officer2", new Vector3(15, 0, -12), 90, site.Points("O2", (15, -12), (21, -11)), Outfit.Officer, 130f),
            cast.Guard("Officer3", new Vector3(3, 0, 19), 0, site.Points("O3", (3, 19), (-4, 20)), Outfit.Officer, 130f),
        };
        for (int i = 0; i < officers.Length; i++)
        {
            if (i + 1 < officers.Length) officers[i].gameObject.AddComponent<nextEnemy>().nextObject = officers[i + 1].gameObject;
            if (i > 0) officers[i].gameObject.SetActive(false);
        }
        cast.Bystander("Worker1", new Vector3(-24, 0, -23), 90, Outfit.Worker);
        cast.Bystander("Worker2", new Vector3(3, 0, 4), 180, Outfit.Worker);
        cast.Bystander("Worker3", new Vector3(29, 0, 10), -90, Outfit.Worker);

        b.Director.targets = officers.Select(o => o.GetComponent<Health>()!).ToArray();
        b.Director.extraction = StealthZones.WayOut(site.Root, 26, 22, b.Director);
        site.Finish();
    }

    /// <summary>A floodlit yard: a lamp mast and the restricted zone of its light.</summary>
    static void Floodlight(SiteKit site, float x, float z, Vector2 size)
    {
        StealthZones.Restricted(site.Root, x, z, size);
        site.Block("Mast", x + size.X / 2 + 0.5f, z + size.Y / 2 + 0.5f, new Vector3(0.3f, 7f, 0.3f), H("#6b7280"));
        site.Look.Box(new Vector3(x + size.X / 2, 7f, z + size.Y / 2), new Vector3(1.4f, 0.3f, 0.6f), H("#fff7d6"), new Vector3(30f, 45f,
            0));
        site.Look.Box(new Vector3(x, 0.015f, z), new Vector3(size.X + 2f, 0.02f, size.Y + 2f), H("#fff3b0").Scaled(0.55f));
    }

    static void Helipad(Look.ShapeKit k, float x, float z)
    {
        k.Tube(new Vector3(x, 0, z), new Vector3(x, 0.05f, z), 4.5f, H("#374151"), segments: 24);
        k.Tube(new Vector3(x, 0.05f, z), new Vector3(x, 0.07f, z), 4f, H("#facc15"), segments: 24);
        k.Tube(new Vector3(x, 0.07f, z), new Vector3(x, 0.09f, z), 3.6f, H("#374151"), segments: 24);
        k.Box(new Vector3(x - 1f, 0.1f, z), new Vector3(0.5f, 0.03f, 3f), Color.white);
        k.Box(new Vector3(x + 1f, 0.1f, z), new Vector3(0.5f, 0.03f, 3f), Color.white);
        k.Box(new Vector3(x, 0.1f, z), new Vector3(2f, 0.03f, 0.5f), Color.white);
    }
}
