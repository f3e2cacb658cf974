/*
 * Assembles a stealth mission in one pass through Build, which sets up the scenery, then the cast,
 * then the rules of the mission. The gate and the yard points come first because the prisoners are
 * created with both. Three of the prisoners are then picked as runners, and their cue objects are
 * linked so that stopping one runner brings on the next. The director and the debrief read the
 * same runners and gate. Grounds and Court add only surface detail.
 */
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Figures;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// A prison yard by day: the cell block, a court and benches, towers with their guards looking on, prisoners walking
/// the yard, and three of them breaking for the gate one after another (each one marked as the one before is
/// stopped). The strip along the west wall is out of bounds.
/// </summary>
internal static class YardBreak
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly SiteMood Overcast = new(H("#8aa3b8"), H("#d5dde3"), H("#c5ced6"), 0.008f, H("#6f7b88"), H("#4a4338"), H("#fff2dd"),
        new Vector3(50f, 20f, 0));

    public static void Build(MissionStage stage)
    {
        var b = new StealthBuilder(stage, Overcast, "Yard", new Vector3(60f, 0, 50f),
            new SiteGround(H("#6f7f4a"), H("#a39d93"), 2.5f, 0.04f, H("#8a847a")), new Vector3(0, 0, 12f), 180f, 0f);
        var site = b.Site;
        Color wall = H("#a8a29e"), block = H("#78716c"), roof = H("#57534e");
        // Passes the same end points, height and thickness to the wall and to its wired top, so
        // the two stay aligned when a wall is moved.
        void Wall(float x0, float z0, float x1, float z1)
        {
            site.Wall(x0, z0, x1, z1, 5f, 0.8f, wall);
            SiteProps.WallTop(site, x0, z0, x1, z1, 5f, 0.8f, wall, wire: true);
        }
        Wall(-30, -25, -30, 25);
        Wall(30, -25, 30, 25);
        Wall(-30, 25, 30, 25);
        // The south side is two pieces that stop at x = -3.5 and x = 3.5. The 7-wide opening
        // between them is the way out, and the escape gate is centred on it.
        Wall(-30, -25, -3.5f, -25);
        Wall(3.5f, -25, 30, -25);
        var cells = new SiteFacade(block, roof, H("#d6d3d1"), H("#3f4650"), H("#44403c"), Night: false, FloorHeight: 3.3f, Bay: 3.3f);
        cells.Build(site, "CellBlock", 0, 20.5f, new Vector3(40, 8, 7));
        foreach (var (x, z) in new (float, float)[] { (-27, 22), (27, 22), (-27, -22), (27, -22) })
        {
            // The two towers at z = -22 face north and the two at z = 22 do not. The guard's y of
            // 8 equals the tower's height, so both values must change together.
            cells.Build(site, "Tower", x, z, new Vector3(3, 8, 3), faceNorth: z < 0);
            b.Cast.Bystander("TowerGuard", new Vector3(x, 8f, z), 180f, Outfit.Warden);
        }
        foreach (var (x, z, turn) in new (float, float, float)[] { (-12, 4, 0), (12, 4, 0), (-6, -8, 90), (20, -14, 90) })
        {
            site.Block("Bench", x, z, new Vector3(3f, 0.5f, 0.7f), H("#6b4f2a"), turn);
            // This kit takes the bench's position and turn, so the slats at -0.22, 0 and 0.22 and
            // the legs at -1.3 and 1.3 are given in the bench's own axes and turn with it.
            var k = site.Look.Placed(new Vector3(x, 0, z), turn);
            for (int i = -1; i <= 1; i++) k.Box(new Vector3(0, 0.51f, i * 0.22f), new Vector3(3.04f, 0.04f, 0.16f), H("#8a6a3c"));
            foreach (float s in new[] { -1.3f, 1.3f }) k.Box(new Vector3(s, 0.25f, 0), new Vector3(0.12f, 0.5f, 0.74f), H("#44403c"));
        }
        Court(site.Look);
        Grounds(site);
        // Grounds lays a darker grass patch on the same centre, 4.4 by 37 against the zone's 4 by
        // 36. Move or resize both together, or the ground no longer shows where the zone is.
        StealthZones.Restricted(site.Root, -27.5f, 0, new Vector2(4f, 36f));

        var gate = StealthZones.EscapeGate(site.Root, 0, -23.5f, new Vector2(6f, 2.5f), b.Sounds.Siren);
        var yard = site.Points("Yard", (-18, -5), (-8, -12), (8, -12), (18, -5), (15, 8), (-15, 8), (0, 0), (0, -15));
        var starts = new (float x, float z)[] { (-16, -4), (9, -11), (16, 7), (-6, 6), (3, -2), (-14, -14), (19, -6) };
        var prisoners = starts.Select((p, i) => b.Cast.Prisoner("Prisoner" + i, new Vector3(p.x, 0, p.z), yard, gate)).ToArray();
        // The breaks: the first one soon after the start, each later one cued when the one before is stopped.
        var runners = new[] { prisoners[1], prisoners[4], prisoners[6] };
        // Only the first cue starts active, with a delay of 5. The other two are switched off
        // here, have a delay of 3 and wait to be activated through the chain below.
        var signals = runners.Select((r, i) =>
        {
            var cue = new GameObject("BreakCue" + (i + 1), site.Root);
            var signal = cue.AddComponent<BreakSignal>();
            signal.runner = r;
            signal.delay = i == 0 ? 5f : 3f;
            cue.SetActive(i == 0);
            return cue;
        }).ToArray();
        // Stops one short of the end because the last runner has no successor: runner 0 leads to
        // signals[1] and runner 1 to signals[2].
        for (int i = 0; i + 1 < runners.Length; i++) runners[i].gameObject.AddComponent<nextEnemy>().nextObject = signals[i + 1];
        new SiteSurrounds(H("#a8a29e"), H("#4b4f55"), H("#f5f5f4"), cells with { Trim = H("#e7e5e4"), Glass = H("#6b8cae") },
            [H("#b8a48a"), H("#9ca3af"), H("#c2b8a3")], [H("#1e3a8a"), H("#f5f5f4"), H("#64748b")], H("#e7e5e4")).Build(site, 4);
        b.Cast.Bystander("GateWarden1", new Vector3(-6, 0, -21), 0f, Outfit.Warden);
        b.Cast.Bystander("GateWarden2", new Vector3(6, 0, -21), 0f, Outfit.Warden);

        // The targets are the three runners alone; the other four prisoners are not handed to the
        // director. Each runner must carry a Health component, as the ! only quiets the compiler.
        b.Director.targets = runners.Select(r => r.GetComponent<Health>()!).ToArray();
        b.Director.gate = gate;
        // Relies on the alarm being the gate's first child. The debrief condition reads its active
        // state when it is evaluated, not now.
        var alarm = gate.GetChild(0).gameObject;
        stage.Debrief.Add(() => alarm.activeSelf, "A runner got out of the gate. Stop each one before he reaches it: he is marked in red.");
        site.Finish();
    }

    /// <summary>The yard's ground: grass along the walls, the walking track, the gate's keep-clear box, drains and lamps.</summary>
    static void Grounds(SiteKit site)
    {
        Color grass = H("#6d8a45"), paint = H("#f5f5f4");
        site.Look.Patch(new Vector3(0, 0.006f, 16.3f), new Vector2(58f, 1.2f), grass)
            .Patch(new Vector3(29f, 0.006f, -4f), new Vector2(1.2f, 40f), grass)
            .Patch(new Vector3(-17f, 0.006f, -24f), new Vector2(24f, 1.2f), grass)
            .Patch(new Vector3(17f, 0.006f, -24f), new Vector2(24f, 1.2f), grass)
            .Patch(new Vector3(-27.5f, 0.006f, 0), new Vector2(4.4f, 37f), grass.Scaled(0.9f));
        // The walking track round the yard.
        SiteProps.Line(site, -21, -18, 21, -18, paint, 0.12f);
        SiteProps.Line(site, 21, -18, 21, 12, paint, 0.12f);
        SiteProps.Line(site, 21, 12, -21, 12, paint, 0.12f);
        SiteProps.Line(site, -21, 12, -21, -18, paint, 0.12f);
        // The second rectangle lies 2 units inside the first on all four sides (21 to 19, -18 to
        // -16, 12 to 10), which gives a track 2 units wide.
        SiteProps.Line(site, -19, -16, 19, -16, paint, 0.12f);
        SiteProps.Line(site, 19, -16, 19, 10, paint, 0.12f);
        SiteProps.Line(site, 19, 10, -19, 10, paint, 0.12f);
        SiteProps.Line(site, -19, 10, -19, -16, paint, 0.12f);
        // The 7-unit width matches the opening between the two south wall pieces.
        SiteProps.Hatch(site, 0, -21.5f, new Vector2(7f, 3.4f), H("#facc15"));
        foreach (var (x, z) in new (float, float)[] { (-10, -2), (14, -10), (-4, 14), (22, 6) })
            site.Look.Patch(new Vector3(x, 0.007f, z), new Vector2(0.8f, 0.8f), H("#44403c"));
        // The facing follows the wall: 180 on the north, 0 on the south, 90 on the west and -90 on
        // the east. The south pair at x = -15 and 15 stays clear of the gate opening.
        foreach (var (x, z, facing) in new (float, float, float)[] { (-15, 25, 180), (15, 25, 180), (-30, -12, 90), (30, -10, -90),
            (30, 10, -90), (-15, -25, 0), (15, -25, 0) })
            SiteProps.LampPost(site, x, z, facing, H("#e7e5e4"), height: 6.5f, lit: false);
    }

    /// <summary>
    /// The court is centred on (8, -2) and measures 14 by 9, so it covers x 1 to 15 and z -6.5 to
    /// 2.5. The end lines at 2.4 and -6.4 sit just inside those edges, and the lines are raised
    /// 0.01 above the surface to stay visible.
    /// </summary>
    static void Court(Look.ShapeKit k)
    {
        var line = H("#f5f5f4");
        k.Box(new Vector3(8, 0.01f, -2), new Vector3(14f, 0.02f, 9f), H("#b45309"));
        k.Box(new Vector3(8, 0.02f, -2), new Vector3(0.15f, 0.02f, 9f), line);
        k.Box(new Vector3(8, 0.02f, 2.4f), new Vector3(14f, 0.02f, 0.15f), line);
        k.Box(new Vector3(8, 0.02f, -6.4f), new Vector3(14f, 0.02f, 0.15f), line);
        k.Tube(new Vector3(1.5f, 0, -2), new Vector3(1.5f, 3.2f, -2), 0.08f, H("#6b7280"));
        k.Box(new Vector3(1.7f, 3.3f, -2), new Vector3(0.1f, 1f, 1.6f), line);
    }
}
