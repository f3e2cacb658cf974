using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.State;

/// <summary>How the climber's rigid body is held.</summary>
internal static class PlayerBody
{
    /// <summary>
    /// While climbing the body moves only up and down the face, and never turns: position x and z and every rotation
    /// are frozen (the constraint value 122).
    /// </summary>
    public const RigidbodyConstraints Climbing =
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    /// <summary>Stops the body where it is: kinematic, with no speed and no spin left to carry on with when it is let go.</summary>
    public static void Hold(Rigidbody body)
    {
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
