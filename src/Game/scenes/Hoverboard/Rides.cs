/*
 * Holds the data of three ride courses and the three entry points, each of which hands a
 * MissionStage and one plan to RideBuilder.Build. The plans are created once, when the type is
 * initialised, and repeated runs of a ride read the same object, so treat their arrays as
 * read-only. Checkpoints, rocks and gaps are placed by distance along the road, not by control
 * point coordinates, so a change that lengthens an early bend shifts where the later ones land.
 */
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>The three rides: a canyon road with rocks and a river, the harbour's quays with trucks and broken piers, and a run across the
/// highway.</summary>
internal static class Rides
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// RideEdge.Cliffs also brings the standing rock: MesaAt is RailsBiteAt + 36, so 200 puts it at
    /// 236 m, between the rocks at 205 and 268. Moving RailsBiteAt moves that rock too. The gap
    /// spans 329 to 337 m (333 either side by 4), between the rocks at 312 and 352.
    /// </summary>
    public static readonly RidePlan Canyon = new("canyon",
        new SiteMood(H("#5fa8d3"), H("#f6d7a7"), H("#e8c9a0"), 0.006f, H("#7d8ca0"), H("#6b4a30"), H("#ffe0b0"), new Vector3(40f, 30f, 0)),
        new RideLook(H("#c98b5a"), H("#3b3b3f"), H("#f5f5f4"), H("#b5603a"), H("#8a4326"), H("#6b7280"), [H("#dc2626")]),
        [new(0, 0), new(0, 60), new(20, 120), new(10, 180), new(-25, 240), new(-30, 300), new(0, 360), new(25, 420), new(15, 480),
            new(0, 540), new(0, 590)],
        RoadHalfWidth: 5f, GroundHalfWidth: 14f, RideEdge.Cliffs,
        Checkpoints: [90f, 190f, 290f, 390f, 480f, 570f],
        Rocks: [(70f, -2.5f, 1.6f), (110f, 2.5f, 1.8f), (150f, 0f, 1.4f), (176f, -3f, 1.6f), (205f, 2.5f, 1.8f), (268f, 3f, 1.7f),
            (312f, 0f, 2.2f), (352f, -3f, 1.5f), (376f, 2.8f, 1.6f), (412f, -1f, 1.9f), (442f, 3f, 1.5f), (502f, -2.5f, 1.8f),
            (526f, 2f, 1.5f)],
        Gaps: [(333f, 4f)], Traffic: [], RailsBiteAt: 200f, Horizon: Palette.Sandstone);

    /// <summary>
    /// GroundHalfWidth decides where the water begins: its triggers are 20 m wide and centred at 7
    /// + 10 = 17 m, so they start 7 m from the road's centre. The car colours also paint the
    /// containers, picked by index modulo the array's length, so that array must not be empty.
    /// </summary>
    public static readonly RidePlan Harbour = new("harbour",
        new SiteMood(H("#7fa7c9"), H("#d8e4ee"), H("#c8d6e0"), 0.007f, H("#728496"), H("#45423a"), H("#fff4e0"), new Vector3(35f, -40f, 0)),
        new RideLook(H("#8c8c8c"), H("#3a3d42"), H("#facc15"), H("#1e5f8a"), H("#0f3b57"), H("#f59e0b"),
            [H("#dc2626"), H("#2563eb"), H("#16a34a"), H("#f59e0b")]),
        [new(0, 0), new(0, 80), new(40, 130), new(100, 150), new(160, 170), new(200, 220), new(210, 290), new(180, 350), new(120, 380),
            new(80, 430), new(80, 520)],
        RoadHalfWidth: 4.5f, GroundHalfWidth: 7f, RideEdge.Water,
        Checkpoints: [95f, 190f, 285f, 375f, 460f, 560f],
        Rocks: [(60f, 2f, 1.4f), (205f, -2f, 1.4f), (300f, 2f, 1.3f), (395f, -2f, 1.4f), (520f, 1.5f, 1.3f)],
        Gaps: [(160f, 3.5f), (338f, 4f)],
        Traffic: [new(115f, 9f, 2, Length: 40f, Trucks: true), new(250f, 12f, 2, Length: 40f), new(425f, 8f, 2, Length: 40f, Trucks: true)],
        RailsBiteAt: 140f, Horizon: Palette.Granite);

    /// <summary>
    /// RideEdge.Fields builds no standing rock, so here RailsBiteAt places nothing in the road. The
    /// fences follow GroundHalfWidth, at 18 + 1 = 19 m from the centre.
    /// </summary>
    public static readonly RidePlan Highway = new("highway",
        new SiteMood(H("#3a4a8a"), H("#ff9e6b"), H("#f2a27a"), 0.006f, H("#6a6f90"), H("#4a3a30"), H("#ffb070"), new Vector3(18f, 60f, 0),
            0.95f),
        new RideLook(H("#7a9a4a"), H("#34363a"), H("#fafafa"), H("#6f8f3f"), H("#2f5a2a"), H("#a16207"),
            [H("#e11d48"), H("#0ea5e9"), H("#facc15"), H("#a3a3a3"), H("#7c3aed")]),
        [new(0, 0), new(0, 100), new(-30, 180), new(-30, 260), new(0, 330), new(40, 400), new(40, 480), new(10, 560), new(0, 640)],
        RoadHalfWidth: 5f, GroundHalfWidth: 18f, RideEdge.Fields,
        Checkpoints: [100f, 210f, 320f, 430f, 530f, 625f],
        Rocks: [(60f, 2f, 1.5f), (232f, -2.5f, 1.6f), (352f, 1.5f, 1.7f), (545f, -2f, 1.6f)],
        Gaps: [(392f, 4.5f)],
        Traffic: [new(125f, 14f, 3, Length: 200f), new(141f, 13f, 3, Length: 200f), new(300f, 10f, 2, Length: 160f, Trucks: true),
            new(465f, 16f, 3, Length: 200f), new(481f, 15f, 3, Length: 200f)],
        RailsBiteAt: 250f, Horizon: Palette.Granite);

    public static void CanyonRun(MissionStage stage) => RideBuilder.Build(stage, Canyon);
    public static void HarbourDash(MissionStage stage) => RideBuilder.Build(stage, Harbour);
    public static void HighwayHop(MissionStage stage) => RideBuilder.Build(stage, Highway);
}
