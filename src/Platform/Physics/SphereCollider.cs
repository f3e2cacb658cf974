/*
 * Gives the base collider a ball's centre, scaled radius and Jitter sphere; setting a property to
 * the value it already has returns early, so GeometryChanged runs only on a real change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="center"/>; under uneven scale the largest axis sets its size.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { if (value == centerValue) return; centerValue = value; GeometryChanged(); } }
    public float radius { get => radiusValue; set { if (value == radiusValue) return; radiusValue = value; GeometryChanged(); } }

    internal override Vector3 GeometryCenter => centerValue;
    internal override Vector3 ScaledDimensions(Vector3 scale)
    {
        var s = JitterMath.Abs(scale);
        // Only X carries the radius, which both inner-shape methods read back: radius 0.5 under
        // scale (1, 3, 2) gives 0.5 * 3 = 1.5.
        return new Vector3(MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0, 0);
    }
    internal override RigidBodyShape CreateInnerShape(Vector3 dims) => new SphereShape(JitterMath.Thickness(dims.X));
    internal override void ResizeInnerShape(RigidBodyShape inner, Vector3 dims)
        => ((SphereShape)inner).Radius = JitterMath.Thickness(dims.X);
    /// <summary>
    /// Uses the unscaled radius as half size; its absolute value keeps min from passing max when
    /// the radius is negative.
    /// </summary>
    internal override Bounds LocalBounds => new(centerValue, new Vector3(MathF.Abs(radiusValue)));
}
