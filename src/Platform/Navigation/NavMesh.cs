using System.Numerics;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// The navigation meshes of the running scene and the queries over them. A query uses the first mesh that has
/// walkable ground near the point asked about. Meshes are added by <see cref="NavMeshSurface"/> (or directly) and
/// all of them go when the engine stops.
/// </summary>
public static class NavMesh
{
    static NavigationSystem? System => Engine.TrySystem<NavigationSystem>();

    public static IReadOnlyList<NavMeshData> meshes => (IReadOnlyList<NavMeshData>?)System?.Meshes ?? Array.Empty<NavMeshData>();

    public static void AddNavMeshData(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var s = System ?? throw new InvalidOperationException("navigation meshes need a running engine");
        if (!s.Meshes.Contains(data)) s.Meshes.Add(data);
    }

    public static void RemoveNavMeshData(NavMeshData data) => System?.Meshes.Remove(data);

    public static void RemoveAllNavMeshData() => System?.Meshes.Clear();

    /// <summary>The mesh with walkable ground within the given reach of <paramref name="position"/>, with its nearest point.</summary>
    internal static NavMeshData? Near(Vector3 position, float horizontal, float vertical, out Vector3 point)
    {
        point = position;
        var s = System;
        if (s == null) return null;
        NavMeshData? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var m in s.Meshes)
        {
            if (!m.FindNearest(position, horizontal, vertical, out _, out var p)) continue;
            float d = Vector3.DistanceSquared(p, position);
            if (d >= bestDistance) continue;
            best = m;
            bestDistance = d;
            point = p;
        }
        return best;
    }

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = new NavMeshHit(sourcePosition, float.PositiveInfinity, false);
        var m = Near(sourcePosition, maxDistance, maxDistance, out _);
        return m != null && m.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>
    /// The shortest way between two points on the same mesh; false (and an invalid path) when the start is off every mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var m = Near(sourcePosition, 2f, 2f, out _);
        if (m == null) { path.ClearCorners(); return false; }
        return m.CalculatePath(sourcePosition, targetPosition, path);
    }

    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit)
    {
        var m = Near(sourcePosition, 0.01f, 2f, out _);
        if (m == null) { hit = new NavMeshHit(sourcePosition, 0f, true); return true; }
        return m.Raycast(sourcePosition, targetPosition, out hit);
    }
}
