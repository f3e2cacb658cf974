using System.Numerics;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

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
        var a = Agent(new Vector3(0, 2, 0));
        a.stoppingDistance = stoppingDistance;
        a.autoBraking = autoBraking;
        a.SetDestination(new Vector3(10, 7, 0));
        host.StepUntil(() => a.velocity == Vector3.Zero && a.remainingDistance <= stoppingDistance + 1e-3f && a.hasPath, 400, "arrival");
        var p = a.transform.position;
        Assert.InRange(p.X, 10f - stoppingDistance - 1e-3f, 10f);
        Assert.Equal(2f, p.Y); // keeps its height whatever the destination's
        host.Step(10);
        Assert.Equal(p, a.transform.position);
        Assert.True(a.hasPath);
    }

    [Fact]
    public void A_new_path_is_pending_until_the_next_evaluation_and_the_remaining_distance_shrinks()
    {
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
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.True(a.remainingDistance < last);
            last = a.remainingDistance;
        }
        Assert.Equal(8f - a.transform.position.Z, a.remainingDistance, 1e-4f);
    }

    sealed class Patroller : Behaviour
    {
        public NavMeshAgent? Agent;
        public readonly Vector3[] Points = { new(3, 0, 0), new(3, 0, 3) };
        public int Next, Visits;
        protected override void Start() { Agent = GetComponent<NavMeshAgent>(); GoOn(); }
        protected override void Update() { if (!Agent!.pathPending && Agent.remainingDistance < 0.5f) GoOn(); }
        void GoOn() { Agent!.SetDestination(Points[Next]); Next = (Next + 1) % Points.Length; Visits++; }
    }

    [Fact]
    public void The_usual_patrol_check_moves_on_only_after_the_path_is_taken_up()
    {
        var a = Agent(Vector3.Zero);
        var p = a.gameObject.AddComponent<Patroller>();
        host.Step(1);
        Assert.Equal(1, p.Visits); // the pending path is not mistaken for an arrival
        host.StepUntil(() => p.Visits == 3, 300, "two legs");
        // Sent back to the first point when it came within 0.5 of the second, and has walked one frame since.
        Assert.InRange(Vector3.Distance(a.transform.position, new Vector3(3, 0, 3)), 0f, 0.5f + 5f * 0.02f);
    }

    [Fact]
    public void Stopping_holds_it_and_resuming_walks_on()
    {
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(10, 0, 0));
        host.Step(20);
        a.isStopped = true;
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
        var a = Agent(Vector3.Zero, speed: 1f);
        a.angularSpeed = 120f;
        a.SetDestination(new Vector3(10, 0, 0));
        host.Step(25);
        Assert.Equal(60f, a.transform.eulerAngles.Y, 0.01f);
        host.Step(25);
        Assert.Equal(90f, a.transform.eulerAngles.Y, 0.01f);
        a.updateRotation = false;
        a.SetDestination(new Vector3(0, 0, -10));
        host.Step(10);
        Assert.Equal(90f, a.transform.eulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Automatic_braking_slows_down_near_the_goal()
    {
        var braking = Agent(Vector3.Zero);
        var running = Agent(new Vector3(0, 0, 5));
        running.autoBraking = false;
        braking.SetDestination(new Vector3(4, 0, 0));
        running.SetDestination(new Vector3(4, 0, 5));
        host.StepUntil(() => running.hasPath && running.remainingDistance < 0.3f, 200);
        Assert.Equal(5f, running.velocity.Length(), 1e-3f);
        host.StepUntil(() => braking.hasPath && braking.remainingDistance < 0.3f, 200);
        Assert.True(braking.velocity.Length() < 4f);
    }

    [Fact]
    public void Warp_and_ResetPath_drop_the_path()
    {
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(5, 0, 0));
        host.Step(10);
        a.Warp(new Vector3(-3, 0, 0));
        host.Step(10);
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
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(5, 0, 0));
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Time.timeScale = 1f;
        a.enabled = false;
        host.Step(10);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.False(a.SetDestination(new Vector3(1, 0, 0)));
        a.enabled = true;
        host.Step(10);
        Assert.True(a.transform.position.X > 0f);
    }
}
