using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The game's own icons, drawn by the window host from these shapes (its general ones, such as sound, play or
/// settings, are the host's). Coordinates are fractions of the icon's square, y down.
/// </summary>
internal static class GameIcons
{
    public static readonly IReadOnlyDictionary<string, IconShape> All = Build();

    static Dictionary<string, IconShape> Build()
    {
        var summit = Summit();
        var snowBike = SnowBike();
        return new()
        {
            ["summit"] = summit,
            ["parachute"] = Parachute(),
            ["snow_bike"] = snowBike,
            ["snowmobile"] = snowBike,
            ["horse"] = Horse(),
            ["ghost"] = Ghost(),
        };
    }

    /// <summary>A flag on its pole, planted at the top.</summary>
    static IconShape Summit() => new IconShape()
        .Line(0.26f, 0.12f, 0.26f, 0.88f, 0.07f)
        .Triangle(0.29f, 0.14f, 0.29f, 0.52f, 0.84f, 0.33f);

    /// <summary>An open canopy, its lines and the climber hanging below.</summary>
    static IconShape Parachute() => new IconShape()
        .Sector(0.5f, 0.46f, 0.4f, 180, 360)
        .Line(0.12f, 0.46f, 0.46f, 0.82f, 0.035f)
        .Line(0.88f, 0.46f, 0.54f, 0.82f, 0.035f)
        .Line(0.5f, 0.46f, 0.5f, 0.8f, 0.035f)
        .Rect(0.43f, 0.78f, 0.14f, 0.12f);

    /// <summary>A snow bike side on: track and bogie wheels at the back, a ski at the front, body, seat and handlebar.</summary>
    static IconShape SnowBike() => new IconShape()
        .RoundedOutline(0.06f, 0.6f, 0.38f, 0.18f, 1f, 0.06f)
        .Disc(0.16f, 0.69f, 0.035f)
        .Disc(0.34f, 0.69f, 0.035f)
        .Line(0.56f, 0.84f, 0.88f, 0.84f, 0.06f)
        .Line(0.88f, 0.84f, 0.95f, 0.74f, 0.06f)
        .Line(0.72f, 0.84f, 0.64f, 0.28f, 0.06f)
        .Triangle(0.34f, 0.44f, 0.66f, 0.38f, 0.6f, 0.6f)
        .Triangle(0.34f, 0.44f, 0.6f, 0.6f, 0.4f, 0.62f)
        .Line(0.16f, 0.42f, 0.4f, 0.42f, 0.08f)
        .Line(0.58f, 0.28f, 0.72f, 0.25f, 0.06f);

    /// <summary>A ghost: a round head on a body with a wavy hem.</summary>
    static IconShape Ghost()
    {
        var ghost = new IconShape()
            .Disc(0.5f, 0.4f, 0.3f)
            .Rect(0.2f, 0.4f, 0.6f, 0.36f);
        foreach (float x in new[] { 0.3f, 0.5f, 0.7f }) ghost.Disc(x, 0.76f, 0.1f);
        return ghost;
    }

    /// <summary>A horse side on, facing right: body, arched neck and head, ear, four legs and a tail.</summary>
    static IconShape Horse()
    {
        var horse = new IconShape()
            .RoundedRect(0.2f, 0.38f, 0.52f, 0.24f, 1f)
            .Line(0.64f, 0.46f, 0.78f, 0.22f, 0.13f)
            .Line(0.78f, 0.2f, 0.92f, 0.34f, 0.11f)
            .Triangle(0.73f, 0.17f, 0.76f, 0.06f, 0.81f, 0.16f);
        foreach (var (x0, x1) in new[] { (0.27f, 0.24f), (0.36f, 0.38f), (0.6f, 0.58f), (0.68f, 0.72f) })
            horse.Line(x0, 0.56f, x1, 0.88f, 0.065f);
        return horse.Line(0.22f, 0.44f, 0.08f, 0.68f, 0.07f);
    }
}
