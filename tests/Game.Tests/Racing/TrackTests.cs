/*
 * Builds a race in each of the four modes and measures its track against the centre line made from
 * the same site's recipe. Projecting a position on that line gives a distance along the lap and a
 * lateral offset, and the layout checks compare these with the line's length and half width. The
 * second test chains navigation paths from the player's place through the checkpoints in child
 * order, so it relies on the order the first test verifies.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using static SummitDrop.Game.Tests.Racing.RaceFixture;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>Each of the four tracks as its race builds it: what stands where along the road, and the way round it.</summary>
public sealed class TrackTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_barriers_stand_beside_the_road_and_the_checkpoints_pick_ups_and_obstacles_on_it(int mode)
    {
        using var f = new RaceFixture(mode);
        var site = C.gameLevels[mode - 1].transform;
        var line = TrackPath.Line(site.GetComponent<TrackSite>()!.recipe!);
        float Lateral(Transform t) => MathF.Abs(line.Project(t.position).Lateral);

        var barriers = site.Find("Barriers")!.GetComponentsInChildren<BoxCollider>(true);
        // Assert.All passes on an empty collection, so a track built without barriers has to be
        // caught here.
        Assert.NotEmpty(barriers);
        Assert.All(barriers, b => Assert.True(Lateral(b.transform) > line.halfWidth + 1f, $"a barrier {Lateral(b.transform):F1} m out"));

        var gates = site.Find("Checkpoints")!;
        var along = Enumerable.Range(0, gates.childCount).Select(i => line.Project(gates.GetChild(i).position).Distance).ToArray();
        // The finish gate stands on the start line, the lap's end.
        Assert.True(along[^1] < 0.5f || along[^1] > line.length - 0.5f, $"the finish at {along[^1]:F1} of {line.length:F1}");
        // The finish may project to either end of the closed lap. On a 1000 m line it could read
        // 0.2 and sort first, so it is counted as the full length before the order is checked.
        along[^1] = line.length;
        Assert.Equal(along.OrderBy(d => d), along);
        Assert.True(along[0] > 0.1f * line.length && along[^2] < 0.9f * line.length, string.Join(", ", along));
        Assert.All(Enumerable.Range(0, gates.childCount), i => Assert.True(Lateral(gates.GetChild(i)) < 0.5f));
        // Only the first checkpoint is active when the race starts.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, gates.childCount - 1)),
            Enumerable.Range(0, gates.childCount).Select(i => gates.GetChild(i).gameObject.activeSelf));

        var pickUps = site.GetComponentsInChildren<NosPickUp>(true);
        Assert.NotEmpty(pickUps);
        Assert.All(pickUps, p => Assert.True(Lateral(p.transform) < line.halfWidth, "a pick-up off the road"));
        // Mode 1 must have no addbikeNos among its pick-ups; in modes 2 to 4 they must all be of
        // that type.
        Assert.All(pickUps, p => Assert.Equal(mode != 1, p is addbikeNos));

        var obstacles = site.Find("Obstacles")!;
        Assert.True(obstacles.childCount > 0);
        Assert.All(Enumerable.Range(0, obstacles.childCount), i => Assert.True(Lateral(obstacles.GetChild(i)) < line.halfWidth));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_navigation_mesh_leads_from_the_grid_through_every_checkpoint_and_keeps_to_the_road(int mode)
    {
        using var f = new RaceFixture(mode);
        var site = C.gameLevels[mode - 1].transform;
        var line = TrackPath.Line(site.GetComponent<TrackSite>()!.recipe!);
        var gates = site.Find("Checkpoints")!;
        // Start and targets are flattened to height 0, leaving only the way across the ground to
        // be compared.
        var from = Player.transform.position with { Y = 0f };
        var path = new NavMeshPath();
        float driven = 0f;
        for (int i = 0; i < gates.childCount; i++)
        {
            var to = gates.GetChild(i).position with { Y = 0f };
            Assert.True(NavMesh.CalculatePath(from, to, path), $"no way to checkpoint {i + 1}");
            // A partial path would end short of the gate, so a path being found is not enough.
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            Assert.All(path.corners, c => Assert.True(MathF.Abs(line.Project(c).Lateral) < line.halfWidth,
                $"a corner {line.Project(c).Lateral:F1} m from the middle on the way to checkpoint {i + 1}"));
            driven += path.length;
            // The next leg starts at this gate, so the lengths add up to one way round: on a 1000
            // m lap, 800 to 1100 m.
            from = to;
        }
        // The way round is about the lap itself: no detour round the back of the scenery.
        Assert.InRange(driven, 0.8f * line.length, 1.1f * line.length);
    }
}
