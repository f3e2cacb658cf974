using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Who can see whom: within a range and a cone, with nothing of the place (walls, crates) in between.</summary>
public static class Sight
{
    /// <summary>What blocks a line of sight or a round: the buildings and props of a mission's place.</summary>
    public static int Blockers => 1 << PhysicsLayers.Site;

    public static bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-3f || !Physics.Raycast(from, d / length, length, Blockers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// Whether an eye at <paramref name="eye"/> looking along <paramref name="forward"/> sees <paramref name="target"/> within
    /// <paramref name="range"/> and <paramref name="halfAngle"/> degrees of its look (on the ground plane).
    /// </summary>
    public static bool Sees(Vector3 eye, Vector3 forward, Vector3 target, float range, float halfAngle)
    {
        var flat = new Vector3(target.X - eye.X, 0, target.Z - eye.Z);
        float d = flat.Length();
        if (d > range) return false;
        if (d > 0.5f)
        {
            var f = new Vector3(forward.X, 0, forward.Z);
            if (f.LengthSquared() < 1e-6f) return false;
            float cos = Vector3.Dot(Vector3.Normalize(f), flat / d);
            if (cos < MathF.Cos(halfAngle * MathF.PI / 180f)) return false;
        }
        return Clear(eye, target);
    }
}
