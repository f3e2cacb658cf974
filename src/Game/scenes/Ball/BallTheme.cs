using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The colours and air of a run of ball courses: the track, the sea below and the sky.</summary>
internal sealed record BallTheme(
    string Name,
    Color Deck, Color DeckSide, Color Rail, Color RailStripe, Color Pillar,
    Color Water, Color WaterDeep, Color Foam, Color Cloud, Color Island,
    Color SkyTop, Color SkyHorizon, Color Fog, float FogDensity,
    Color AmbientSky, Color AmbientGround, Color Sun, Vector3 SunAngles)
{
    /// <summary>A bright tropical morning over a turquoise lagoon (courses 1 to 3).</summary>
    public static readonly BallTheme Lagoon = new(
        "Lagoon",
        Deck: Color.Hex("#efe3cc"), DeckSide: Color.Hex("#c4ad8a"), Rail: Color.Hex("#2ec4b6"), RailStripe: Color.Hex("#ffffff"),
            Pillar: Color.Hex("#e9d8b8"),
        Water: Color.Hex("#1495ad"), WaterDeep: Color.Hex("#0b4f73"), Foam: Color.Hex("#e8fbff"), Cloud: Color.Hex("#ffffff"),
            Island: Color.Hex("#5fbf5a"),
        SkyTop: Color.Hex("#2a8fe0"), SkyHorizon: Color.Hex("#c6ecfa"), Fog: Color.Hex("#bfe6f5"), FogDensity: 0.006f,
        AmbientSky: Color.Hex("#7aa3c0"), AmbientGround: Color.Hex("#3d6a6e"), Sun: Color.Hex("#fff4dc"), SunAngles: new Vector3(50f,
            -35f, 0f));

    /// <summary>High above a violet sea at sunset (courses 4 to 6).</summary>
    public static readonly BallTheme Sunset = new(
        "Sunset",
        Deck: Color.Hex("#fbe3c8"), DeckSide: Color.Hex("#c48a6a"), Rail: Color.Hex("#ff5d73"), RailStripe: Color.Hex("#ffd166"),
            Pillar: Color.Hex("#b07a8c"),
        Water: Color.Hex("#6a4c93"), WaterDeep: Color.Hex("#3c2a63"), Foam: Color.Hex("#ffd6e0"), Cloud: Color.Hex("#ffc9a8"),
            Island: Color.Hex("#8e5c7a"),
        SkyTop: Color.Hex("#5b3b8c"), SkyHorizon: Color.Hex("#ffb38a"), Fog: Color.Hex("#f4a987"), FogDensity: 0.007f,
        AmbientSky: Color.Hex("#8a6a9a"), AmbientGround: Color.Hex("#4a2f4a"), Sun: Color.Hex("#ffd2a1"), SunAngles: new Vector3(18f, 20f,
            0f));

    /// <summary>A starlit night over a dark sea with glowing rails (courses 7 and 8).</summary>
    public static readonly BallTheme Night = new(
        "Night",
        Deck: Color.Hex("#c9d6ea"), DeckSide: Color.Hex("#5b6b88"), Rail: Color.Hex("#7b5cff"), RailStripe: Color.Hex("#3df5ff"),
            Pillar: Color.Hex("#44507a"),
        Water: Color.Hex("#123a6b"), WaterDeep: Color.Hex("#08182f"), Foam: Color.Hex("#9fe8ff"), Cloud: Color.Hex("#56628a"),
            Island: Color.Hex("#2d3f5c"),
        SkyTop: Color.Hex("#070b24"), SkyHorizon: Color.Hex("#2c3f7a"), Fog: Color.Hex("#1f2d57"), FogDensity: 0.008f,
        AmbientSky: Color.Hex("#4a5c8f"), AmbientGround: Color.Hex("#1b2240"), Sun: Color.Hex("#b9c8ff"), SunAngles: new Vector3(55f,
            140f, 0f));

    /// <summary>Makes this the active scene's sky, fog and ambient light.</summary>
    public void ApplyToScene()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.ambientSkyColor = AmbientSky;
        RenderSettings.ambientGroundColor = AmbientGround;
    }
}
