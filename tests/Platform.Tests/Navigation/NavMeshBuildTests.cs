/*
 * Builds navigation meshes straight from geometry, with no host or game objects, and checks which
 * ground counts as walkable. The Ground helper lays out floors and blocks and either builds the
 * mesh itself or hands its geometry to NavMeshBuilder with chosen settings. Results are read back
 * as an area, as the height at a point (null where nothing is walkable) or as the status of a
 * path. The last tests check that bad settings and oversized areas are refused with an exception.
 */
using System.Numerics;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Platform.Tests.Navigation;

public sealed class NavMeshBuildTests
{
    [Fact]
    public void The_walkable_ground_keeps_a_radius_from_every_edge_and_obstacle()
    {
        // The 10 x 10 floor loses 0.5 on each side, leaving 9 x 9 = 81.
        var open = new Ground().Floor(-5, -5, 5, 5).Build(radius: 0.5f, cell: 0.1f);
        Assert.Equal(81f, open.walkableArea, 81f * 0.01f);

        // A 2 x 2 block takes its footprint grown by the radius (3 x 3 less the rounding of its corners), or by up to
        // a cell more where its sides fall on cell edges, and gives back its own top, shrunk by the radius, as an
        // island 2 m up.
        var blocked = new Ground().Floor(-5, -5, 5, 5).Block(0, 0, 2, 2).Build(radius: 0.5f, cell: 0.1f);
        // Area of the 2 x 2 footprint grown by r with rounded corners: 8.78 for r = 0.5 and 9.93
        // for r = 0.6. With the island of 1 x 1 added back, the walkable area must lie between
        // about 72.0 and 73.3.
        static float Grown(float r) => (2f + 2f * r) * (2f + 2f * r) - (4f - MathF.PI) * r * r;
        Assert.InRange(blocked.walkableArea, 81f - Grown(0.6f) + 1f - 0.1f, 81f - Grown(0.5f) + 1f + 0.1f);
        Assert.Equal(2f, blocked.HeightAt(0, 0)!.Value, 1e-4f);
        // Along x the island ends at 0.5 and the floor begins again at 1.5 to 1.6, so 0.7 and 1.3
        // fall in the gap and 1.7 is back on the floor.
        Assert.Null(blocked.HeightAt(0.7f, 0));
        Assert.Null(blocked.HeightAt(1.3f, 0));
        Assert.Equal(0f, blocked.HeightAt(1.7f, 0)!.Value, 1e-4f);
    }

    public static TheoryData<string, float, NavMeshPathStatus> Rises => new()
    {
        { "a kerb is stepped onto", 0.3f, NavMeshPathStatus.PathComplete },
        { "a ledge is too high", 1.0f, NavMeshPathStatus.PathPartial },
    };

    [Theory]
    [MemberData(nameof(Rises))]
    public void A_raised_platform_is_reached_only_when_its_step_is_climbable(string _, float rise, NavMeshPathStatus expected)
    {
        // The platform is a second floor laid over the first from x = 2 to 7, so its rise is the
        // only thing that separates the two cases.
        var ground = new Ground().Floor(-8, -8, 8, 8).Floor(2, -3, 7, 3, y: rise);
        var mesh = ground.Build(radius: 0.3f, cell: 0.1f);
        Assert.Equal(rise, mesh.HeightAt(4.5f, 0)!.Value, 1e-4f);
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(4.5f, rise, 0), path);
        Assert.Equal(expected, path.status);
        // A partial path has to end on the lower floor, short of the platform's edge at x = 2.
        if (expected == NavMeshPathStatus.PathComplete) Assert.Equal(rise, path.corners[^1].Y, 1e-4f);
        else Assert.True(path.corners[^1].X < 2f);
    }

    public static TheoryData<float, bool> Ramps => new() { { 25f, true }, { 60f, false } };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void A_ramp_is_walkable_up_to_the_slope_limit(float degrees, bool walkable)
    {
        var g = new NavMeshGeometry();
        float len = 6f, rise = len * MathF.Tan(degrees * MathF.PI / 180f);
        // A thin plank tilted about z, rising toward +x from (0, 0) to (len, rise).
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // Length along the slope, longer than its ground length: 6 / cos 25° is about 6.62.
        float run = len / MathF.Cos(degrees * MathF.PI / 180f);
        // The centre is lowered by half the thickness along the plank's own normal, so that its
        // top face, not its middle, runs through (0, 0) and (len, rise).
        g.AddBox(new Vector3(len / 2, rise / 2, 0) + Vector3.Transform(new Vector3(0, -0.05f, 0), tilt), new Vector3(run, 0.1f, 4f), tilt);
        var mesh = NavMeshBuilder.Build(g, new NavMeshBuildSettings { agentRadius = 0f, cellSize = 0.1f, agentSlope = 45f });
        var h = mesh.HeightAt(3f, 0f);
        Assert.Equal(walkable, h.HasValue);
        // Halfway along, the 25 degree ramp is 3 * tan 25°, about 1.40 high.
        if (walkable) Assert.Equal(3f * MathF.Tan(degrees * MathF.PI / 180f), h!.Value, 0.1f);
    }

    [Fact]
    public void Too_little_headroom_under_a_slab_is_not_walkable()
    {
        var ground = new Ground().Floor(-5, -5, 5, 5);
        // The slab fills y 1.0 to 1.2 and reaches 2 units from the origin, so x = 3 below is open
        // floor.
        ground.Geometry.AddBox(new Vector3(0, 1.1f, 0), new Vector3(4, 0.2f, 4), Quaternion.Identity);
        var tall = new NavMeshBuildSettings { agentRadius = 0f, cellSize = 0.1f, agentHeight = 1.8f };
        var mesh = NavMeshBuilder.Build(ground.Geometry, tall);
        // The slab's own top is a floor (with open sky above); the floor under it has 1 m of room.
        Assert.Equal(1.2f, mesh.HeightAt(0, 0)!.Value, 1e-4f);
        Assert.Equal(0f, mesh.HeightAt(3f, 0)!.Value, 1e-4f);
        // An agent of 0.9 fits under the 1.0 of room, so both levels are walkable at the origin.
        var low = NavMeshBuilder.Build(ground.Geometry, new NavMeshBuildSettings { agentRadius = 0f, cellSize = 0.1f, agentHeight = 0.9f });
        Assert.Equal(0f, low.HeightAt(0, 0)!.Value, 1e-4f); // a short agent fits underneath and walks the lowest floor
    }

    /// <summary>
    /// Each entry breaks one setting and leaves the others at their defaults, so a refusal can only
    /// be due to that one.
    /// </summary>
    public static TheoryData<NavMeshBuildSettings> BadSettings => new()
    {
        new NavMeshBuildSettings { cellSize = 0f },
        new NavMeshBuildSettings { agentRadius = -1f },
        new NavMeshBuildSettings { agentHeight = 0f },
        new NavMeshBuildSettings { agentSlope = 120f },
        new NavMeshBuildSettings { maxPolygonCells = 0 },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_out_of_range_are_refused(NavMeshBuildSettings settings)
        => Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Build(new Ground().Floor(0, 0, 2, 2).Geometry, settings));

    [Fact]
    public void An_area_too_large_for_its_cells_is_refused()
    {
        // 10,000 units at 0.1 a cell make 100,000 cells a side, or ten billion in all.
        var g = new Ground().Floor(-5000, -5000, 5000, 5000).Geometry;
        // Assert.Throws wants this exact type, so the ArgumentOutOfRangeException used for bad
        // settings would not pass here.
        var e = Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(g, new NavMeshBuildSettings { cellSize = 0.1f }));
        Assert.Contains("too large", e.Message);
    }
}
