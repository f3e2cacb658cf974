using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// The Jitter shape of one collider: its own shape (box, sphere, capsule) placed in its body's space. It knows
/// its collider, so the filters and queries find the owner without a lookup table.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    public readonly RigidBodyShape Inner;
    /// <summary>Sizes, placement and trigger state last pushed into Jitter, so a move that changes nothing costs nothing.</summary>
    public Vector3 AppliedDims;
    public Vector3 AppliedTranslation;
    public Quaternion AppliedRotation;
    public bool AppliedTrigger;

    public ColliderShape(Collider owner, RigidBodyShape inner, Vector3 translation, Quaternion rotation)
        : base(inner, translation, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        Inner = inner;
        AppliedTranslation = translation;
        AppliedRotation = rotation;
    }

    /// <summary>The shape is static when it sits on one of the shared static holder bodies.</summary>
    public bool IsStatic => Owner.body == null;
    /// <summary>False while parked: its collider is switched off and it only waits in the tree (see PhysicsSystem.Park).</summary>
    public bool InWorld => Owner.shape == this;
}
