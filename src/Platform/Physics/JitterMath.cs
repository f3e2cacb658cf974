using System.Numerics;
using Jitter2.LinearMath;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

internal static class JitterMath
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Shapes of zero size make the solver divide by zero; the thinnest a collider gets is a tenth of a millimetre.</summary>
    public static float Thickness(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    public static Bounds ToBounds(in JBoundingBox box) => Bounds.FromMinMax(V(box.Min), V(box.Max));
}
