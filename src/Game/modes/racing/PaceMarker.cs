namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// The point an opponent chases: kept a little way ahead of its vehicle along the race line, in the vehicle's own
/// lane, so the opponent's navigation finds the way there round whatever stands on the road.
/// </summary>
public sealed class PaceMarker : Behaviour
{
    public RaceVehicle? vehicle;
    public RaceLine? line;
    /// <summary>How far ahead along the line, metres.</summary>
    public float lead = 30f;
    /// <summary>Metres to the left of the centre line (negative: right).</summary>
    public float lane;

    float at = float.NaN;

    protected override void FixedUpdate()
    {
        if (vehicle == null || line == null) return;
        var here = vehicle.transform.position;
        at = float.IsNaN(at) ? line.Project(here).Distance : line.Project(here, at, 40f).Distance;
        transform.position = line.PointAt(at + lead, lane);
    }
}
