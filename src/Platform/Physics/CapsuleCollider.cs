/*
 * Describes a capsule to the physics code, with changed settings reported through GeometryChanged.
 * ScaledDimensions reduces radius, height and scale to a radius in X and a straight length in Y,
 * and the create and resize methods read them back in that layout. The axis never reaches the
 * Jitter shape: it only picks the scale factors, the rotation and the local box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// A capsule: a cylinder of <see cref="radius"/> with round ends, <see cref="height"/> tall end to end, along the
/// object's x, y or z axis (<see cref="direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { if (value == centerValue) return; centerValue = value; GeometryChanged(); } }
    public float radius { get => radiusValue; set { if (value == radiusValue) return; radiusValue = value; GeometryChanged(); } }
    public float height { get => heightValue; set { if (value == heightValue) return; heightValue = value; GeometryChanged(); } }

    public int direction
    {
        get => directionValue;
        set
        {
            // The cast turns -1 into 4294967295, so one comparison rejects both ends, before
            // anything is stored.
            if ((uint)value > 2u) throw new ArgumentOutOfRangeException(nameof(value), "a capsule lies along axis 0 (x), 1 (y) or 2 (z)");
            if (value == directionValue) return;
            directionValue = value;
            GeometryChanged();
        }
    }

    internal override Vector3 GeometryCenter => centerValue;

    // Jitter's capsule runs along its own y axis.
    internal override Quaternion GeometryRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override Vector3 ScaledDimensions(Vector3 scale)
    {
        var s = JitterMath.Abs(scale);
        float along = directionValue switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        float across = directionValue switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Abs(radiusValue) * across;
        float h = MathF.Abs(heightValue) * along;
        // Radius 0.5 and height 2 along y give (0.5, 1, 0) at scale 1. At scale (2, 1, 1) the
        // radius becomes 1, the caps use up the height and the straight part is 0.
        return new Vector3(r, MathF.Max(0f, h - 2f * r), 0); // radius, length of the straight part
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 dims)
        => new CapsuleShape(JitterMath.Thickness(dims.X), JitterMath.Thickness(dims.Y));

    internal override void ResizeInnerShape(RigidBodyShape inner, Vector3 dims)
    {
        var c = (CapsuleShape)inner;
        c.Radius = JitterMath.Thickness(dims.X);
        c.Length = JitterMath.Thickness(dims.Y);
    }

    internal override Bounds LocalBounds
    {
        get
        {
            // Half the height, but no less than the radius: radius 1 with height 1 still reaches 1
            // each way, as the round ends do.
            float r = MathF.Abs(radiusValue), h = MathF.Max(MathF.Abs(heightValue) * 0.5f, r);
            var e = directionValue switch { 0 => new Vector3(h, r, r), 2 => new Vector3(r, r, h), _ => new Vector3(r, h, r) };
            return new Bounds(centerValue, e);
        }
    }
}
