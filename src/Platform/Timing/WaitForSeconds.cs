namespace SummitDrop.Platform.Timing;

/// <summary>Waits seconds of scaled time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
