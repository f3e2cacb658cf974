/*
 * Builds four fixed lists of six vehicles when the class is first used and hands them out by
 * racing mode through For. Each entry goes through Design, which adds the slot's price and parses
 * the colours, and takes its handling from its mode's base, changed only where a with expression
 * says so. ModeOf turns a stored level number into a mode, and ModeName gives the words from which
 * ModeIcon forms an icon name. Static fields are set in the order written, so Prices and the bases
 * must stay above the lists.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// The six vehicles of each racing mode. A slot's ownership is kept under one key per slot, whatever the mode, so a
/// slot costs the same in every mode and a slot bought once is owned in all four.
/// </summary>
internal static class VehicleCatalog
{
    /// <summary>The price of each slot, in coins (slot 0 is owned from the start).</summary>
    public static readonly int[] Prices = { 0, 400, 900, 1500, 2400, 3600 };

    /// <summary>
    /// The slot number i also indexes Prices, so it must lie from 0 to 5; a larger one throws while
    /// the class is being initialised, which makes the whole catalogue unusable, not just that
    /// entry.
    /// </summary>
    static VehicleDesign Design(RacingMode mode, int i, string name, string blurb, VehicleHandling h, string body, string trim,
        string rider, VehicleStyle style) =>
        new(mode, i, name, Prices[i], blurb, h, Color.Hex(body), Color.Hex(trim), Color.Hex(rider), style);

    /// <summary>
    /// Changing a value here moves each car that doesn't override it: no car sets braking, so all
    /// six brake at 24, while topSpeed here reaches only the Roadster. Fields left out, such as
    /// offRoadSpeed, keep VehicleHandling's own defaults.
    /// </summary>
    static readonly VehicleHandling CarBase = new()
    {
        topSpeed = 31f,
        acceleration = 10.5f,
        braking = 24f,
        reverseSpeed = 8f,
        turnRate = 96f,
        grip = 7f,
        lean = 3f,
        mass = 1200f,
    };

    /// <summary>
    /// Leans at 24 where the car has 3. No bike overrides mass, so the whole list weighs 220.
    /// </summary>
    static readonly VehicleHandling BikeBase = new()
    {
        topSpeed = 25f,
        acceleration = 10f,
        braking = 20f,
        reverseSpeed = 5f,
        turnRate = 110f,
        grip = 6.5f,
        lean = 24f,
        mass = 220f,
        offRoadSpeed = 0.7f,
    };

    /// <summary>
    /// Has the lowest grip and braking of the four bases, which sets the snow bikes apart; their
    /// overrides raise grip to 5.8 at most, still below the other bases.
    /// </summary>
    static readonly VehicleHandling SnowBase = new()
    {
        topSpeed = 23f,
        acceleration = 8f,
        braking = 14f,
        reverseSpeed = 5f,
        turnRate = 92f,
        grip = 4.4f,
        lean = 14f,
        mass = 300f,
        offRoadSpeed = 0.6f,
    };

    /// <summary>
    /// The slowest base, but with the highest turnRate and grip, and the only one that sets
    /// boostPower.
    /// </summary>
    static readonly VehicleHandling HorseBase = new()
    {
        topSpeed = 18f,
        acceleration = 7f,
        braking = 16f,
        reverseSpeed = 3f,
        turnRate = 120f,
        grip = 9f,
        lean = 8f,
        mass = 500f,
        offRoadSpeed = 0.8f,
        boostPower = 1.25f,
    };

    /// <summary>
    /// VehicleCard reads a list by position while the price follows the number given to Design, so
    /// the two must agree when entries move. Its bars are shares of the list's best value: the
    /// Roadster's speed bar is 31 / 37, about 0.84, so a faster car here shortens the others' bars.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDesign> Cars = new[]
    {
        Design(RacingMode.Car, 0, "Roadster", "Light and eager: the car to learn the coast on.",
            CarBase,
            "#e63946", "#f1faee", "#1d3557", VehicleStyle.Compact),
        Design(RacingMode.Car, 1, "Rally Hatch", "Short, grippy and quick out of the bends.",
            CarBase with { topSpeed = 32f, acceleration = 11.5f, turnRate = 104f, grip = 8.5f },
            "#3d7bd9", "#ffd23f", "#1d3557", VehicleStyle.Hatch),
        Design(RacingMode.Car, 2, "Muscle GT", "Big engine, long straights, wide turns.",
            CarBase with { topSpeed = 32f, acceleration = 10f, turnRate = 86f, grip = 6f, mass = 1500f },
            "#ffb703", "#222222", "#1d3557", VehicleStyle.Muscle),
        Design(RacingMode.Car, 3, "Pickup", "Heavy and sure: it shoves the others aside.",
            CarBase with { topSpeed = 30f, acceleration = 9.5f, turnRate = 92f, grip = 9f, mass = 2100f },
            "#2a9d8f", "#e9c46a", "#264653", VehicleStyle.Pickup),
        Design(RacingMode.Car, 4, "Coupe", "Low and sleek, with a turn for every corner.",
            CarBase with { topSpeed = 34f, acceleration = 12f, turnRate = 102f, grip = 7.5f },
            "#8e44ad", "#f1c40f", "#2c3e50", VehicleStyle.Coupe),
        Design(RacingMode.Car, 5, "Open-Wheel Racer", "The fastest thing on the coast road.",
            CarBase with { topSpeed = 37f, acceleration = 13.5f, turnRate = 112f, grip = 9.5f, mass = 800f },
            "#f4f4f4", "#ff6b00", "#111111", VehicleStyle.OpenWheel),
    };

    /// <summary>
    /// Top speed climbs with each slot, from 25 to 33, but other values needn't: the Enduro names
    /// no grip and so keeps the base 6.5, below the cheaper Scrambler's 7.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDesign> Bikes = new[]
    {
        Design(RacingMode.Bike, 0, "Trail 125", "Nimble on the dirt, easy on the throttle.",
            BikeBase,
            "#ff6b00", "#222222", "#3d7bd9", VehicleStyle.TrailBike),
        Design(RacingMode.Bike, 1, "Scrambler", "A classic with a little more go.",
            BikeBase with { topSpeed = 26f, acceleration = 11f, grip = 7f },
            "#6b705c", "#ddbea9", "#cb997e", VehicleStyle.Scrambler),
        Design(RacingMode.Bike, 2, "Enduro", "Long travel and long legs.",
            BikeBase with { topSpeed = 28f, acceleration = 11f, turnRate = 112f },
            "#0077b6", "#ffffff", "#023e8a", VehicleStyle.Enduro),
        Design(RacingMode.Bike, 3, "Motocross", "Explosive off the line.",
            BikeBase with { topSpeed = 29f, acceleration = 13f, turnRate = 116f, grip = 7.5f },
            "#38b000", "#111111", "#ffbe0b", VehicleStyle.Motocross),
        Design(RacingMode.Bike, 4, "Supermoto", "Road tyres on a dirt bike: fast and planted.",
            BikeBase with { topSpeed = 31f, acceleration = 12.5f, grip = 8.5f },
            "#d00000", "#f8f9fa", "#370617", VehicleStyle.Supermoto),
        Design(RacingMode.Bike, 5, "Desert Racer", "Built to fly across the whole trail.",
            BikeBase with { topSpeed = 33f, acceleration = 14f, turnRate = 118f, grip = 8f },
            "#ffd23f", "#3a86ff", "#8338ec", VehicleStyle.DesertBike),
    };

    /// <summary>
    /// Blizzard and Tundra share speed, acceleration and grip; only turnRate, 92 against 98, tells
    /// their handling apart. Grip peaks with these two and falls to 5.4 and 5 in the faster sleds
    /// after them. Styles may repeat within a list.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDesign> SnowBikes = new[]
    {
        Design(RacingMode.SnowBike, 0, "Ski Scooter", "Skis in front, a track behind, ice everywhere.",
            SnowBase,
            "#00b4d8", "#f1faee", "#e63946", VehicleStyle.SnowSled),
        Design(RacingMode.SnowBike, 1, "Glacier", "A steadier line through the drifts.",
            SnowBase with { topSpeed = 24f, grip = 5f },
            "#ffffff", "#0096c7", "#3a0ca3", VehicleStyle.SnowTourer),
        Design(RacingMode.SnowBike, 2, "Blizzard", "More power, just as slippery.",
            SnowBase with { topSpeed = 26f, acceleration = 9f, grip = 5.8f },
            "#7209b7", "#f72585", "#4cc9f0", VehicleStyle.SnowSport),
        Design(RacingMode.SnowBike, 3, "Tundra", "Wide skis that bite into the turns.",
            SnowBase with { topSpeed = 26f, acceleration = 9f, turnRate = 98f, grip = 5.8f },
            "#2b9348", "#eeef20", "#007f5f", VehicleStyle.SnowTourer),
        Design(RacingMode.SnowBike, 4, "Avalanche", "Fast enough to outrun one.",
            SnowBase with { topSpeed = 28f, acceleration = 10f, grip = 5.4f },
            "#e85d04", "#111111", "#ffba08", VehicleStyle.SnowSport),
        Design(RacingMode.SnowBike, 5, "Polar Star", "The quickest sled on the snowfield.",
            SnowBase with { topSpeed = 30f, acceleration = 11f, turnRate = 100f, grip = 5f },
            "#caf0f8", "#03045e", "#ffd23f", VehicleStyle.SnowSport),
    };

    /// <summary>
    /// Only the last two horses raise grip, from 9 to 10. The Thoroughbred keeps the base turnRate
    /// of 120, so it turns less sharply than the cheaper Arabian at 128.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDesign> Horses = new[]
    {
        Design(RacingMode.Horse, 0, "Chestnut", "A willing pony for a first gallop.",
            HorseBase,
            "#8d5524", "#2b1b0e", "#e63946", VehicleStyle.Pony),
        Design(RacingMode.Horse, 1, "Dapple Grey", "Calm, steady and light on its feet.",
            HorseBase with { topSpeed = 19f, turnRate = 124f },
            "#adb5bd", "#495057", "#3d7bd9", VehicleStyle.Horse),
        Design(RacingMode.Horse, 2, "Mustang", "Wild and quick off the mark.",
            HorseBase with { topSpeed = 20f, acceleration = 8.5f },
            "#c68642", "#3e2723", "#2a9d8f", VehicleStyle.Horse),
        Design(RacingMode.Horse, 3, "Arabian", "Tireless, with a long stride.",
            HorseBase with { topSpeed = 21f, acceleration = 8f, turnRate = 128f },
            "#f1e3d3", "#6d4c41", "#8e44ad", VehicleStyle.Warmblood),
        Design(RacingMode.Horse, 4, "Thoroughbred", "Born to race.",
            HorseBase with { topSpeed = 23f, acceleration = 9f, grip = 10f },
            "#5d4037", "#1b1b1b", "#ffd23f", VehicleStyle.Warmblood),
        Design(RacingMode.Horse, 5, "Black Star", "The fastest hooves on the meadow.",
            HorseBase with { topSpeed = 24f, acceleration = 10f, turnRate = 130f, grip = 10f },
            "#1b1b1b", "#ffd23f", "#f4f4f4", VehicleStyle.Warmblood),
    };

    /// <summary>
    /// Falls back to the cars for an unknown value, so callers get a list of six rather than an
    /// exception or null.
    /// </summary>
    public static IReadOnlyList<VehicleDesign> For(RacingMode mode) => mode switch
    {
        RacingMode.Bike => Bikes,
        RacingMode.SnowBike => SnowBikes,
        RacingMode.Horse => Horses,
        _ => Cars,
    };

    /// <summary>The racing mode stored as the current level (1 to 4); anything else races the cars.</summary>
    public static RacingMode ModeOf(int stored) => stored is >= 1 and <= 4 ? (RacingMode)stored : RacingMode.Car;

    /// <summary>
    /// ModeIcon builds on these words, turning "snow bike" into "snow_bike", so rewording a name
    /// here also changes the icon that is looked up.
    /// </summary>
    public static string ModeName(RacingMode mode) => mode switch
    {
        RacingMode.Bike => "bike",
        RacingMode.SnowBike => "snow bike",
        RacingMode.Horse => "horse",
        _ => "car",
    };

    /// <summary>The name of the mode's icon (a car, a bike, a snow bike, a horse).</summary>
    public static string ModeIcon(RacingMode mode) => ModeName(mode).Replace(' ', '_');
}
