namespace SummitDrop.Platform.Physics;

/// <summary>Discrete bodies can tunnel through thin walls at speed; the continuous modes sweep them.</summary>
public enum CollisionDetectionMode { Discrete = 0, Continuous = 1, ContinuousDynamic = 2, ContinuousSpeculative = 3 }
