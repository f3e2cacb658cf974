/*
 * Runs navigation agents over small floors built on the spot and checks how they plan, walk, turn,
 * stop and give up a path. A test builds the floor, puts an agent on it, sets a destination and
 * then steps the headless host, whose frames of 0.02 s drive both planning and motion. Floor and
 * Agent set the scene, while Measure and FreshLength judge a path independently of the agent's own
 * figures. A new destination stays pending until the next step and remainingDistance reads 0 until
 * then, so a wait for arrival that starts at once has to look at hasPath or pathPending as well.
 */
using System.Numerics;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// disposed when it ends.
    /// </summary>
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A 40 x 40 floor (top at y = 0) with its navigation mesh, and optionally a 4 x 4 block at the origin.</summary>
    static NavMeshSurface Floor(bool block = false)
    {
        var ground = new GameObject("Floor");
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3(0, -0.5f, 0);
        box.size = new Vector3(40, 1, 40);
        if (block)
        {
            // Spans y 0 to 2 and -2 to 2 in x and z. It has to stand before BuildNavMesh runs
            // below, or the mesh would have no hole for it.
            var b = new GameObject("Block", ground.transform).AddComponent<BoxCollider>();
            b.center = new Vector3(0, 1, 0);
            b.size = new Vector3(4, 2, 4);
        }
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.settings = new NavMeshBuildSettings { agentRadius = 0.5f, cellSize = 0.1f };
        surface.BuildNavMesh();
        return surface;
    }

    /// <summary>
    /// At the default speed of 5 the agent covers 0.1 units a frame; with acceleration 20 it gets
    /// there in 0.25 s (12.5 frames) over 0.625 units. The position is set before the component is
    /// added, so the agent starts out where it is meant to stand. Floor has to be called first if
    /// it is to start on a mesh.
    /// </summary>
    static NavMeshAgent Agent(Vector3 at, float speed = 5f)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        a.acceleration = 20f;
        return a;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    public void It_arrives_within_the_stopping_distance_and_stops(float stoppingDistance, bool autoBraking)
    {
        Floor();
        var a = Agent(new Vector3(0, 0, 0));
        a.stoppingDistance = stoppingDistance;
        a.autoBraking = autoBraking;
        a.SetDestination(new Vector3(10, 0, 0));
        // Without hasPath this would hold before the first step, when the velocity and the
        // remaining distance are both still zero.
        host.StepUntil(() => a.velocity == Vector3.Zero && a.remainingDistance <= stoppingDistance + 1e-3f && a.hasPath, 400, "arrival");
        var p = a.transform.position;
        // Without braking it runs on to the very end; with it, it stops at the stopping distance.
        Assert.InRange(p.X, autoBraking ? 10f - stoppingDistance - 1e-3f : 10f - 1e-3f, 10f + 1e-3f);
        Assert.Equal(0f, p.Y, 1e-4f);
        // Ten more frames show that it really rests and does not creep on; arriving does not drop
        // the path.
        host.Step(10);
        Assert.Equal(p, a.transform.position);
        Assert.True(a.hasPath);
    }

    [Fact]
    public void It_walks_round_an_obstacle_to_its_destination_and_reports_the_way_left()
    {
        Floor(block: true);
        var a = Agent(new Vector3(-6, 0, 0));
        Assert.True(a.isOnNavMesh);
        Assert.True(a.SetDestination(new Vector3(6, 0, 0)));
        Assert.True(a.pathPending);
        host.Step();
        Assert.False(a.pathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
        // Round the block (its sides at 2, kept half a unit from): longer than the 12 straight across.
        float start = a.remainingDistance;
        // The tangents from (-6, 0) and (6, 0) to corners rounded at 0.5 are about 4.44 each, the
        // side is 4 and the two arcs add 0.58, so the shortest way is near 13.5.
        Assert.InRange(start, 12.5f, 14f);
        float least = float.PositiveInfinity, last = start;
        host.StepUntil(() =>
        {
            var p = a.transform.position;
            // Distance to the block's square: each axis counts only what lies beyond 2, so (-3,
            // 2.5) gives (1, 0.5) and 1.12, and a point inside gives 0.
            least = MathF.Min(least, new Vector2(MathF.Max(MathF.Abs(p.X) - 2f, 0f), MathF.Max(MathF.Abs(p.Z) - 2f, 0f)).Length());
            // The way left may not grow from one frame to the next, beyond rounding, even while
            // turning the corners.
            Assert.True(a.remainingDistance <= last + 1e-4f);
            last = a.remainingDistance;
            return a.remainingDistance < 0.5f && !a.pathPending;
        }, 400, "arrival");
        // The 0.05 allowed is half a cell of the mesh.
        Assert.True(least >= 0.5f - 0.05f, $"came within {least:F2} of the block");
        host.Step(30);
        Assert.Equal(6f, a.transform.position.X, 0.01f);
        Assert.Equal(0f, a.transform.position.Z, 0.01f);
    }

    [Fact]
    public void A_new_path_is_pending_until_the_next_evaluation_and_the_remaining_distance_shrinks()
    {
        Floor();
        var a = Agent(Vector3.Zero);
        Assert.False(a.pathPending);
        Assert.Equal(0f, a.remainingDistance);
        a.SetDestination(new Vector3(0, 0, 8));
        Assert.True(a.pathPending);
        Assert.False(a.hasPath);
        host.Step();
        Assert.False(a.pathPending);
        Assert.True(a.hasPath);
        float last = a.remainingDistance;
        Assert.InRange(last, 7.5f, 8f);
        // Twenty frames cover at most 2 of the 8 units, so the agent cannot arrive inside the loop
        // and each step must strictly shorten the way.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.True(a.remainingDistance < last);
            last = a.remainingDistance;
        }
        // The path runs straight along z, so the way left is just the difference in z.
        Assert.Equal(8f - a.transform.position.Z, a.remainingDistance, 1e-4f);
    }

    /// <summary>
    /// Walks between its points by polling: Start sends the agent to the first, and Update sends it
    /// on once it is within 0.5. The pathPending check comes first because a path not yet taken up
    /// reports 0 left, which would skip a point every frame.
    /// </summary>
    sealed class Patroller : Behaviour
    {
        public NavMeshAgent? Agent;
        public readonly Vector3[] Points = { new(3, 0, 0), new(3, 0, 3) };
        /// <summary>
        /// Next is the index of the point to be sent to next, not the one being walked to; Visits
        /// counts destinations given, not arrivals.
        /// </summary>
        public int Next, Visits;
        protected override void Start() { Agent = GetComponent<NavMeshAgent>(); GoOn(); }
        protected override void Update() { if (!Agent!.pathPending && Agent.remainingDistance < 0.5f) GoOn(); }
        void GoOn() { Agent!.SetDestination(Points[Next]); Next = (Next + 1) % Points.Length; Visits++; }
    }

    [Fact]
    public void The_usual_patrol_check_moves_on_only_after_the_path_is_taken_up()
    {
        Floor();
        var a = Agent(Vector3.Zero);
        var p = a.gameObject.AddComponent<Patroller>();
        host.Step(1);
        Assert.Equal(1, p.Visits); // the pending path is not mistaken for an arrival
        // The third destination is Points[0] again: Next goes 0, 1, 0 as the three are handed out.
        host.StepUntil(() => p.Visits == 3, 300, "two legs");
        // Sent back to the first point when it came within 0.5 of the second, and has walked one frame since.
        Assert.InRange(Vector3.Distance(a.transform.position, new Vector3(3, 0, 3)), 0f, 0.5f + 5f * 0.02f);
    }

    [Fact]
    public void Off_the_mesh_it_takes_no_destination()
    {
        Floor();
        // The floor ends at x = 20, so this is 40 units past its edge.
        var a = Agent(new Vector3(60, 0, 0));
        Assert.False(a.isOnNavMesh);
        Assert.False(a.SetDestination(Vector3.Zero));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Text.Contains("needs an agent on a navigation mesh"));
        Assert.False(a.Warp(new Vector3(15, 3, 0))); // too far above the floor to be put on it
        // Half a unit above the floor is near enough: the agent is set down at y = 0, and only
        // then is a destination accepted.
        Assert.True(a.Warp(new Vector3(15, 0.5f, 0)));
        Assert.Equal(new Vector3(15, 0, 0), a.transform.position);
        Assert.True(a.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Stopping_holds_it_and_resuming_walks_on()
    {
        Floor();
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(10, 0, 0));
        // 0.4 s is longer than the 0.25 s needed to reach full speed, so the stop below catches
        // the agent at a run.
        host.Step(20);
        a.isStopped = true;
        // Taken before any further step, so the comparison fails if the agent coasts at all after
        // being stopped.
        var held = a.transform.position;
        host.Step(30);
        Assert.Equal(held, a.transform.position);
        Assert.Equal(Vector3.Zero, a.velocity);
        a.isStopped = false;
        host.Step(5);
        Assert.True(a.transform.position.X > held.X);
    }

    [Fact]
    public void It_turns_toward_its_motion_at_its_angular_speed()
    {
        Floor();
        var a = Agent(Vector3.Zero, speed: 1f);
        a.angularSpeed = 120f;
        a.SetDestination(new Vector3(10, 0, 0));
        // 25 frames of 0.02 s at 120 degrees a second make 60 degrees, starting from yaw 0 (facing
        // +z) toward +x at 90.
        host.Step(25);
        Assert.Equal(60f, a.transform.eulerAngles.Y, 0.01f);
        // Another 60 would make 120; the turn must end at 90, without overshooting.
        host.Step(25);
        Assert.Equal(90f, a.transform.eulerAngles.Y, 0.01f);
        a.updateRotation = false;
        // The new goal lies at yaw 180, so with rotation left on, ten frames would turn the agent
        // by up to 24 degrees.
        a.SetDestination(new Vector3(0, 0, -10));
        host.Step(10);
        Assert.Equal(90f, a.transform.eulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Automatic_braking_slows_down_near_the_goal()
    {
        Floor();
        var braking = Agent(Vector3.Zero);
        var running = Agent(new Vector3(0, 0, 5));
        running.autoBraking = false;
        braking.SetDestination(new Vector3(4, 0, 0));
        running.SetDestination(new Vector3(4, 0, 5));
        // At 0.1 units a frame the agent is first seen between 0.2 and 0.3 from its goal, still on
        // the move, so its full speed can be read.
        host.StepUntil(() => running.hasPath && running.remainingDistance < 0.3f, 200);
        Assert.Equal(5f, running.velocity.Length(), 1e-3f);
        // Slowing at 20 to a halt within 0.3 units allows at most sqrt(2 * 20 * 0.3), about 3.5,
        // hence the bound of 4.
        host.StepUntil(() => braking.hasPath && braking.remainingDistance < 0.3f, 200);
        Assert.True(braking.velocity.Length() < 4f);
    }

    [Fact]
    public void Driven_by_something_else_it_steers_round_the_obstacle_and_follows_the_object()
    {
        Floor(block: true);
        var a = Agent(new Vector3(-6, 0, 0));
        a.updatePosition = false;
        a.SetDestination(new Vector3(6, 0, 0));
        host.Step();
        var start = a.transform.position;
        // It asks to head for the block's corner, not straight through it.
        var wish = a.desiredVelocity;
        Assert.Equal(5f, wish.Length(), 0.01f);
        // Straight at the goal z would be 0; toward the corner near (-2.5, 2.5) it is nearly 3 of
        // the 5.
        Assert.True(MathF.Abs(wish.Z) > 1f);
        Assert.Equal(start, a.transform.position);
        // Moved by hand along what it asks for, it passes its corners and arrives.
        host.StepUntil(() =>
        {
            // The test plays the outside driver here, moving the object by one frame's worth of
            // the wish. The agent has to pick up that position itself, or its wish would never
            // turn past the corners.
            a.transform.position += a.desiredVelocity * 0.02f;
            return a.remainingDistance < 0.3f;
        }, 600, "arrival when driven");
        Assert.Equal(6f, a.transform.position.X, 0.4f);
    }

    [Fact]
    public void Warp_and_ResetPath_drop_the_path()
    {
        Floor();
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(5, 0, 0));
        host.Step(10);
        a.Warp(new Vector3(-3, 0, 0));
        host.Step(10);
        // Exact equality: a path that survived the warp would have pulled the agent off this point
        // in the ten frames.
        Assert.Equal(new Vector3(-3, 0, 0), a.transform.position);
        Assert.False(a.hasPath);
        a.SetDestination(new Vector3(5, 0, 0));
        host.Step(10);
        a.ResetPath();
        var at = a.transform.position;
        host.Step(10);
        Assert.Equal(at, a.transform.position);
        Assert.Equal(0f, a.remainingDistance);
    }

    [Fact]
    public void A_stopped_clock_or_a_disabled_agent_does_not_move()
    {
        Floor();
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(5, 0, 0));
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(Vector3.Zero, a.transform.position);
        // The clock runs again before the agent is disabled, so that the second standstill can
        // only come from the disabling.
        Time.timeScale = 1f;
        a.enabled = false;
        host.Step(10);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.False(a.SetDestination(new Vector3(1, 0, 0)));
        // The destination refused above was never taken, so walking on now shows that the first
        // one outlived the disabling.
        a.enabled = true;
        host.Step(10);
        Assert.True(a.transform.position.X > 0f);
    }

    /// <summary>The path's length, and how close any of its legs comes to the 4 x 4 block at the origin.</summary>
    static (float Length, float Clearance) Measure(Vector3[] corners)
    {
        float length = 0f, clearance = float.PositiveInfinity;
        for (int i = 1; i < corners.Length; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
            for (int k = 0; k <= 20; k++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], k / 20f);
                var outside = new Vector2(MathF.Max(MathF.Abs(p.X) - 2f, 0f), MathF.Max(MathF.Abs(p.Z) - 2f, 0f));
                clearance = MathF.Min(clearance, outside.Length());
            }
        }
        return (length, clearance);
    }

    /// <summary>
    /// Length of a path searched anew from where the agent is now, as a yardstick for the one it
    /// keeps; the test fails here if there is none.
    /// </summary>
    static float FreshLength(NavMeshAgent a, Vector3 target)
    {
        var fresh = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(a.nextPosition, target, fresh));
        return fresh.length;
    }

    [Fact]
    public void A_destination_chased_every_step_is_planned_as_short_as_a_fresh_search_and_clear_of_the_block()
    {
        Floor(block: true);
        var a = Agent(new Vector3(-8, 0, -1));
        // The target runs round the block ahead of the agent, from below it to its far side.
        for (int frame = 0; frame < 150; frame++)
        {
            // The target goes from (-2, -5) almost to (8, 1) in 3 s, about 3.9 units a second, so
            // the agent at 5 can gain on it.
            float t = frame / 150f;
            var target = new Vector3(-2f + 10f * t, 0, -5f + 6f * t);
            a.SetDestination(target);
            host.Step();
            float clearance = Measure(a.pathCorners).Clearance;
            Assert.True(clearance >= 0.45f, $"the path comes within {clearance:F2} of the block at frame {frame}");
            float fresh = FreshLength(a, target);
            // Both lengths start from the agent's place after the step, which makes them
            // comparable; 1% and 2 cm are allowed on top.
            Assert.True(a.remainingDistance <= fresh * 1.01f + 0.02f, $"{a.remainingDistance:F2} left against {fresh:F2} at frame {frame}");
        }
    }

    [Fact]
    public void A_chased_destination_that_moves_to_the_block_s_other_side_is_soon_reached_the_short_way_round()
    {
        Floor(block: true);
        var a = Agent(new Vector3(-6, 0, 0));
        // Held in place, the agent keeps the same start, so the shortest length worked out once
        // below stays valid through the loop. Paths are still planned while it is stopped.
        a.isStopped = true;
        var below = new Vector3(6, 0, -1.5f);
        a.SetDestination(below);
        host.Step();
        Assert.True(a.pathCorners.All(c => c.Z <= 1e-3f), "the way to a target below the middle goes below the block");
        // Moved above the middle, the target is still chased every step; the way over the top is taken well within a second.
        var above = new Vector3(6, 0, 1.5f);
        float shortest = FreshLength(a, above);
        int frames = 0;
        // The body has to run once before the path can lead to the new target. The cap of 100
        // frames (2 s) ends the loop if the short way is never taken, and the assertion after it
        // then reports the count.
        do
        {
            a.SetDestination(above);
            host.Step();
            frames++;
            Assert.True(Measure(a.pathCorners).Clearance >= 0.45f);
        }
        while (Measure(a.pathCorners).Length > shortest * 1.01f && frames < 100);
        // The switch may take one search interval plus 0.05 s, which is two and a half frames.
        Assert.True(frames * 0.02f <= NavMeshAgent.SearchSeconds + 0.05f, $"the short way was taken after {frames} frames");
        Assert.Equal(shortest, a.remainingDistance, 0.05f);
    }
}
