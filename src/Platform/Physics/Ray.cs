/*
 * Normalises the direction once, in the constructor, so GetPoint can treat its argument as a true
 * length along the ray.
 */
using System.Numerics;

namespace SummitDrop.Platform.Physics;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // A zero, tiny or NaN length gives a zero direction, so GetPoint then stays at the origin;
        // (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8).
        this.direction = len > 1e-12f ? direction / len : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
