/*
 * These tests check how a rigid body moves: forces, gravity, kinematic holding, constraints,
 * sleep, drag and teleports. Inputs are set between frames, and host.Step runs one physics step of
 * 0.02 s, so expected values follow from counting steps. The velocity is updated before the
 * position within a step, which is why a new speed already moves the body in the step that applies
 * it. Tests about pure motion switch gravity off. The last tests cover a body that outlives its
 * engine and whether a repeated run gives the same result.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class RigidbodyTests : PhysicsScene
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // F x step / m = 10 x 0.02 / 2
    [InlineData(ForceMode.Acceleration, 0.2f)]   // a x step
    [InlineData(ForceMode.Impulse, 5f)]          // J / m
    [InlineData(ForceMode.VelocityChange, 10f)]  // dv
    public void A_force_changes_the_velocity_at_the_next_step(ForceMode mode, float expectedSpeed)
    {
        var rb = Body("box", Vector3.Zero, gravity: false);
        rb.mass = 2f;
        host.Step();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(Vector3.Zero, rb.velocity); // nothing happens before the step
        host.Step();
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
        host.Step();
        Assert.Equal(expectedSpeed, rb.velocity.X, 4); // once only
        // The speed acts in the step that applied the force and in the one after it: for
        // VelocityChange, 10 x 0.02 x 2 = 0.4.
        Assert.Equal(expectedSpeed * Step * 2, rb.transform.position.X, 3);
    }

    [Fact]
    public void A_force_added_in_FixedUpdate_acts_in_that_same_physics_step()
    {
        var rb = Body("box", Vector3.Zero, gravity: false);
        var pusher = rb.gameObject.AddComponent<Pusher>();
        // The pusher runs idle for two steps first, so the push is given to a component already in
        // its normal cycle.
        host.Step(2);
        pusher.Push = new Vector3(0, 0, 50);
        host.Step();
        // With the default mass of 1 this is 50 x 0.02 = 1. A force held over to the next step
        // would leave the speed at 0 here.
        Assert.Equal(50f * Step / rb.mass, rb.velocity.Z, 4);
    }

    /// <summary>
    /// Applies Push as a force in the next FixedUpdate and then clears it, so that one assignment
    /// acts for one step only.
    /// </summary>
    sealed class Pusher : Behaviour
    {
        public Vector3? Push;
        protected override void FixedUpdate()
        {
            if (Push is { } f) GetComponent<Rigidbody>()!.AddForce(f);
            Push = null;
        }
    }

    [Fact]
    public void Gravity_acts_from_the_very_first_step_whatever_the_mass()
    {
        var light = Body("light", new Vector3(0, 10, 0));
        var heavy = Body("heavy", new Vector3(5, 10, 0));
        heavy.mass = 50f;
        host.Step();
        // One step gives 9.81 x 0.02 = 0.196 and ten give 1.962; the heavy body must match in both
        // speed and height.
        Assert.Equal(-9.81f * Step, light.velocity.Y, 4);
        host.Step(9);
        Assert.Equal(-9.81f * Step * 10, light.velocity.Y, 3);
        Assert.Equal(light.velocity.Y, heavy.velocity.Y, 4);
        Assert.Equal(light.transform.position.Y, heavy.transform.position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_is_held_still_and_falls_when_switched_back_to_dynamic()
    {
        var rb = Body("box", new Vector3(0, 10, 0));
        host.Step(10);
        var falling = rb.velocity;
        rb.isKinematic = true;
        Assert.Equal(falling, rb.velocity); // switching keeps the value
        var held = rb.transform.position;
        // A kinematic body must ignore this impulse, and the exact comparison below allows no
        // drift at all.
        rb.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        host.Step(20);
        Assert.Equal(held, rb.transform.position);

        // The switch to kinematic kept the falling speed, so it is cleared here; otherwise the
        // first dynamic step would add gravity to it and miss the expected value.
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.isKinematic = false;
        host.Step();
        Assert.Equal(-9.81f * Step, rb.velocity.Y, 4);
        Assert.True(rb.transform.position.Y < held.Y);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_MovePosition()
    {
        var rb = Body("platform", Vector3.Zero, kinematic: true);
        rb.transform.position = new Vector3(1, 2, 3);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), rb.position);
        rb.MovePosition(new Vector3(2, 2, 3));
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(2, 2, 3), rb.transform.position) < 1e-4f, rb.transform.position.ToString());
        // If the move went on, each step would add another 1 and x would reach 5.
        host.Step(3);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 3), rb.transform.position) < 1e-4f, "a move lasts one step");
    }

    [Fact]
    public void Constraint_value_122_lets_the_body_move_only_along_y()
    {
        // The value is the sum of these three flags; FreezePositionY is left out, so gravity still
        // acts.
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            (RigidbodyConstraints)122);
        var rb = Body("box", new Vector3(1, 10, 2));
        rb.constraints = (RigidbodyConstraints)122;
        // At mass 1 this would carry a free body 8 units along x within ten steps, so holding x at
        // 1 is a real test of the constraint.
        rb.AddForce(new Vector3(40, 0, -30), ForceMode.Impulse);
        rb.AddTorque(new Vector3(3, 4, 5), ForceMode.Impulse);
        host.Step(10);
        var p = rb.transform.position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f, p.Z, 4);
        // Ten steps of gravity lower the body by about 0.22, to 9.78.
        Assert.True(p.Y < 9.9f);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);

        rb.constraints = RigidbodyConstraints.None;
        rb.AddForce(new Vector3(40, 0, 0), ForceMode.Impulse);
        host.Step(5);
        // Once freed, the same push moves it by roughly 40 x 0.1 = 4 units, far beyond the bound.
        Assert.True(rb.transform.position.X > 1.5f);
    }

    [Fact]
    public void The_spin_is_clamped_to_the_maximum_angular_velocity_after_each_step()
    {
        var rb = Body("spinner", Vector3.Zero, gravity: false);
        Assert.Equal(7f, rb.maxAngularVelocity);
        rb.angularVelocity = new Vector3(100, 0, 0);
        host.Step();
        Assert.InRange(rb.angularVelocity.Length(), 6.99f, 7.001f);
        rb.maxAngularVelocity = 25f;
        // This adds spin about z to the 7 left about x. The limit holds for the length of the
        // whole vector, not for each axis.
        rb.AddTorque(new Vector3(0, 0, 100), ForceMode.VelocityChange);
        host.Step();
        Assert.InRange(rb.angularVelocity.Length(), 24.99f, 25.001f);
        Assert.NotEqual(Quaternion.Identity, rb.transform.rotation);
    }

    [Fact]
    public void A_falling_box_lands_on_the_ground_comes_to_rest_and_sleeps()
    {
        Ground();
        var rb = Body("box", new Vector3(0, 4, 0));
        host.StepUntil(rb.IsSleeping, 300, "sleep");
        float y = rb.transform.position.Y;
        Assert.InRange(y, 1f - 0.05f, 1.001f); // resting on the top at 0.5, sunk less than 0.05
        Assert.True(rb.velocity.Length() < 0.05f);
        host.Step(30);
        // A sleeping body must not creep, so the height is compared exactly.
        Assert.Equal(y, rb.transform.position.Y);
        Assert.True(rb.IsSleeping());
    }

    [Fact]
    public void Setting_the_position_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        var rb = Body("box", Vector3.Zero, gravity: false);
        rb.velocity = new Vector3(1, 0, 0);
        host.Step(5);
        rb.transform.position = new Vector3(0, 20, 0);
        host.Step();
        Assert.Equal(20f, rb.transform.position.Y, 4);
        // The five steps before had carried x to 0.1. The teleport sets it to 0 and the kept
        // velocity adds one step of 0.02.
        Assert.Equal(Step, rb.transform.position.X, 4);
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Fact]
    public void A_body_writes_its_pose_to_its_object_and_children_move_along()
    {
        var rb = Body("box", new Vector3(0, 10, 0), gravity: false);
        var child = new GameObject("child");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(0, 1, 0);
        rb.velocity = new Vector3(0, 0, 5);
        rb.angularVelocity = new Vector3(0, 1, 0);
        host.Step(10);
        Assert.Equal(1f, rb.transform.position.Z, 3);
        // The child sits on the spin axis, so the turn does not shift it and a plain offset of 1
        // in y is enough. Off the axis the expected position would have to be rotated.
        Assert.Equal(rb.transform.position + Vector3.UnitY, child.transform.position);
        // A dot product near 1 means the two unit quaternions describe the same rotation.
        Assert.True(Quaternion.Dot(rb.rotation, rb.transform.rotation) > 0.99999f);
    }

    [Fact]
    public void A_rigid_body_on_an_inactive_object_leaves_the_world_and_comes_back_at_rest()
    {
        var rb = Body("box", new Vector3(0, 10, 0));
        host.Step(5);
        rb.gameObject.SetActive(false);
        host.Step(5);
        Assert.False(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 30f));
        float y = rb.transform.position.Y;
        rb.gameObject.SetActive(true);
        // The body is back for queries as soon as it is active, before any step.
        Assert.True(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 30f));
        host.Step();
        // Five steps had brought the speed to about -0.98. One step's worth of gravity shows that
        // the old speed was dropped.
        Assert.Equal(-9.81f * Step, rb.velocity.Y, 4);
        Assert.True(rb.transform.position.Y < y);
    }

    [Fact]
    public void Sleep_and_WakeUp()
    {
        var rb = Body("box", new Vector3(0, 10, 0), gravity: false);
        rb.velocity = Vector3.UnitX;
        host.Step();
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        host.Step(3);
        Assert.True(rb.IsSleeping());
        float x = rb.transform.position.X;
        rb.WakeUp();
        // The velocity is given again after waking, so the test does not rely on what sleep did
        // with the earlier one.
        rb.velocity = Vector3.UnitX;
        host.Step(2);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.transform.position.X > x);
    }

    [Fact]
    public void Drag_slows_a_body_and_none_leaves_it_alone()
    {
        var free = Body("free", Vector3.Zero, gravity: false);
        var dragged = Body("dragged", new Vector3(0, 5, 0), gravity: false);
        dragged.drag = 5f;
        free.velocity = dragged.velocity = new Vector3(10, 0, 0);
        host.Step(10);
        Assert.Equal(10f, free.velocity.X, 4);
        // This comes to about 3.5; the wide range leaves room for other ways of applying drag over
        // a step.
        Assert.InRange(dragged.velocity.X, 2f, 6f); // (1 - 5 x 0.02)^10 = 0.35
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        var rb = Body("box", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        // A rejected value leaves the mass at its default.
        Assert.Equal(1f, rb.mass);
    }

    [Fact]
    public void Components_outliving_their_engine_keep_their_last_values()
    {
        var rb = Body("box", new Vector3(0, 10, 0));
        host.Step(5);
        var v = rb.velocity;
        // The base class disposes the host again after the test, so a second Dispose must do no
        // harm.
        host.Dispose();
        Assert.Equal(v, rb.velocity);
        Assert.False(rb.IsSleeping());
        rb.velocity = Vector3.UnitX; // no world to reach into: nothing breaks
        Assert.Equal(Vector3.UnitX, rb.velocity);
    }

    [Fact]
    public void Runs_repeat_exactly()
    {
        // Each run builds its own engine before adding objects and disposes it on return, so the
        // second run starts with nothing left from the first.
        static Vector3 Run()
        {
            using var h = new HeadlessHost(frameSeconds: Step);
            Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
            // The tilted ramp, the offset starts and the torque make the boxes slide, turn and
            // meet, so contacts take part in the comparison and not only free fall.
            Box("ramp", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2)).transform.eulerAngles = new Vector3(0, 0, 20);
            var a = Body("a", new Vector3(0.3f, 3, 0.1f));
            var b = Body("b", new Vector3(0.2f, 5, -0.2f));
            a.AddTorque(new Vector3(1, 2, 3), ForceMode.Impulse);
            h.Step(120);
            // Folds both end positions into one vector, which must then match exactly, with no
            // tolerance.
            return a.transform.position + b.transform.position * 1000f;
        }
        Assert.Equal(Run(), Run());
    }
}
