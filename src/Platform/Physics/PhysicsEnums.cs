namespace SummitDrop.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step: the velocity changes by F x step / mass.</summary>
    Force = 0,
    /// <summary>An acceleration acting for one physics step, whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse: the velocity changes by J / mass.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange = 2,
}

/// <summary>Axes a body may not move along or turn about, in world space. The values are the usual engine ones.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = 14,
    FreezeRotation = 112,
    FreezeAll = 126,
}

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>Discrete bodies can tunnel through thin walls at speed; the continuous modes sweep them.</summary>
public enum CollisionDetectionMode { Discrete = 0, Continuous = 1, ContinuousDynamic = 2, ContinuousSpeculative = 3 }

/// <summary>Kept for scene data; the window host draws the pose of the last physics step.</summary>
public enum RigidbodyInterpolation { None = 0, Interpolate = 1, Extrapolate = 2 }
