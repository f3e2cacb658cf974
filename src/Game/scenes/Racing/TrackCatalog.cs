/*
 * Describes each racing level as fixed data for TrackBuilder to turn into a scene. Gates, pick-ups
 * and obstacles are placed by share of the track's length, 0 at the start and 1 after a full lap;
 * obstacles also carry an offset in metres to one side of the race line. For picks a recipe out of
 * All by mode. Static fields are set from top to bottom, so SixGates must stand above the recipes
 * and All below them, or they would be read while still null.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The four tracks, one for each racing mode.</summary>
internal static class TrackCatalog
{
    static Vector2[] Points(params float[] xz)
    {
        // Reads the numbers in x, z pairs: 0, 0, 50, 0 gives (0, 0) and (50, 0). The length is
        // halved as a whole number, so an odd value left at the end is dropped without an error.
        var p = new Vector2[xz.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xz[2 * i], xz[2 * i + 1]);
        return p;
    }

    /// <summary>
    /// Shared by the four recipes, so a change here moves the gates of each track. The shares must
    /// rise, since the gates are taken in this order, and the last entry becomes the finish gate,
    /// hence a full lap.
    /// </summary>
    static readonly float[] SixGates = { 0.16f, 0.33f, 0.5f, 0.66f, 0.83f, 1f };

    /// <summary>
    /// Obstacles 5.4 m off the line on a road 7 m to each side stand 1.6 m inside the edge and
    /// leave the other side open. The pick-up at 0.29 shares its distance with an obstacle, but
    /// pick-ups here stay within 2.5 m of the line, so the two are at least 2.9 m apart.
    /// </summary>
    public static readonly TrackRecipe Coast = new(
        RacingMode.Car, "Coastal Road", "Sea on one side, cliffs on the other: hold the line through the hairpin by the lighthouse.",
        TrackTheme.Coast,
        new TrackLook(
            SkyTop: Color.Hex("#2f7fd8"), SkyHorizon: Color.Hex("#bfe3f7"), Fog: Color.Hex("#c8e6f5"), FogDensity: 0.0042f,
            AmbientSky: Color.Hex("#6e8fb0"), AmbientGround: Color.Hex("#6b5a3e"), Sun: Color.Hex("#fff2d6"),
            Ground: Color.Hex("#d9c38f"), GroundAlt: Color.Hex("#7fa35a"), Road: Color.Hex("#4a4d55"), RoadMark: Color.Hex("#f4f4f4"),
            Verge: Color.Hex("#c94b4b"), Barrier: Color.Hex("#c7ccd4"), BarrierStripe: Color.Hex("#e63946"), Accent: Color.Hex("#2a9d8f")),
        Points(0, 0, 50, 0, 90, 9, 108, 34, 103, 67, 75, 81, 52, 69, 41, 50, 16, 53, -13, 74, -45, 70, -62, 45, -55, 16, -31, 0),
        HalfWidth: 7f, SixGates,
        PickUps: new[] { 0.08f, 0.29f, 0.44f, 0.6f, 0.77f, 0.92f },
        Obstacles: new[] { (0.19f, 5.4f), (0.24f, -5.4f), (0.29f, 5.4f), (0.38f, 5.4f), (0.47f, -5.4f), (0.56f, 5.4f), (0.64f, -5.4f),
            (0.72f, 5.4f), (0.8f, -5.4f), (0.88f, 5.4f) },
        Seed: 11);

    /// <summary>
    /// The list order decides what each obstacle is: the trail takes log, bale and rock in turn, so
    /// entries 1, 4, 7 and 10 are logs. Inserting an entry changes the kind of those after it.
    /// </summary>
    public static readonly TrackRecipe Trail = new(
        RacingMode.Bike, "Dirt Trail", "A twisting trail through the pines: logs and bales lie in wait on the bends.",
        TrackTheme.Trail,
        new TrackLook(
            SkyTop: Color.Hex("#4a86c5"), SkyHorizon: Color.Hex("#d7e6c8"), Fog: Color.Hex("#cfdcbf"), FogDensity: 0.0065f,
            AmbientSky: Color.Hex("#6f8a6a"), AmbientGround: Color.Hex("#4b3a26"), Sun: Color.Hex("#ffe9c2"),
            Ground: Color.Hex("#4f7a35"), GroundAlt: Color.Hex("#3e6229"), Road: Color.Hex("#8a6440"), RoadMark: Color.Hex("#6b4a2c"),
            Verge: Color.Hex("#6b8f3a"), Barrier: Color.Hex("#8b5a2b"), BarrierStripe: Color.Hex("#c9a26b"), Accent: Color.Hex("#e07a1f")),
        Points(0, 0, 55, -6, 92, 14, 102, 52, 76, 80, 44, 70, 28, 42, -6, 48, -28, 80, -60, 74, -70, 36, -46, 8),
        HalfWidth: 5.5f, SixGates,
        PickUps: new[] { 0.09f, 0.26f, 0.42f, 0.58f, 0.74f, 0.9f },
        Obstacles: new[] { (0.14f, -3.9f), (0.2f, 3.9f), (0.26f, -3.9f), (0.35f, 3.9f), (0.43f, 3.9f), (0.52f, -3.9f), (0.6f, 3.9f),
            (0.7f, -3.9f), (0.78f, 3.9f), (0.86f, -3.9f), (0.94f, 3.9f) },
        Seed: 23);

    /// <summary>
    /// Kinds and sides both alternate here, so the snowmen stand at +5.9 and the ice blocks at
    /// -5.9. Adding an entry in the middle breaks that pairing for the rest.
    /// </summary>
    public static readonly TrackRecipe Snowfield = new(
        RacingMode.SnowBike, "Snowfield", "Wide open snow and ice under a grey sky: the sleds slide, so brake early.",
        TrackTheme.Snow,
        new TrackLook(
            SkyTop: Color.Hex("#5c6f8a"), SkyHorizon: Color.Hex("#dfe7ef"), Fog: Color.Hex("#e3eaf1"), FogDensity: 0.0075f,
            AmbientSky: Color.Hex("#8ea1b8"), AmbientGround: Color.Hex("#7d8896"), Sun: Color.Hex("#eef3fb"),
            Ground: Color.Hex("#f4f8fb"), GroundAlt: Color.Hex("#dbe7f0"), Road: Color.Hex("#cfdeea"), RoadMark: Color.Hex("#a9c2d6"),
            Verge: Color.Hex("#ffffff"), Barrier: Color.Hex("#f7fbff"), BarrierStripe: Color.Hex("#3d7bd9"), Accent: Color.Hex("#e63946")),
        Points(0, 0, 66, 0, 114, 24, 123, 66, 96, 99, 40, 105, 4, 81, -35, 96, -83, 75, -94, 33, -59, 6),
        HalfWidth: 7.5f, SixGates,
        PickUps: new[] { 0.1f, 0.27f, 0.43f, 0.59f, 0.75f, 0.91f },
        Obstacles: new[] { (0.15f, 5.9f), (0.22f, -5.9f), (0.3f, 5.9f), (0.39f, -5.9f), (0.48f, 5.9f), (0.57f, -5.9f), (0.65f, 5.9f),
            (0.73f, -5.9f), (0.82f, 5.9f), (0.9f, -5.9f) },
        Seed: 37);

    /// <summary>
    /// This theme takes the default branch when obstacles and barriers are drawn: nine obstacles
    /// give five hurdles and four bales.
    /// </summary>
    public static readonly TrackRecipe Meadow = new(
        RacingMode.Horse, "Meadow Run", "A gallop round the meadow between white fences, past the old mill.",
        TrackTheme.Meadow,
        new TrackLook(
            SkyTop: Color.Hex("#3f8fe0"), SkyHorizon: Color.Hex("#e9f4e0"), Fog: Color.Hex("#e2efd8"), FogDensity: 0.0055f,
            AmbientSky: Color.Hex("#7d9a78"), AmbientGround: Color.Hex("#4d5a2e"), Sun: Color.Hex("#fff6dc"),
            Ground: Color.Hex("#6fae4a"), GroundAlt: Color.Hex("#5b9a3c"), Road: Color.Hex("#a7c76a"), RoadMark: Color.Hex("#93b65a"),
            Verge: Color.Hex("#86b95a"), Barrier: Color.Hex("#fbfbf7"), BarrierStripe: Color.Hex("#d9d9cf"), Accent: Color.Hex("#e9c46a")),
        Points(0, 0, 71, 0, 120, 24, 127, 73, 90, 105, 37, 98, 0, 73, -41, 93, -85, 76, -93, 32, -56, 5),
        HalfWidth: 6f, SixGates,
        PickUps: new[] { 0.1f, 0.28f, 0.45f, 0.62f, 0.79f },
        Obstacles: new[] { (0.14f, 4.4f), (0.22f, -4.4f), (0.31f, 4.4f), (0.4f, 4.4f), (0.5f, -4.4f), (0.59f, 4.4f), (0.68f, -4.4f),
            (0.77f, 4.4f), (0.86f, -4.4f) },
        Seed: 41);

    /// <summary>Track i is the level of racing mode i + 1 (the order the racing levels are shown by).</summary>
    public static readonly IReadOnlyList<TrackRecipe> All = new[] { Coast, Trail, Snowfield, Meadow };

    /// <summary>
    /// Relies on the modes being numbered from 1 in the order of All: 1 gives Coast, 4 gives
    /// Meadow. A value of 0 or above 4 falls outside the list and throws, so a new mode needs its
    /// recipe at the matching place.
    /// </summary>
    public static TrackRecipe For(RacingMode mode) => All[(int)mode - 1];
}
