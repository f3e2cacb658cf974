/*
 * Axis constants and length-based vector operations that avoid dividing by a zero length.
 */
using System.Numerics;

namespace SummitDrop.Platform.MathUtil;

/// <summary>Vector helpers for the engine's axes: y is up, z is forward.</summary>
public static class Vec
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        // Scaling keeps the direction: (3, 0, 4) with max 2.5 is halved to (1.5, 0, 2).
        return len > max && len > 0f ? v * (max / len) : v;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        // Near-zero input gives exactly zero, which Rotation.LookRotation tests for.
        return len > 1e-8f ? v / len : Vector3.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Returning target itself prevents overshoot; the zero test avoids 0 / 0 when maxDelta is
        // negative.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }
}
