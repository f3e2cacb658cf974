using System.Numerics;
using SummitDrop.Game.Modes.Racing;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>The race line: distances along a closed lap, the side of the road, and wrapping over the line.</summary>
public sealed class RaceLineTests
{
    /// <summary>A 100 m square driven anticlockwise seen from above: up +z, then toward -x, down -z, back toward +x.</summary>
    static readonly RaceLine Square = new(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100), new Vector3(-100, 0, 100),
        new Vector3(-100, 0, 0) }, 5f);

    [Fact]
    public void A_line_of_fewer_than_three_points_is_refused()
        => Assert.Throws<ArgumentException>(() => new RaceLine(new[] { Vector3.Zero, Vector3.UnitZ }, 4f));

    [Theory]
    // a position; how far along the lap its nearest point is and how far to the left (negative: right)
    [InlineData(0f, 0f, 30f, 30f, 0f)]
    [InlineData(2f, 0f, 30f, 30f, 2f)]
    [InlineData(-3f, 9f, 30f, 30f, -3f)]
    [InlineData(-50f, 0f, 103f, 150f, 3f)]
    [InlineData(-60f, 0f, -1f, 340f, 1f)]
    public void A_position_projects_to_its_distance_along_and_its_side(float x, float y, float z, float along, float left)
    {
        var (d, lateral) = Square.Project(new Vector3(x, y, z));
        Assert.Equal(along, d, 1e-3f);
        Assert.Equal(left, lateral, 1e-3f);
        // And back again: the point that far along, that far to the left, is the position on the ground.
        var back = Square.PointAt(d, lateral);
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), back) < 1e-3f, $"back at {back}");
    }

    [Theory]
    // from, to: the change the short way round a 400 m lap
    [InlineData(10f, 30f, 20f)]
    [InlineData(30f, 10f, -20f)]
    [InlineData(390f, 10f, 20f)]
    [InlineData(10f, 390f, -20f)]
    [InlineData(0f, 800f, 0f)]
    public void Changes_along_the_lap_take_the_short_way_over_the_line(float from, float to, float delta)
        => Assert.Equal(delta, Square.Delta(from, to), 1e-3f);

    [Theory]
    // from, over the metres: how much the road turns
    [InlineData(10f, 60f, 0f)]
    [InlineData(80f, 40f, 90f)]
    [InlineData(80f, 140f, 180f)]
    public void The_bend_ahead_adds_up_the_turns_of_the_road(float from, float over, float degrees)
        => Assert.Equal(degrees, Square.BendAhead(from, over), 0.5f);

    [Fact]
    public void Near_a_place_of_its_own_a_vehicle_keeps_that_place_where_the_road_passes_close()
    {
        // A hairpin: up one side of a narrow U and back down the other, 6 m apart.
        var hairpin = new RaceLine(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(-6, 0, 200),
            new Vector3(-6, 0, 0) }, 2.5f);
        var wide = new Vector3(-3.2f, 0, 50f);
        // Nearest overall it is on the way back; looked for near its own place on the way up it stays there.
        Assert.Equal(356f, hairpin.Project(wide).Distance, 1e-2f);
        var (d, lateral) = hairpin.Project(wide, near: 48f, window: 30f);
        Assert.Equal(50f, d, 1e-2f);
        Assert.Equal(-3.2f, lateral, 1e-3f);
    }
}
