/*
 * Checks the messages that trigger colliders send as the physics world is stepped. Each test
 * places boxes and bodies, attaches listeners, steps the host, then compares what the listeners
 * recorded as "enter name" and "exit name". Stays are counted apart from those events, so an
 * events list holds just the crossings. Listeners go on before the step whose messages matter, and
 * a change to a transform or an active flag is judged after at least one further step.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class TriggerTests : PhysicsScene
{
    [Fact]
    public void A_kinematic_body_moved_by_code_enters_stays_in_and_leaves_a_trigger()
    {
        var zone = Listen(Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true));
        var mover = Body("mover", new Vector3(-5, 0, 0), kinematic: true);
        var moverReports = Listen(mover.gameObject);
        host.Step();
        // The zone's near face is at x = -1 and the mover's centre at -5, so this first step must
        // report nothing.
        Assert.Empty(zone.Events);

        mover.transform.position = Vector3.Zero;
        host.Step();
        Assert.Equal(new[] { "enter mover" }, zone.Events);
        Assert.Equal(new[] { "enter zone" }, moverReports.Events);

        host.Step(3);
        // Three steps after the enter give three stays, so the step that reports the enter does
        // not count as a stay as well.
        Assert.Equal(3, zone.StaysWith("mover"));
        Assert.Equal(3, moverReports.StaysWith("zone"));

        mover.transform.position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(new[] { "enter mover", "exit mover" }, zone.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, moverReports.Events);
        host.Step(2);
        // Still 3: neither the exit step nor the two steps after it add a stay.
        Assert.Equal(3, zone.StaysWith("mover"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_shown_where_a_body_already_rests_reports_it_whether_or_not_anything_else_is_near(bool kinematic)
    {
        // The zone is shown and hidden again and again (a creature's strike), far from any moving body.
        var zone = Box("zone", new Vector3(40, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var reports = Listen(zone);
        zone.SetActive(false);
        // The floor's top is at -1.6 + 0.1 = -1.5, below the zone's lower face at -1, so a dynamic
        // body can rest on it and still reach up into the zone.
        Box("floor", new Vector3(40, -1.6f, 0), new Vector3(6, 0.2f, 6));
        var resting = Body("resting", new Vector3(40, 0, 0), kinematic: kinematic);
        var restingReports = Listen(resting.gameObject); // the hidden zone itself hears nothing
        // Gives the dynamic case time to land and settle before the zone is first shown.
        host.Step(120);
        for (int round = 1; round <= 2; round++)
        {
            zone.SetActive(true);
            host.Step(2);
            // Comparing the count with the round demands one enter per showing: a repeated report
            // fails as surely as a missing one.
            Assert.Equal(round, reports.Events.Count(e => e == "enter resting"));
            zone.SetActive(false);
            host.Step(2);
            Assert.Equal(round, restingReports.Events.Count(e => e == "exit zone"));
        }
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_and_leaves_it_without_being_stopped()
    {
        var zone = Listen(Box("zone", Vector3.Zero, new Vector3(4, 0.5f, 4), trigger: true));
        var faller = Body("faller", new Vector3(0, 3, 0));
        host.StepUntil(() => zone.Events.Count == 1, 100, "enter");
        Assert.Equal("enter faller", zone.Events[0]);
        // The zone reaches 0.25 from its centre; the other 0.5 allows for the body's own half
        // height, as contact starts before the centres meet.
        Assert.InRange(faller.transform.position.Y, -0.75f, 0.75f);
        host.StepUntil(() => zone.Events.Count == 2, 100, "exit");
        Assert.Equal("exit faller", zone.Events[1]);
        Assert.True(faller.transform.position.Y < -0.7f);
        // At a gravity of 9.81 a free fall of 3.7 units reaches sqrt(2 × 9.81 × 3.7), about 8.5,
        // so a speed above 7 shows that the zone did not brake the body.
        Assert.True(faller.velocity.Y < -7f);
        Assert.Empty(zone.Collisions);
    }

    [Fact]
    public void A_dynamic_body_teleported_by_setting_its_position_triggers()
    {
        var zone = Listen(Box("zone", new Vector3(0, 10, 0), new Vector3(2, 2, 2), trigger: true));
        // Without gravity the body stays at the origin, so setting its position is the one thing
        // that can bring it to the zone.
        var body = Body("body", Vector3.Zero, gravity: false);
        host.Step(2);
        body.transform.position = new Vector3(0, 10, 0);
        host.Step();
        Assert.Equal(new[] { "enter body" }, zone.Events);
        body.transform.position = Vector3.Zero;
        host.Step();
        Assert.Equal(new[] { "enter body", "exit body" }, zone.Events);
    }

    /// <summary>
    /// A value picks a branch in the switch and, unless it is Destroyed, a matching undo further
    /// down. A new value needs both, because the last else reactivates the holder.
    /// </summary>
    public enum Leaving { Deactivated, Destroyed, ColliderDisabled, RigidbodyDeactivatedWithParent }

    [Theory]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.RigidbodyDeactivatedWithParent)]
    public void The_trigger_hears_an_exit_when_the_other_collider_leaves_the_world(Leaving how)
    {
        var zone = Listen(Box("zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true));
        var holder = new GameObject("holder");
        var body = Body("visitor", Vector3.Zero, kinematic: true);
        // The parent lets the last case hide the body without touching the body's own active flag.
        body.transform.SetParent(holder.transform);
        host.Step(2);
        Assert.Equal(new[] { "enter visitor" }, zone.Events);

        // None of these cases moves the visitor, so the exit has to come from its collider leaving
        // the world, not from the shapes separating.
        switch (how)
        {
            case Leaving.Deactivated: body.gameObject.SetActive(false); break;
            case Leaving.Destroyed: GameObject.Destroy(body.gameObject); break;
            case Leaving.ColliderDisabled: body.GetComponent<BoxCollider>()!.enabled = false; break;
            case Leaving.RigidbodyDeactivatedWithParent: holder.SetActive(false); break;
        }
        host.Step(2);
        Assert.Equal(new[] { "enter visitor", "exit visitor" }, zone.Events);

        // A destroyed object cannot come back; the other cases are undone and must produce a
        // second enter.
        if (how == Leaving.Destroyed) return;
        if (how == Leaving.ColliderDisabled) body.GetComponent<BoxCollider>()!.enabled = true;
        else if (how == Leaving.Deactivated) body.gameObject.SetActive(true);
        else holder.SetActive(true);
        host.Step(2);
        Assert.Equal(new[] { "enter visitor", "exit visitor", "enter visitor" }, zone.Events);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_rigid_body_reports_to_the_child_and_to_the_body_object()
    {
        var player = Body("player", new Vector3(0, 5, 0), kinematic: true);
        var sensor = Box("sensor", new Vector3(0, 5, 2), trigger: true);
        // The sensor has to keep its world position here. Were (0, 5, 2) read as local to the
        // player, it would land at (0, 10, 2) and miss the wall.
        sensor.transform.SetParent(player.transform);
        var wall = Listen(Box("wall", new Vector3(0, 5, 2)));
        var playerReports = Listen(player.gameObject);
        var sensorReports = Listen(sensor);
        host.Step(2);

        Assert.Same(player, sensor.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The wall hears the name of the collider's object, not that of the body it belongs to.
        Assert.Equal(new[] { "enter sensor" }, wall.Events);
        Assert.Equal(new[] { "enter wall" }, sensorReports.Events);
        Assert.Equal(new[] { "enter wall" }, playerReports.Events);
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other_even_when_one_is_moved_into_the_other()
    {
        var zone = Listen(Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true));
        var rock = Listen(Box("rock", Vector3.Zero));
        // None of the three boxes is given a body. The zone and the rock overlap from the start,
        // and the mover joins them later, which covers both ways to overlap.
        var mover = Box("mover", new Vector3(9, 0, 0));
        host.Step(2);
        mover.transform.position = Vector3.Zero;
        host.Step(2);
        Assert.Empty(zone.Events);
        Assert.Empty(rock.Events);
        Assert.Empty(zone.Stays);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_in_it()
    {
        Ground();
        var zone = Listen(Box("zone", new Vector3(0, 1, 0), new Vector3(3, 1.5f, 3), trigger: true));
        var box = Body("box", new Vector3(0, 1.2f, 0));
        host.StepUntil(box.IsSleeping, 300, "sleep");
        int stays = zone.StaysWith("box");
        host.Step(20);
        Assert.Equal(new[] { "enter box" }, zone.Events);
        // The count is taken once the body sleeps, so 20 more steps must add 20 stays even though
        // nothing moves.
        Assert.Equal(stays + 20, zone.StaysWith("box"));
    }

    [Fact]
    public void A_trigger_put_or_moved_over_a_sleeping_body_notices_it()
    {
        Ground();
        var box = Body("box", new Vector3(0, 1, 0));
        host.StepUntil(box.IsSleeping, 300, "sleep");

        var zone = Listen(Box("zone", new Vector3(0, 1, 0), new Vector3(3, 3, 3), trigger: true));
        host.Step(2);
        Assert.Equal(new[] { "enter box" }, zone.Events);

        // The second half needs a sleeping body too, whether or not the new zone woke it.
        host.StepUntil(box.IsSleeping, 300, "sleep again");
        var sweeper = Listen(Box("sweeper", new Vector3(20, 1, 0), new Vector3(2, 2, 2), trigger: true));
        // One step at x = 20 puts the sweeper into the world first, so what follows tests a moved
        // trigger and not a new one.
        host.Step();
        sweeper.transform.position = new Vector3(0, 1, 0);
        host.Step(2);
        Assert.Equal(new[] { "enter box" }, sweeper.Events);
    }

    [Fact]
    public void Trigger_reports_call_disabled_behaviours_too_and_survive_one_that_throws()
    {
        // The thrower raises a fault on purpose, so faults must not fail the host here.
        host.FailOnFaults = false;
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Added ahead of the listener, so the report has to get past the exception to reach it.
        zone.AddComponent<Thrower>();
        var quiet = Listen(zone);
        quiet.enabled = false;
        Body("mover", Vector3.Zero, kinematic: true);
        host.Step(2);
        Assert.Equal(new[] { "enter mover" }, quiet.Events);
        Assert.Contains(Engine.TakeFaults(), f => f.Contains("Thrower on 'zone' threw in OnTriggerEnter"));
    }

    sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
