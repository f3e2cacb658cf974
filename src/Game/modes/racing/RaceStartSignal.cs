namespace SummitDrop.Game.Modes.Racing;

/// <summary>The "GO" of the start: when it is shown, every vehicle of the race is let go.</summary>
public sealed class RaceStartSignal : Behaviour
{
    public RaceVehicle[] vehicles = Array.Empty<RaceVehicle>();

    protected override void OnEnable()
    {
        foreach (var v in vehicles) if (v != null) v.released = true;
    }
}
