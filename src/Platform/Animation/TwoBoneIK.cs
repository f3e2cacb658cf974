using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Animation;

/// <summary>
/// Two-bone reaching (shoulder-elbow-hand, hip-knee-foot): places the middle joint so that both bones keep their
/// lengths and the end lands on the target (or points at it when out of reach), bending in the plane the limb
/// already bends in, or toward a hint when it is straight.
/// </summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 worldBendHint)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-6f || l2 < 1e-6f) return;

        var toTarget = target - a;
        float d = toTarget.Length();
        if (d < 1e-6f) return;
        var dir = toTarget / d;
        d = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-5f, l1 + l2);

        // The side the middle joint sits on: the current bend, else the hint, else any side.
        var ac = c - a;
        var acDir = ac.LengthSquared() > 1e-12f ? Vector3.Normalize(ac) : dir;
        var bend = (b - a) - Vector3.Dot(b - a, acDir) * acDir;
        if (bend.LengthSquared() < 1e-8f * l1 * l1) bend = worldBendHint;
        bend -= Vector3.Dot(bend, dir) * dir;
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        bend = Vector3.Normalize(bend);

        float along = (l1 * l1 - l2 * l2 + d * d) / (2f * d);
        float h = MathF.Sqrt(MathF.Max(0f, l1 * l1 - along * along));
        var middle = a + dir * along + bend * h;

        upper.rotation = Quaternion.Normalize(FromTo(b - a, middle - a) * upper.rotation);
        b = lower.position;
        c = end.position;
        lower.rotation = Quaternion.Normalize(FromTo(c - b, target - b) * lower.rotation);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(f, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(f, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(f, t)), MathF.Acos(dot));
    }
}
