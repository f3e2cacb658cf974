/*
 * Checks that a line's bounds, world positions and place in the render index follow its points,
 * its width and, in local space, its object's transform. The tests change a line and read it back
 * at once, with no host step between, so each change has to show immediately. The host is created
 * per test and disposed after it.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares corners by distance with a small tolerance, since the bounds come from float sums.
    /// </summary>
    static void AssertBounds(Vector3 min, Vector3 max, Bounds b)
    {
        Assert.True(Vector3.Distance(min, b.min) < 1e-3f && Vector3.Distance(max, b.max) < 1e-3f,
            $"expected {min}..{max}, got {b.min}..{b.max}");
    }

    [Fact]
    public void World_space_bounds_cover_the_points_and_half_the_width()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(10, 2, 0), new Vector3(4, -3, 1) });
        line.startWidth = 1; line.endWidth = 0.2f;
        // The wider end sets the margin on every axis: half of 1 is 0.5, so the lowest corner (0,
        // -3, 0) becomes (-0.5, -3.5, -0.5).
        AssertBounds(new Vector3(-0.5f, -3.5f, -0.5f), new Vector3(10.5f, 2.5f, 1.5f), line.bounds);

        // Moving the object does not move world-space points.
        line.transform.position = new Vector3(100, 0, 0);
        AssertBounds(new Vector3(-0.5f, -3.5f, -0.5f), new Vector3(10.5f, 2.5f, 1.5f), line.bounds);
        Assert.Equal(new Vector3(10, 2, 0), line.GetWorldPosition(1));
    }

    [Fact]
    public void Local_space_points_move_with_the_object()
    {
        var go = new GameObject("ring");
        go.transform.position = new Vector3(0, 5, 0);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        // Zero width removes the margin, leaving bounds that are just the two points shifted by
        // the object's position.
        line.widthMultiplier = 0;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-1, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        AssertBounds(new Vector3(-1, 5, 0), new Vector3(1, 5, 0), line.bounds);
        go.transform.position = new Vector3(0, 8, 0);
        AssertBounds(new Vector3(-1, 8, 0), new Vector3(1, 8, 0), line.bounds);
        Assert.Equal(new Vector3(1, 8, 0), line.GetWorldPosition(1));
        // With a count of 2 the valid indices are 0 and 1; writing past the end throws and does
        // not grow the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    [Fact]
    public void The_render_index_finds_lines_where_they_are()
    {
        var line = new GameObject("far line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(200, 0, 0), new Vector3(210, 0, 0) });
        var index = Engine.System<RenderSystem>().Index;
        var found = new List<Renderer>();
        index.Query(Bounds.FromMinMax(new Vector3(190, -5, -5), new Vector3(220, 5, 5)), found);
        Assert.Contains(line, found);
        // The list is reused, so the earlier hit must go before absence can be tested.
        found.Clear();
        index.Query(Bounds.FromMinMax(new Vector3(-20, -5, -5), new Vector3(20, 5, 5)), found);
        Assert.DoesNotContain(line, found);

        // The index must drop the old place and find the new one from the changed points alone.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(5, 0, 0) });
        index.Query(Bounds.FromMinMax(new Vector3(-20, -5, -5), new Vector3(20, 5, 5)), found);
        Assert.Contains(line, found);
    }
}
