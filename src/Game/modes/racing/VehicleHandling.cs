namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// How a vehicle drives. Speeds in metres a second, accelerations in metres a second squared, turning in degrees a
/// second at full lock, grip as the share of sideways slide taken out per second (low grip drifts).
/// </summary>
public sealed record VehicleHandling
{
    public float topSpeed { get; init; } = 28f;
    public float acceleration { get; init; } = 9f;
    public float braking { get; init; } = 22f;
    public float reverseSpeed { get; init; } = 7f;
    public float turnRate { get; init; } = 95f;
    public float grip { get; init; } = 7f;
    /// <summary>Top speed and acceleration are multiplied by this while the boost burns.</summary>
    public float boostPower { get; init; } = 1.3f;
    /// <summary>Share of the top speed left off the road (on grass, snow banks, the meadow's rough).</summary>
    public float offRoadSpeed { get; init; } = 0.55f;
    /// <summary>How far the body leans into a turn, in degrees (bikes lean, cars roll a little).</summary>
    public float lean { get; init; } = 4f;
    public float mass { get; init; } = 1200f;

    /// <summary>The same vehicle a little slower, as opponents of a given skill drive it.</summary>
    public VehicleHandling Scaled(float pace)
        => this with { topSpeed = topSpeed * pace, acceleration = acceleration * (0.5f + 0.5f * pace) };
}
