namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Following a path on the ground the way a driver does: aim at the point of the path a look-ahead distance on from
/// where the vehicle is (further at speed), and read how sharply the path turns over the stretch ahead.
/// </summary>
public static class PathPursuit
{
    /// <summary>The point of the path <paramref name="lookAhead"/> metres along it from its first corner (the vehicle's place).</summary>
    public static Vector3 Aim(IReadOnlyList<Vector3> corners, float lookAhead)
    {
        if (corners.Count == 0) return Vector3.Zero;
        float left = lookAhead;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1] with { Y = 0f };
            var b = corners[i] with { Y = 0f };
            float seg = Vector3.Distance(a, b);
            if (seg >= left && seg > 1e-5f) return a + (b - a) * (left / seg);
            left -= seg;
        }
        return corners[^1] with { Y = 0f };
    }

    /// <summary>The sum of the path's turns, in degrees, at its corners within <paramref name="distance"/> metres of its start.</summary>
    public static float TurnWithin(IReadOnlyList<Vector3> corners, float distance)
    {
        float travelled = 0f, turn = 0f;
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            var a = corners[i - 1] with { Y = 0f };
            var b = corners[i] with { Y = 0f };
            var c = corners[i + 1] with { Y = 0f };
            travelled += Vector3.Distance(a, b);
            if (travelled > distance) break;
            var d1 = b - a;
            var d2 = c - b;
            if (d1.LengthSquared() < 1e-8f || d2.LengthSquared() < 1e-8f) continue;
            turn += MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d1), Vector3.Normalize(d2)), -1f, 1f)) * 57.29578f;
        }
        return turn;
    }
}
