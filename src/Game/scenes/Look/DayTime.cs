using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// The time of day a level is climbed at, by its band of levels: morning for the first levels, then midday, late
/// afternoon, sunset and dusk for the longest faces. Each tints an environment's sky, fog, ambient light and sun
/// towards its own colours and sets the sun's height; the sun always comes from the left of the face, low enough
/// to rake across the rock and throw the climber's shadow beside it.
/// </summary>
public sealed record DayTime(
    string Name, int FromLevel, Color Sky, Color Horizon, Color Sun, float Tint, float SunHeight, float SunStrength)
{
    public static readonly IReadOnlyList<DayTime> Bands = new[]
    {
        new DayTime("morning", 1, Color.Hex("#6fa8ff"), Color.Hex("#e6f0ff"), Color.Hex("#fff3da"), 0f, 40f, 1.05f),
        new DayTime("midday", 25, Color.Hex("#2f7be0"), Color.Hex("#d4e8ff"), Color.Hex("#fffaf0"), 0.3f, 55f, 1.12f),
        new DayTime("afternoon", 100, Color.Hex("#4a78c8"), Color.Hex("#ffe2b0"), Color.Hex("#ffd9a0"), 0.45f, 34f, 1f),
        new DayTime("sunset", 500, Color.Hex("#5a4f9c"), Color.Hex("#ffb07a"), Color.Hex("#ff9a5c"), 0.6f, 18f, 0.9f),
        new DayTime("dusk", 1500, Color.Hex("#1c2450"), Color.Hex("#7a6aa8"), Color.Hex("#b9a7ff"), 0.65f, 24f, 0.7f),
    };

    /// <summary>The band that level <paramref name="level"/> falls in.</summary>
    public static DayTime For(int level) => Bands.Last(b => level >= b.FromLevel || b == Bands[0]);

    /// <summary>The environment's palette in this light.</summary>
    public Palette Light(Palette p) => p with
    {
        SkyTop = Color.Lerp(p.SkyTop, Sky, Tint),
        SkyHorizon = Color.Lerp(p.SkyHorizon, Horizon, Tint),
        Fog = Color.Lerp(p.Fog, Horizon, Tint * 0.8f),
        AmbientSky = Color.Lerp(p.AmbientSky, Sky, Tint * 0.35f),
        Sun = Color.Lerp(p.Sun, Sun, MathF.Max(Tint, 0.5f)),
    };

    /// <summary>Turns and tints the scene's sun for this time of day over palette <paramref name="p"/>.</summary>
    public void Place(Light sun, Palette p)
    {
        sun.transform.rotation = Rotation.Euler(SunHeight, -58f, 0f);
        sun.color = Light(p).Sun;
        sun.intensity = SunStrength;
    }
}
