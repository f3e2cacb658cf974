namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The moving parts of a built vehicle model, for its pose to drive.</summary>
internal sealed class VehicleRig
{
    public GameObject Root = null!;
    /// <summary>Leans into turns and pitches under throttle and brakes.</summary>
    public Transform Chassis = null!;
    /// <summary>Spun by the speed: each with its rolling radius.</summary>
    public readonly List<(Transform Wheel, float Radius)> Wheels = new();
    /// <summary>Turned by the steering, up to this many degrees.</summary>
    public readonly List<Transform> SteerPivots = new();
    public float SteerAngle = 28f;
    /// <summary>A horse's legs (front pair first), swung by the gallop.</summary>
    public readonly List<Transform> Legs = new();
    /// <summary>Footprint of the model, for its collider: width, height, length.</summary>
    public Vector3 Size = new(1.8f, 1.3f, 4f);
}
