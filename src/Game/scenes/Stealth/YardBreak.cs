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
        site.Wall(-30, -25, -30, 25, 5f, 0.8f, wall);
        site.Wall(30, -25, 30, 25, 5f, 0.8f, wall);
        site.Wall(-30, 25, 30, 25, 5f, 0.8f, wall);
        site.Wall(-30, -25, -3.5f, -25, 5f, 0.8f, wall);
        site.Wall(3.5f, -25, 30, -25, 5f, 0.8f, wall);
        site.Block("CellBlock", 0, 20.5f, new Vector3(40, 8, 7), block, top: roof);
        for (int i = -3; i <= 3; i++) site.Look.Box(new Vector3(i * 5f, 3f, 16.95f), new Vector3(1.6f, 2.2f, 0.05f), H("#292524"));
        foreach (var (x, z) in new (float, float)[] { (-27, 22), (27, 22), (-27, -22), (27, -22) })
        {
            site.Block("Tower", x, z, new Vector3(3, 8, 3), block, top: roof);
            b.Cast.Bystander("TowerGuard", new Vector3(x, 8f, z), 180f, Outfit.Warden);
        }
        foreach (var (x, z, turn) in new (float, float, float)[] { (-12, 4, 0), (12, 4, 0), (-6, -8, 90), (20, -14, 90) })
            site.Block("Bench", x, z, new Vector3(3f, 0.5f, 0.7f), H("#6b4f2a"), turn);
        Court(site.Look);
        StealthZones.Restricted(site.Root, -27.5f, 0, new Vector2(4f, 36f));

        var gate = StealthZones.EscapeGate(site.Root, 0, -23.5f, new Vector2(6f, 2.5f), b.Sounds.Siren);
        var yard = site.Points("Yard", (-18, -5), (-8, -12), (8, -12), (18, -5), (15, 8), (-15, 8), (0, 0), (0, -15));
        var starts = new (float x, float z)[] { (-16, -4), (9, -11), (16, 7), (-6, 6), (3, -2), (-14, -14), (19, -6) };
        var prisoners = starts.Select((p, i) => b.Cast.Prisoner("Prisoner" + i, new Vector3(p.x, 0, p.z), yard, gate)).ToArray();
        // The breaks: the first one soon after the start, each later one cued when the one before is stopped.
        var runners = new[] { prisoners[1], prisoners[4], prisoners[6] };
        var signals = runners.Select((r, i) =>
        {
            var cue = new GameObject("BreakCue" + (i + 1), site.Root);
            var signal = cue.AddComponent<BreakSignal>();
            signal.runner = r;
            signal.delay = i == 0 ? 5f : 3f;
            cue.SetActive(i == 0);
            return cue;
        }).ToArray();
        for (int i = 0; i + 1 < runners.Length; i++) runners[i].gameObject.AddComponent<nextEnemy>().nextObject = signals[i + 1];
        b.Cast.Bystander("GateWarden1", new Vector3(-6, 0, -21), 0f, Outfit.Warden);
        b.Cast.Bystander("GateWarden2", new Vector3(6, 0, -21), 0f, Outfit.Warden);

        b.Director.targets = runners.Select(r => r.GetComponent<Health>()!).ToArray();
        b.Director.gate = gate;
        var alarm = gate.GetChild(0).gameObject;
        stage.Debrief.Add(() => alarm.activeSelf, "A runner got out of the gate. Stop each one before he reaches it: he is marked in red.");
        site.Finish();
    }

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
