/*
 * Assembles one stealth level in code, with Build as the only entry point. StealthBuilder supplies
 * the SiteKit that collects geometry, the cast and the director. Build puts solid blocks and drawn
 * detail into the kit, calls Floodlight, Markings, Gate and Helipad for the set pieces, then
 * places people and hands the director its targets and extraction. The helpers keep no state of
 * their own: shapes and light pools pile up in the kit until Finish turns them into meshes, lit
 * ground and the navigation mesh, so that call has to come last.
 */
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

    // Moonlight and the yard's sodium glow: dark enough to be night, light enough that people and cover read.
    static readonly SiteMood Night = new(H("#0b1226"), H("#22305a"), H("#141b2d"), 0.016f, H("#5a6aa0"), H("#2c2c3a"), H("#c4d2ff"),
        new Vector3(55f, -30f, 0), 0.9f);

    static readonly Color Sodium = H("#ffc46b"), Flood = H("#eef4ff"), Yellow = H("#facc15");

    public static void Build(MissionStage stage)
    {
        var ground = new SiteGround(H("#23272e"), H("#363b44"), 2f, 0.03f);
        var b = new StealthBuilder(stage, Night, "Depot", new Vector3(70f, 0, 60f), ground, new Vector3(0, 0, -26f), 0f, 0f);
        var site = b.Site;
        Color wall = H("#566072"), shed = H("#3f4a5c"), roof = H("#283140"), crate = H("#8b5e34");
        // The block from site.Wall is what stops people and sight; WallTop only draws coping,
        // posts and wire over it. Both must get the same ends, height (3) and thickness (0.6), or
        // the trim parts from the solid wall.
        void Wall(float x0, float z0, float x1, float z1)
        {
            site.Wall(x0, z0, x1, z1, 3f, 0.6f, wall);
            SiteProps.WallTop(site, x0, z0, x1, z1, 3f, 0.6f, wall, wire: true);
        }
        Wall(-35, -30, -35, 30);
        Wall(35, -30, 35, 30);
        Wall(-35, 30, 35, 30);
        // The south side is two walls, leaving an opening from x -4 to 4 for the driveway that
        // Gate and Markings draw.
        Wall(-35, -30, -4, -30);
        Wall(4, -30, 35, -30);
        // FloorHeight sets the window rows: a 7 m warehouse gives (7 - 0.8) / 3.4 = 1.8, cut to
        // one row, while the 10 m tower gives 2.7, cut to two.
        var sheds = new SiteFacade(shed, roof, H("#7b8798"), H("#1b2433"), H("#5b6b82"), Night: true, FloorHeight: 3.4f);
        sheds.Build(site, "WarehouseA", -21, 0, new Vector3(12, 7, 10), rollerDoor: true);
        sheds.Build(site, "WarehouseB", 19, 8, new Vector3(10, 7, 14), rollerDoor: true);
        sheds.Build(site, "Tower", 0, 24, new Vector3(6, 10, 5));
        var containers = new (float x, float z, float turn, Color c)[]
        {
            (-5, -11, 0, H("#b91c1c")), (5, -8, 90, H("#1d4ed8")), (11, -17, 0, H("#15803d")), (-16, -18, 90, H("#b45309")),
            (24, -14, 0, H("#7c3aed")), (-26, 16, 0, H("#0f766e")),
        };
        // A container is 6 m long along z at turn 0 and along x at turn 90, so the one at (5, -8)
        // covers x 2 to 8.
        foreach (var (x, z, turn, c) in containers) SiteProps.Container(site, x, z, turn, c);
        // Only the lower 1.3 m of a stack is solid; the smaller crate on top, reaching 1.8 m, is
        // drawn without a collider.
        foreach (var (x, z) in new (float, float)[] { (-10, 4), (8, 2), (-2, 10), (14, -24), (-24, -10), (28, 0), (-8, -22) })
            SiteProps.Crates(site, x, z, new Vector3(1.6f, 1.3f, 1.6f), crate, 15f);
        // The pad is only paint and lights. Its centre must match the point given to
        // StealthZones.WayOut below, or the player is led to the wrong spot.
        Helipad(site, 26, 22);
        Floodlight(site, 0, -1, new Vector2(8f, 8f));
        Floodlight(site, -21, 12, new Vector2(10f, 6f));
        Floodlight(site, 24, -4, new Vector2(8f, 8f));
        Markings(site);
        Gate(site, wall);
        // Lamps on the walls: their warm pools are the lit ground away from the floodlights.
        foreach (var (x, z, facing) in new (float, float, float)[]
        {
            (-28, 30, 180), (-12, 30, 180), (14, 30, 180), (-24, -30, 0), (-12, -30, 0), (12, -30, 0), (24, -30, 0),
            (-35, -18, 90), (-35, 22, 90), (35, -20, -90), (35, 10, -90),
        })
            SiteProps.LampPost(site, x, z, facing, Sodium, 5f, 5.5f);
        // The with expression copies the record and changes just the door colour, so the depot's
        // own sheds stay as they are.
        new SiteSurrounds(H("#3a3f48"), H("#1f2329"), H("#d6d3c4"), sheds with { Door = H("#374151") },
            [H("#3f4a5c"), H("#4a4440"), H("#39404d")], [H("#991b1b"), H("#1e3a8a"), H("#d1d5db"), H("#3f3f46")], Sodium).Build(site, 2);

        var cast = b.Cast;
        // Points names its transforms by prefix and index (G10 to G13 here). This round circles
        // WarehouseA, which fills x -27 to -15 and z -5 to 5; move the building and the points
        // must move too.
        cast.Guard("Guard1", new Vector3(-28, 0, -8), 0, site.Points("G1", (-28, -8), (-28, 9), (-13, 9), (-13, -8)), Outfit.Guard);
        cast.Guard("Guard2", new Vector3(-2, 0, -5), 90, site.Points("G2", (-2, -5), (16, -6), (16, -12), (-2, -13)), Outfit.Guard);
        cast.Guard("Guard3", new Vector3(10, 0, -2), 0, site.Points("G3", (11, -2), (27, -2), (27, 17), (11, 17)), Outfit.Guard);
        cast.Guard("Guard4", new Vector3(-8, 0, 17), 90, site.Points("G4", (-8, 17), (8, 17), (10, 27), (-10, 27)), Outfit.Guard);
        // Array order is the order of the chain built below and of the director's targets.
        var officers = new[]
        {
            cast.Guard("Officer1", new Vector3(-15, 0, -7), 0, site.Points("O1", (-15, -7), (-15, 6)), Outfit.Officer, 130f),
            cast.Guard("Officer2", new Vector3(15, 0, -12), 90, site.Points("O2", (15, -12), (21, -11)), Outfit.Officer, 130f),
            cast.Guard("Officer3", new Vector3(3, 0, 19), 0, site.Points("O3", (3, 19), (-4, 20)), Outfit.Officer, 130f),
        };
        for (int i = 0; i < officers.Length; i++)
        {
            // Each officer holds the next one's object: 1 to 2, 2 to 3. The bounds check leaves
            // the last without a nextEnemy component.
            if (i + 1 < officers.Length) officers[i].gameObject.AddComponent<nextEnemy>().nextObject = officers[i + 1].gameObject;
            // Only the first officer starts active; the others exist already, so links and targets
            // can refer to them.
            if (i > 0) officers[i].gameObject.SetActive(false);
        }
        cast.Bystander("Worker1", new Vector3(-24, 0, -23), 90, Outfit.Worker);
        cast.Bystander("Worker2", new Vector3(3, 0, 4), 180, Outfit.Worker);
        cast.Bystander("Worker3", new Vector3(29, 0, 10), -90, Outfit.Worker);

        // Takes in the inactive officers too, so the director has all three from the start. Every
        // officer needs a Health component, as the ! does no check at run time.
        b.Director.targets = officers.Select(o => o.GetComponent<Health>()!).ToArray();
        b.Director.extraction = StealthZones.WayOut(site.Root, 26, 22, b.Director);
        site.Finish();
    }

    /// <summary>A floodlit yard: a lamp mast, the restricted zone of its light and the hard white pool it throws.</summary>
    static void Floodlight(SiteKit site, float x, float z, Vector2 size)
    {
        StealthZones.Restricted(site.Root, x, z, size);
        // The mast stands half a metre outside the yard's +x, +z corner: for the 8 by 8 yard at
        // (0, -1) that is (4.5, 3.5). The 225 degree turn below points its head back across the
        // yard.
        float mx = x + size.X / 2 + 0.5f, mz = z + size.Y / 2 + 0.5f;
        site.Block("Mast", mx, mz, new Vector3(0.3f, 7f, 0.3f), H("#6b7280"));
        var k = site.Look.Placed(new Vector3(mx, 0, mz), 225f);
        k.Box(new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 0.7f), H("#4b5563"))
            .Box(new Vector3(0, 7f, 0.5f), new Vector3(1.6f, 0.6f, 0.35f), H("#374151"), new Vector3(-30f, 0, 0));
        // Glow is a separate unlit mesh, so the lamp's face repeats the housing's origin, turn and
        // tilt; change them together.
        site.Glow.Placed(new Vector3(mx, 0, mz), 225f).Box(new Vector3(0, 6.92f, 0.72f), new Vector3(1.4f, 0.45f, 0.05f), Flood,
            new Vector3(-30f, 0, 0));
        // A factor of 0.8 carries the pool past the corners: an 8 by 8 yard gets radius 6.4
        // against a half diagonal of 5.7. Light fades to nothing at the rim.
        site.Shine(x, z, MathF.Max(size.X, size.Y) * 0.8f, Flood.Scaled(0.55f));
    }

    /// <summary>The paint of a working yard: the driveway from the gate, parking bays, keep-clear boxes, oil and drains.</summary>
    static void Markings(SiteKit site)
    {
        SiteProps.Line(site, -3.6f, -30, -3.6f, -16, Yellow);
        SiteProps.Line(site, 3.6f, -30, 3.6f, -14, Yellow);
        // Dashes and gaps are both 1.5 m, so these 23 m take eight dashes.
        SiteProps.Line(site, 0, -29, 0, -6, Yellow.Scaled(0.9f), 0.14f, 1.5f);
        SiteProps.Line(site, -12, -4, 12, -4, Yellow.Scaled(0.9f), 0.14f, 1.5f);
        SiteProps.Line(site, -30, 8, -30, -26, Yellow.Scaled(0.9f), 0.14f, 1.5f);
        SiteProps.Line(site, 30, -26, 30, 14, Yellow.Scaled(0.9f), 0.14f, 1.5f);
        SiteProps.Bays(site, -27f, -11.5f, 4);
        SiteProps.Bays(site, 13f, 16.5f, 4, depth: 4f);
        // Both hatched boxes stop 0.4 m short of a warehouse front, at z 1 and z -5.
        SiteProps.Hatch(site, 17f, -0.6f, new Vector2(5f, 2.4f), Yellow);
        SiteProps.Hatch(site, -21f, -6.6f, new Vector2(5f, 2.4f), Yellow);
        // Flat paint is layered by height to avoid flicker: stains at 0.006, drain plates at
        // 0.007, lines at 0.008, drain bars at 0.009, all above the ground's joints at 0.004.
        foreach (var (x, z, r) in new (float, float, float)[]
            { (-18, -8, 1.2f), (7, -20, 0.9f), (-6, 14, 1.1f), (20, 19, 0.8f), (-29, 3, 1f) })
            site.Look.Disc(new Vector3(x, 0.006f, z), r, H("#1c1f25"), H("#30343c"), 10);
        foreach (var (x, z) in new (float, float)[] { (0, -18), (-12, 8), (12, 22), (28, -22) })
        {
            site.Look.Patch(new Vector3(x, 0.007f, z), new Vector2(0.9f, 0.9f), H("#1a1c20"));
            for (int i = -1; i <= 1; i++) site.Look.Patch(new Vector3(x + i * 0.25f, 0.009f, z), new Vector2(0.08f, 0.8f), H("#4b5260"));
        }
    }

    /// <summary>The way in: gate piers with lamps, the barrier's arm raised, the gatehouse outside, the stop line and
    /// arrows on the driveway.</summary>
    static void Gate(SiteKit site, Color wall)
    {
        var k = site.Look;
        foreach (float s in new[] { -1f, 1f })
        {
            // Each pier spans 4 to 4.8 m from the centre, capping the wall's end without narrowing
            // the opening. It has no collider; the wall behind it does.
            k.Box(new Vector3(s * 4.4f, 1.9f, -30f), new Vector3(0.8f, 3.8f, 0.8f), wall.Scaled(1.1f), top: wall.Scaled(1.3f));
            site.Glow.Ball(new Vector3(s * 4.4f, 4f, -30f), 0.22f, Sodium, 4, 8);
            // Set a metre inside the wall because light is baked only into the ground within the
            // site; whatever falls beyond z -30 is lost.
            site.Shine(s * 3f, -29f, 3f, Sodium.Scaled(0.3f));
        }
        // The barrier's arm, raised, striped red and white.
        for (int i = 0; i < 6; i++)
            k.Box(new Vector3(-4.4f, 1.3f + i * 0.6f, -30.5f), new Vector3(0.14f, 0.6f, 0.14f), i % 2 == 0 ? H("#dc2626") : H("#f5f5f4"));
        k.Box(new Vector3(-4.4f, 1f, -30.55f), new Vector3(0.4f, 0.5f, 0.3f), H("#374151"));
        var booth = k.Placed(new Vector3(-8.5f, 0, -33.5f), 0f);
        booth.Box(new Vector3(0, 1.3f, 0), new Vector3(3f, 2.6f, 2.4f), H("#475569"), top: H("#334155"))
            .Box(new Vector3(0, 2.75f, 0), new Vector3(3.4f, 0.3f, 2.8f), H("#1f2937"))
            .Box(new Vector3(0, 1.1f, 1.21f), new Vector3(0.9f, 2.1f, 0.05f), H("#334155"));
        // At x 1.51 the lit window sits just proud of the booth's wall at 1.5, on the side towards
        // the driveway.
        site.Glow.Placed(new Vector3(-8.5f, 0, -33.5f), 0f).Box(new Vector3(1.51f, 1.6f, 0), new Vector3(0.05f, 0.9f, 1.6f), H("#ffd98a"));
        SiteProps.Line(site, -3.4f, -28.6f, 3.4f, -28.6f, Color.white, 0.35f);
        // Each arrow points into the depot: for z -25 the shaft runs from -26.2 to -24.4 and both
        // head strokes start at the tip, -23.8.
        foreach (float z in new[] { -25f, -12f })
        {
            SiteProps.Line(site, 1.8f, z - 1.2f, 1.8f, z + 0.6f, Color.white, 0.3f);
            SiteProps.Line(site, 1.8f, z + 1.2f, 1.1f, z + 0.4f, Color.white, 0.3f);
            SiteProps.Line(site, 1.8f, z + 1.2f, 2.5f, z + 0.4f, Color.white, 0.3f);
        }
    }

    static void Helipad(SiteKit site, float x, float z)
    {
        var k = site.Look;
        // Three stacked discs, each higher and narrower than the last, leave a yellow ring from
        // radius 3.6 to 4.
        k.Tube(new Vector3(x, 0, z), new Vector3(x, 0.05f, z), 4.5f, H("#374151"), segments: 24);
        k.Tube(new Vector3(x, 0.05f, z), new Vector3(x, 0.07f, z), 4f, Yellow, segments: 24);
        k.Tube(new Vector3(x, 0.07f, z), new Vector3(x, 0.09f, z), 3.6f, H("#374151"), segments: 24);
        k.Box(new Vector3(x - 1f, 0.1f, z), new Vector3(0.5f, 0.03f, 3f), Color.white);
        k.Box(new Vector3(x + 1f, 0.1f, z), new Vector3(0.5f, 0.03f, 3f), Color.white);
        k.Box(new Vector3(x, 0.1f, z), new Vector3(2f, 0.03f, 0.5f), Color.white);
        // Landing lights round the rim.
        for (int i = 0; i < 12; i++)
        {
            // Twelve lights stand 30 degrees apart at radius 4.3, between the ring and the 4.5
            // rim. An even count keeps the two colours alternating where the circle closes.
            float a = i / 12f * MathF.Tau;
            site.Glow.Ball(new Vector3(x + MathF.Cos(a) * 4.3f, 0.12f, z + MathF.Sin(a) * 4.3f), 0.12f,
                i % 2 == 0 ? H("#4ade80") : Yellow, 3, 6);
        }
        // The pool is baked into the ground, which the pad covers, so it shows only between radius
        // 4.5 and 6.
        site.Shine(x, z, 6f, H("#b7f5c8").Scaled(0.15f));
    }
}
