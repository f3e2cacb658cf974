namespace SummitDrop.Game.Modes.Racing;

/// <summary>The racing modes by the numbers the mode screen stores (and the racing levels are shown by).</summary>
public enum RacingMode
{
    Car = 1,
    Bike = 2,
    SnowBike = 3,
    Horse = 4,
}
