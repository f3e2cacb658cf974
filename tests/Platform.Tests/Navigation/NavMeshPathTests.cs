using System.Numerics;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Platform.Tests.Navigation;

public sealed class NavMeshPathTests
{
    const float Radius = 0.5f, Cell = 0.1f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static TheoryData<string, float, float, float, float> Detours => new()
    {
        { "square in the way", -8f, 0f, 8f, 0f },
        { "square, off-centre start", -8f, 1.5f, 8f, -2f },
        { "turned block", -8f, -1f, 8f, 1f },
        { "slalom", -8f, 3f, 8f, -3f },
        { "diagonal past two", -8f, -5f, 8f, 5f },
    };

    static Ground Course(string name) => name switch
    {
        "turned block" => new Ground().Floor(-10, -6, 10, 6).Block(0, 0, 3, 6, turn: 35f),
        // The obstacles that reach the floor's edge run on past it, so no way round them leaves the floor.
        "slalom" => new Ground().Floor(-10, -6, 10, 6).Block(-3, 2.5f, 1.5f, 9).Block(3, -2.5f, 1.5f, 9),
        "diagonal past two" => new Ground().Floor(-10, -6, 10, 6).Block(-3, -2, 3, 3).Block(3, 2, 3, 3, turn: 20f),
        _ => new Ground().Floor(-10, -6, 10, 6).Block(0, 0, 4, 4),
    };

    [Theory]
    [MemberData(nameof(Detours))]
    public void A_path_around_obstacles_is_within_five_percent_of_the_shortest_and_keeps_clear(
        string course, float ax, float az, float bx, float bz)
    {
        var ground = Course(course);
        var mesh = ground.Build(Radius, Cell);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(ax, 0, az), new Vector3(bx, 0, bz), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.Equal(new Vector2(ax, az), Flat(corners[0]));
        Assert.Equal(new Vector2(bx, bz), Flat(corners[^1]));

        float shortest = ground.Shortest(new Vector2(ax, az), new Vector2(bx, bz), Radius);
        Assert.InRange(path.length, shortest - 1e-3f, shortest * 1.05f);
        // Never through an obstacle, and never closer to one than the agent's radius (less a cell for the sampling).
        Assert.True(ground.Clearance(corners) >= Radius - Cell, $"clearance {ground.Clearance(corners):F3}");
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 1e-3f));
    }

    [Fact]
    public void The_only_way_through_a_wall_is_its_gap()
    {
        // A wall across the floor (and on past its edges) at x = 0 with a 2 m gap from z = 3 to z = 5.
        var ground = new Ground().Floor(-10, -10, 10, 10).Block(0, -4.5f, 0.4f, 15f).Block(0, 8.5f, 0.4f, 7f);
        var mesh = ground.Build(Radius, Cell);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-6, 0, -6), new Vector3(6, 0, -6), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.True(ground.Clearance(corners) >= Radius - Cell);
        // It crosses x = 0 inside the gap, a radius clear of both sides.
        for (int i = 1; i < corners.Length; i++)
        {
            var (a, b) = (Flat(corners[i - 1]), Flat(corners[i]));
            if (MathF.Sign(a.X) == MathF.Sign(b.X) || a.X == b.X) continue;
            float z = a.Y + (b.Y - a.Y) * (0 - a.X) / (b.X - a.X);
            Assert.InRange(z, 3f + Radius - Cell, 5f - Radius + Cell);
        }
        float shortest = ground.Shortest(new Vector2(-6, -6), new Vector2(6, -6), Radius);
        Assert.InRange(path.length, shortest - 1e-3f, shortest * 1.05f);
    }

    [Fact]
    public void An_open_floor_gives_a_straight_line()
    {
        var mesh = new Ground().Floor(-10, -10, 10, 10).Build(Radius, 0.25f);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-7, 0, -7), new Vector3(6, 0, 8), path));
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(Vector3.Distance(new Vector3(-7, 0, -7), new Vector3(6, 0, 8)), path.length, 1e-3f);
    }

    [Fact]
    public void A_target_inside_a_closed_pen_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A pen of four walls round (0, 0): its inside is walkable but cut off.
        var ground = new Ground().Floor(-10, -10, 10, 10)
            .Block(0, 3, 6.4f, 0.4f).Block(0, -3, 6.4f, 0.4f).Block(3, 0, 0.4f, 6.4f).Block(-3, 0, 0.4f, 6.4f);
        var mesh = ground.Build(Radius, 0.2f);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(0, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // It ends just outside the pen's near wall, a radius from it (and at most two cells more, for the sampling).
        var end = path.corners[^1];
        Assert.InRange(end.X, -3.2f - Radius - 0.4f - 0.01f, -3.2f - Radius + 0.01f);
        Assert.Equal(0f, end.Z, 0.3f);
        Assert.True(ground.Clearance(path.corners) >= Radius - 0.2f);
    }

    [Fact]
    public void A_start_off_the_mesh_has_no_path()
    {
        var mesh = new Ground().Floor(-5, -5, 5, 5).Build(Radius, 0.25f);
        var path = new NavMeshPath();
        Assert.False(mesh.CalculatePath(new Vector3(30, 0, 30), new Vector3(0, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
        Assert.False(mesh.CalculatePath(new Vector3(0, 9, 0), new Vector3(1, 0, 0), path)); // far above the floor
    }

    [Fact]
    public void The_ground_raycast_stops_at_the_first_edge()
    {
        var mesh = new Ground().Floor(-10, -10, 10, 10).Block(0, 0, 2, 8).Build(Radius, 0.1f);
        Assert.True(mesh.Raycast(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), out var hit));
        Assert.Equal(-1f - Radius, hit.position.X, 0.15f);
        Assert.False(mesh.Raycast(new Vector3(-6, 0, 6), new Vector3(6, 0, 6), out hit));
        Assert.Equal(12f, hit.distance, 1e-3f);
    }
}
