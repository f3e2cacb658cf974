/*
 * Describes a box to the physics code: a setter that changes a value calls GeometryChanged, and
 * the overrides derive placement, scaled sizes and the Jitter shape from the stored centre and
 * size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

/// <summary>A box: <see cref="size"/> in the object's space, centred on <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { if (value == centerValue) return; centerValue = value; GeometryChanged(); } }
    public Vector3 size { get => sizeValue; set { if (value == sizeValue) return; sizeValue = value; GeometryChanged(); } }

    internal override Vector3 GeometryCenter => centerValue;
    /// <summary>
    /// Signs drop out, so size (1, 2, 1) at scale (-2, 1, 1) gives (2, 2, 1); a zero stays zero
    /// until Thickness raises it for the shape.
    /// </summary>
    internal override Vector3 ScaledDimensions(Vector3 scale) => JitterMath.Abs(sizeValue * scale);
    internal override RigidBodyShape CreateInnerShape(Vector3 dims)
        => new BoxShape(JitterMath.Thickness(dims.X), JitterMath.Thickness(dims.Y), JitterMath.Thickness(dims.Z));
    internal override void ResizeInnerShape(RigidBodyShape inner, Vector3 dims)
        => ((BoxShape)inner).Size = new(JitterMath.Thickness(dims.X), JitterMath.Thickness(dims.Y), JitterMath.Thickness(dims.Z));
    /// <summary>
    /// Half extents, before scale.
    /// </summary>
    internal override Bounds LocalBounds => new(centerValue, JitterMath.Abs(sizeValue) * 0.5f);
}
