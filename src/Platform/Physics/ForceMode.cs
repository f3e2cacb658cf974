namespace SummitDrop.Platform.Physics;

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
