using System.Numerics;
using SummitDrop.Platform.Physics;
using PhysicsApi = SummitDrop.Platform.Physics.Physics;

namespace SummitDrop.Platform.Tests.Physics;

/// <summary>
/// Static colliders moved by code far from every body wait before they move in the physics world; nothing may tell:
/// queries, bounds and bodies that come near see them where code put them. Idle kinematic bodies cost a step nothing
/// and still move when told to.
/// </summary>
public sealed class DeferredMoveTests : PhysicsScene
{
    public static TheoryData<string, Func<Vector3, bool>> Queries => new()
    {
        { "ray cast", at => PhysicsApi.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, 10f) },
        { "ray cast all", at => PhysicsApi.RaycastAll(at + new Vector3(0, 5, 0), -Vector3.UnitY, 10f).Length > 0 },
        { "endless ray", at => PhysicsApi.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY) },
        { "overlap sphere", at => PhysicsApi.OverlapSphere(at, 0.2f).Length > 0 },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Queries_see_a_far_static_collider_where_code_moved_it(string query, Func<Vector3, bool> finds)
    {
        Body("far ball", new Vector3(500, 0, 500), gravity: false);
        var wall = Box("wall", new Vector3(0, 0, 0));
        host.Step(2);
        for (int i = 1; i <= 3; i++)
        {
            wall.transform.position = new Vector3(10 * i, 0, 0); // no step in between: the query alone must see it
            Assert.True(finds(new Vector3(10 * i, 0, 0)), $"{query} finds it at its new place");
            Assert.False(finds(new Vector3(10 * (i - 1), 0, 0)), $"{query} no longer finds it at its old place");
        }
        Assert.Equal(new Vector3(30, 0, 0), wall.GetComponent<Collider>()!.bounds.center);
    }

    [Fact]
    public void A_body_meets_a_static_floor_moved_under_it_while_it_was_far_away()
    {
        var ball = Body("ball", new Vector3(0, 12, 0));
        var floor = Box("floor", new Vector3(1000, 0, 0), new Vector3(4, 1, 4));
        var hits = Listen(ball.gameObject);
        host.Step();
        floor.transform.position = Vector3.Zero; // far below the ball: the move may wait
        host.Step(150);
        Assert.Contains("hit floor", hits.Events);
        Assert.InRange(ball.position.Y, 0.9f, 1.1f); // resting on top (0.5) with its own half size (0.5)
    }

    [Fact]
    public void A_sweeping_static_collider_pushes_into_a_body_it_reaches()
    {
        // A hurdle swept along x toward a resting ball, a little each frame, as a tween would.
        Ground();
        var ball = Body("ball", new Vector3(3, 1, 0));
        var hurdle = Box("hurdle", new Vector3(-60, 1, 0));
        var hits = Listen(ball.gameObject);
        host.Step(60); // the ball settles and sleeps
        for (int i = 0; i < 200 && !hits.Events.Contains("hit hurdle"); i++)
        {
            hurdle.transform.position += new Vector3(0.4f, 0, 0);
            host.Step();
        }
        Assert.Contains("hit hurdle", hits.Events);
    }

    [Fact]
    public void An_idle_kinematic_body_still_follows_MovePosition_and_its_transform()
    {
        var platform = Body("platform", Vector3.Zero, kinematic: true);
        host.Step(100); // long idle
        platform.MovePosition(new Vector3(0, 3, 0));
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), platform.transform.position) < 1e-4f);
        platform.transform.position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 0, 0), platform.position);
        platform.isKinematic = false;
        host.Step(5);
        Assert.True(platform.position.Y < -0.01f, "it falls once dynamic");
    }
}
