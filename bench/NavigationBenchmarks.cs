using System.Numerics;
using BenchmarkDotNet.Attributes;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Bench;

/// <summary>
/// Path-finding on a race track: an oval loop 200 m long and 130 m wide, the road 12 m across with barrels and
/// bales standing on it, sampled at half-metre cells for a car (1.5 m radius). A path runs from the start straight
/// to the far side of the loop (about 250 m along the road, round the obstacles); a short one looks 30 m ahead, as
/// an opponent's pace marker does every physics step, searched afresh or planned again along the corridor it has.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    NavMeshData mesh = null!;
    readonly NavMeshPath path = new();
    readonly NavMeshPath chase = new();
    NavMeshGeometry geometry = null!;
    Vector3 start, across, ahead;

    public static NavMeshGeometry Track(out Vector3 start, out Vector3 farSide, out Vector3 ahead)
    {
        var g = new NavMeshGeometry();
        const float across = 100f, wide = 65f, half = 6f;
        const int segments = 160;
        Vector3 Point(float t, float offset)
        {
            float a = t * MathF.Tau;
            var centre = new Vector3(across * MathF.Cos(a), 0f, wide * MathF.Sin(a));
            var normal = Vector3.Normalize(new Vector3(wide * MathF.Cos(a), 0f, across * MathF.Sin(a)));
            return centre + normal * offset;
        }
        var road = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            road.AddQuad(Point(t0, half), Point(t0, -half), Point(t1, -half), Point(t1, half), new Color32(80, 80, 80));
        }
        g.AddMesh(road.Build("road"), Matrix4x4.Identity);
        var random = new System.Random(11);
        for (int i = 0; i < 40; i++)
        {
            float t = (i + 0.5f) / 40f;
            var p = Point(t, (float)(random.NextDouble() * 8 - 4));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 3f);
            g.AddBox(p + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), turn);
        }
        start = Point(0.01f, 0f);
        farSide = Point(0.51f, 0f);
        ahead = Point(0.06f, 0f);
        return g;
    }

    static readonly NavMeshBuildSettings Car = new() { cellSize = 0.5f, agentRadius = 1.5f, agentHeight = 2f, agentClimb = 0.3f };

    [GlobalSetup]
    public void Setup()
    {
        geometry = Track(out start, out across, out ahead);
        mesh = NavMeshBuilder.Build(geometry, Car);
        if (!mesh.CalculatePath(start, across, path) || path.status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException("the bench track has no path across");
        mesh.CalculatePath(start, ahead, chase);
    }

    [Benchmark]
    public int PathAcrossTheTrack()
    {
        mesh.CalculatePath(start, across, path);
        return path.cornerCount;
    }

    [Benchmark]
    public int PathToThePaceMarker()
    {
        mesh.CalculatePath(start, ahead, path);
        return path.cornerCount;
    }

    /// <summary>The same path planned again along the corridor it already has, as a chasing agent does between searches.</summary>
    [Benchmark]
    public int PathToThePaceMarkerRefreshed()
    {
        if (!mesh.RefreshPath(start, ahead, chase, 2f)) throw new InvalidOperationException("the corridor was not reused");
        return chase.cornerCount;
    }

    [Benchmark]
    public int BuildTheTrackMesh() => NavMeshBuilder.Build(geometry, Car).polygonCount;
}
