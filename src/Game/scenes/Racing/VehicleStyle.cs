namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The shape a vehicle model is built in.</summary>
internal enum VehicleStyle
{
    Compact, Hatch, Muscle, Pickup, Coupe, OpenWheel,
    TrailBike, Scrambler, Enduro, Motocross, Supermoto, DesertBike,
    SnowSled, SnowTourer, SnowSport,
    Pony, Horse, Warmblood,
}
