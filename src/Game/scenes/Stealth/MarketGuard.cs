/*
 * Sets up one stealth mission on the stage it is given. Build is the entry point: it makes a
 * StealthBuilder and works through its Site for scenery, its Cast for people and its Director for
 * the targets and the mark. Square and Stall only add scenery and return nothing, so the mission's
 * rules stay in Build. Positions are literal numbers repeated across the methods: gates, paving
 * bands and knifeman entries line up only while those numbers agree. The envoy is cast before the
 * knifemen, because each of them takes his transform.
 */
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Figures;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// A sunny market square: the embassy with its lawn (out of bounds), the fountain, stalls with bright awnings, a crowd
/// standing about and strolling, the envoy taking his walk, and three hooded knifemen coming in one after another.
/// </summary>
internal static class MarketGuard
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly SiteMood Sunny = new(H("#4aa3df"), H("#ffe8c2"), H("#f2dcc0"), 0.006f, H("#7a8aa0"), H("#5a4a3a"), H("#fff0d0"),
        new Vector3(45f, 140f, 0));

    static readonly Color[] Flowers = [H("#f43f5e"), H("#facc15"), H("#a855f7")];

    public static void Build(MissionStage stage)
    {
        // The 64 by 56 size matches the walls below, which run from -32 to 32 in x and from -28 to
        // 28 in z.
        var b = new StealthBuilder(stage, Sunny, "Market", new Vector3(64f, 0, 56f),
            new SiteGround(H("#9a8a6c"), H("#b8a37f"), 1.4f, 0.07f, H("#927f60")), new Vector3(0, 0, -16f), 0f, 0f);
        var site = b.Site;
        Color stone = H("#e5e7eb"), wall = H("#c4b59a");
        void Wall(float x0, float z0, float x1, float z1)
        {
            // The wall and its top take the same ends, height and thickness, so a change to 4 or
            // 0.6 has to be made in both calls.
            site.Wall(x0, z0, x1, z1, 4f, 0.6f, wall);
            SiteProps.WallTop(site, x0, z0, x1, z1, 4f, 0.6f, wall, wire: false);
        }
        // Three gaps of 4 are left as gates: west at z -6 to -2, east at z 4 to 8 and south at x
        // -2 to 2. Square's paving bands and the knifemen's entries are centred on them, at z -4,
        // z 6 and x 0.
        Wall(-32, -28, -32, -6);
        Wall(-32, -2, -32, 28);
        Wall(32, -28, 32, 4);
        Wall(32, 8, 32, 28);
        Wall(-32, 28, 32, 28);
        Wall(-32, -28, -2, -28);
        Wall(2, -28, 32, -28);
        var embassy = new SiteFacade(stone, H("#9ca3af"), H("#f8fafc"), H("#6b8cae"), H("#7c2d12"), Night: false, FloorHeight: 3.6f);
        embassy.Build(site, "Embassy", 0, 23, new Vector3(30, 9, 8));
        for (int i = -3; i <= 3; i++) site.Block("Column", i * 4f, 18.5f, new Vector3(0.8f, 6f, 0.8f), stone);
        // The beam is 0.6 thick around y 6.2, so its underside is at 5.9 and overlaps the tops of
        // the 6 high columns instead of leaving a slit.
        site.Look.Box(new Vector3(0, 6.2f, 18.5f), new Vector3(28f, 0.6f, 1.4f), stone);
        site.Look.Box(new Vector3(0, 0.01f, 15f), new Vector3(24f, 0.02f, 6f), H("#4d7c0f"));
        // The lawn above is only a drawn box; this separate call makes it forbidden ground. Both
        // are centred on (0, 15) and need to move together.
        StealthZones.Restricted(site.Root, 0, 15f, new Vector2(22f, 5f));
        site.Block("Fountain", 0, 0, new Vector3(6f, 0.9f, 6f), stone);
        site.Look.Box(new Vector3(0, 0.92f, 0), new Vector3(5.2f, 0.05f, 5.2f), H("#38bdf8"));
        site.Look.Tube(new Vector3(0, 0.9f, 0), new Vector3(0, 2.4f, 0), 0.35f, stone);
        Square(site, stone);
        var awnings = new[] { H("#dc2626"), H("#2563eb"), H("#16a34a"), H("#f59e0b") };
        var stalls = new (float x, float z, float turn)[] { (-16, -10, 0), (-16, 2, 0), (16, -10, 0), (16, 2, 0), (-8, -20, 90), (8, -20,
            90) };
        // The modulo lets six stalls share four awning colours: stalls 4 and 5 repeat the first
        // two.
        for (int i = 0; i < stalls.Length; i++) Stall(site, stalls[i].x, stalls[i].z, stalls[i].turn, awnings[i % awnings.Length]);

        // The four points circle the fountain, which reaches 3 from the centre, and the envoy
        // starts on the first of them.
        var route = site.Points("Stroll", (-7, -5), (7, -5), (8, 7), (-8, 7));
        var (envoy, envoyAnim) = b.Cast.Envoy(new Vector3(-7, 0, -5), route);
        var cast = b.Cast;
        var standing = new (float x, float z, float turn)[]
        {
            (-13, -8, 90), (-13, 4, 90), (13, -8, -90), (13, 4, -90), (-5, -17, 0), (5, -17, 0), (-3, 11, 180),
        };
        for (int i = 0; i < standing.Length; i++)
            cast.Bystander("Shopper" + i, new Vector3(standing[i].x, 0, standing[i].z), standing[i].turn,
                Outfit.Crowd[i % Outfit.Crowd.Count]);
        var lanes = new[]
        {
            site.Points("LaneA", (-22, -14), (-22, 10), (-10, 12)), site.Points("LaneB", (22, -14), (22, 10), (10, 12)),
            site.Points("LaneC", (-12, -24), (12, -24), (0, -12)),
        };
        // Each stroller starts on the first point of its own lane. The outfit index is shifted by
        // one, so a stroller is not dressed like the shopper of the same number.
        for (int i = 0; i < lanes.Length; i++)
            cast.Bystander("Stroller" + i, lanes[i][0].position, 0f, Outfit.Crowd[(i + 1) % Outfit.Crowd.Count], lanes[i]);
        cast.Bystander("DoorGuard1", new Vector3(-4, 0, 17), 180f, Outfit.Warden);
        cast.Bystander("DoorGuard2", new Vector3(4, 0, 17), 180f, Outfit.Warden);

        // Each entry lies 1 inside the wall line at the middle of a gate, such as (-31, -4) for
        // the west gate at x -32, and its stroll points lead on into the square.
        var entries = new (float x, float z, Transform[] stroll)[]
        {
            (-31, -4, site.Points("InA", (-24, -4), (-14, -6))), (31, 6, site.Points("InB", (24, 6), (14, 4))),
            (0, -27, site.Points("InC", (0, -22), (-2, -12))),
        };
        // ToArray runs the casting once. Left as a lazy query, each later pass over it would cast
        // another set of knifemen.
        var knifemen = entries.Select((e, i) => cast.Knifeman("Knifeman" + (i + 1), new Vector3(e.x, 0, e.z), envoy.transform, e.stroll,
            i == 0 ? 7f : 4f)).ToArray();
        for (int i = 0; i < knifemen.Length; i++)
        {
            // Links each knifeman to the one after him; the last has no successor and gets no
            // link.
            if (i + 1 < knifemen.Length) knifemen[i].gameObject.AddComponent<nextEnemy>().nextObject = knifemen[i + 1].gameObject;
            // Only the first knifeman starts active; the others wait switched off.
            if (i > 0) knifemen[i].gameObject.SetActive(false);
        }
        // The targets include the knifemen still switched off, so the director knows all three
        // from the start.
        b.Director.targets = knifemen.Select(k => k.GetComponent<Health>()!).ToArray();
        b.Director.mark = envoy.transform;
        // The condition is a lambda, so it reads the envoy's animation state when it is called,
        // not now. It depends on the exact state name "dead".
        stage.Debrief.Add(() => envoyAnim.CurrentStateName == "dead",
            "The envoy was knifed. Watch for the hooded men and stop them before they reach him.");
        site.Finish();
    }

    /// <summary>The square's paving bands, the fountain's rim and spray, the lawn's kerbs and beds, the embassy's
    /// steps and flag, trees along the walls, lamps and the town beyond.</summary>
    static void Square(SiteKit site, Color stone)
    {
        Color band = H("#c9b58f"), dark = H("#8a7656");
        site.Look.Disc(new Vector3(0, 0.006f, 0), 6.2f, band.Scaled(0.92f), band.Scaled(0.92f), 24)
            .Patch(new Vector3(0, 0.006f, -15f), new Vector2(2.4f, 26f), band)
            .Patch(new Vector3(-17f, 0.006f, -4f), new Vector2(30f, 2.4f), band)
            .Patch(new Vector3(17f, 0.006f, 6f), new Vector2(30f, 2.4f), band);
        // The dark lines run 1.25 either side of each band's middle, just beyond its half width of
        // 1.2, and stop at 3.2, short of the fountain's edge at 3.
        foreach (float s in new[] { -1.25f, 1.25f })
        {
            SiteProps.Line(site, s, -28, s, -3.2f, dark, 0.1f);
            SiteProps.Line(site, -32, -4 + s, -3.2f, -4 + s, dark, 0.1f);
            SiteProps.Line(site, 3.2f, 6 + s, 32, 6 + s, dark, 0.1f);
        }
        var k = site.Look;
        // Each pass lays two opposite sides of the rim. The 6.3 length exceeds the fountain's 6,
        // so the bars meet at the corners.
        foreach (float side in new[] { -1f, 1f })
            k.Box(new Vector3(0, 1f, side * 3f), new Vector3(6.3f, 0.2f, 0.35f), stone.Scaled(1.05f))
                .Box(new Vector3(side * 3f, 1f, 0), new Vector3(0.35f, 0.2f, 6.3f), stone.Scaled(1.05f));
        // Continues the stem Build ends at y 2.4: a bowl to 2.55, water to 2.6, then a jet
        // narrowing from 0.12 to 0.02.
        k.Tube(new Vector3(0, 2.4f, 0), new Vector3(0, 2.55f, 0), 1.1f, stone, segments: 16)
            .Tube(new Vector3(0, 2.55f, 0), new Vector3(0, 2.6f, 0), 0.95f, H("#7dd3fc"), segments: 16)
            .Tube(new Vector3(0, 2.6f, 0), new Vector3(0, 3.3f, 0), 0.12f, H("#bae6fd"), 0.02f, segments: 8);
        // The lawn: a stone kerb and flower beds along its front.
        SiteProps.Kerb(site, -12.2f, 12f, -12.2f, 18f, 0.3f, stone);
        SiteProps.Kerb(site, 12.2f, 12f, 12.2f, 18f, 0.3f, stone);
        SiteProps.Kerb(site, -12f, 11.8f, 12f, 11.8f, 0.3f, stone);
        for (int i = 0; i < 11; i++)
            k.Ball(new Vector3(-10f + i * 2f, 0.08f, 12.6f), 0.35f, Flowers[i % Flowers.Length], 3, 6);
        // Low steps up to the door, between the columns and the front.
        for (int i = 0; i < 3; i++) k.Box(new Vector3(0, 0.03f + i * 0.06f, 18.1f + i * 0.3f), new Vector3(10f, 0.06f + i * 0.12f, 0.3f),
            stone.Scaled(0.95f));
        // The pole starts at the embassy's height of 9. The white stripe sits 0.03 nearer the
        // square than the blue cloth, so it shows on that side only.
        k.Tube(new Vector3(0, 9f, 23f), new Vector3(0, 13f, 23f), 0.07f, H("#9ca3af"), segments: 6)
            .Box(new Vector3(0.8f, 12.4f, 23f), new Vector3(1.5f, 0.9f, 0.04f), H("#1d4ed8"))
            .Box(new Vector3(0.8f, 12.4f, 22.97f), new Vector3(1.5f, 0.3f, 0.04f), H("#f8fafc"));
        foreach (var (x, z) in new (float, float)[] { (-30.3f, -20), (-30.3f, 10), (-30.3f, 20), (30.3f, -18), (30.3f, 16), (-20, -26.3f),
            (20, -26.3f) })
        {
            k.Tube(new Vector3(x, 0, z), new Vector3(x, 2.2f, z), 0.16f, H("#6b4f2a"), 0.1f, segments: 6)
                .Ball(new Vector3(x, 3f, z), 1.6f, H("#4d7c0f"), 4, 8)
                .Ball(new Vector3(x + 0.6f, 3.6f, z - 0.4f), 1.1f, H("#65a30d"), 4, 8);
            // Raised to 0.008 so the soil lies just above the paving bands at 0.006 and does not
            // flicker against them.
            site.Look.Disc(new Vector3(x, 0.008f, z), 1.2f, H("#6b5a3e"), H("#8a7656"), 10);
        }
        foreach (var (x, z, facing) in new (float, float, float)[] { (-10, -28, 0), (10, -28, 0), (-32, -16, 90), (-32, 12, 90),
            (32, -14, -90), (32, 18, -90) })
            SiteProps.LampPost(site, x, z, facing, H("#fef3c7"), lit: false);
        new SiteSurrounds(H("#cbbd9c"), H("#55575c"), H("#f5f5f4"), new SiteFacade(H("#e7c8a0"), H("#b45309"), H("#fafaf9"),
                H("#7aa7c7"), H("#7c2d12"), Night: false),
            [H("#f2c9a0"), H("#e8d5b0"), H("#d9a38a"), H("#c7d2c0"), H("#f0e0c0")], [H("#dc2626"), H("#facc15"), H("#2563eb"),
                H("#f5f5f4")], H("#fef3c7")).Build(site, 6);
    }

    static void Stall(SiteKit site, float x, float z, float turn, Color awning)
    {
        site.Block("Counter", x, z, new Vector3(3.6f, 1f, 1.2f), H("#92400e"), turn);
        var k = site.Look;
        var rot = Rotation.Euler(0, turn, 0);
        foreach (float s in new[] { -1.7f, 1.7f })
            foreach (float d in new[] { -0.5f, 1.6f })
            {
                // The post offsets are in the stall's own axes and are rotated before its position
                // is added, so a stall turned by 90 keeps its posts around its counter.
                var p = new Vector3(x, 0, z) + Vector3.Transform(new Vector3(s, 0, d), rot);
                k.Tube(p, p + new Vector3(0, 2.6f, 0), 0.06f, H("#78350f"), segments: 6);
            }
        // The 0.55 offset is the midpoint of the post depths -0.5 and 1.6, which centres the
        // awning over all four posts.
        k.Box(new Vector3(x, 2.7f, z) + Vector3.Transform(new Vector3(0, 0, 0.55f), rot), new Vector3(4f, 0.15f, 2.6f), awning,
            new Vector3(-8f, turn, 0), awning.Scaled(1.1f));
        // Five fruits run from -1.4 to 1.4 along the counter, within its half length of 1.8.
        for (int i = 0; i < 5; i++)
            k.Ball(new Vector3(x, 1.12f, z) + Vector3.Transform(new Vector3(-1.4f + i * 0.7f, 0, 0), rot), 0.16f,
                i % 2 == 0 ? H("#f97316") : H("#84cc16"));
    }
}
