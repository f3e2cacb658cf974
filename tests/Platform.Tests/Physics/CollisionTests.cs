/*
 * These tests check which collisions are reported, to whom, and with what content, and how
 * colliders attach to a rigid body above them. Reports components added through Listen record what
 * each object hears while the host steps the scene. Most tests run until the body sleeps, so the
 * landing is over and a repeated report would show up in the recorded lists. Resting heights near
 * y = 1 come from the ground's top at 0.5 plus a half box of 0.5.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class CollisionTests : PhysicsScene
{
    [Fact]
    public void A_landing_is_reported_once_to_both_sides()
    {
        var ground = Listen(Ground());
        var rb = Body("box", new Vector3(0, 3, 0));
        var box = Listen(rb.gameObject);
        host.StepUntil(rb.IsSleeping, 300, "rest");

        Assert.Equal(new[] { "hit ground" }, box.Events);
        Assert.Equal(new[] { "hit box" }, ground.Events);

        var seenByBox = box.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), seenByBox.collider);
        Assert.Same(ground.gameObject, seenByBox.gameObject);
        Assert.Null(seenByBox.rigidbody);
        // The value is the other side's velocity minus the listener's own, so its sign flips
        // between the two reports. A drop from 3 to 1 ends at about 6.3 units per second (the root
        // of 2 x 9.81 x 2), above the 5 asked for.
        Assert.True(seenByBox.relativeVelocity.Y > 5f, seenByBox.relativeVelocity.ToString()); // the ground comes up at it
        var contact = Assert.Single(seenByBox.contacts);
        // The normal points toward the listener: up for the box, down for the ground.
        Assert.True(Vector3.Distance(Vector3.UnitY, contact.normal) < 1e-3f, contact.normal.ToString());
        Assert.InRange(contact.point.Y, 0.4f, 0.6f);
        Assert.Same(rb.GetComponent<BoxCollider>(), contact.thisCollider);

        var seenByGround = ground.Collisions[0];
        Assert.Same(rb, seenByGround.rigidbody);
        Assert.Same(rb.gameObject, seenByGround.gameObject);
        Assert.True(seenByGround.relativeVelocity.Y < -5f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, seenByGround.contacts[0].normal) < 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_touching_a_static_one_reports_nothing()
    {
        var ground = Listen(Ground());
        // The box's underside is at 0.4, so it overlaps the ground by 0.1 from the start; silence
        // here is not for want of contact.
        var rb = Body("box", new Vector3(0, 0.9f, 0), kinematic: true);
        var box = Listen(rb.gameObject);
        host.Step(10);
        Assert.Empty(ground.Events);
        Assert.Empty(box.Events);
    }

    [Fact]
    public void Colliders_below_a_rigid_body_move_with_it_as_one_and_report_to_its_object()
    {
        Ground();
        var cart = new GameObject("cart");
        cart.transform.position = new Vector3(0, 3, 0);
        var rb = cart.AddComponent<Rigidbody>();
        var left = Box("left", new Vector3(-1, 3, 0));
        var right = Box("right", new Vector3(1, 3, 0));
        // The parts are placed in world space before they get their parent, and SetParent keeps
        // that pose, so x = -1, y = 3 becomes the local position (-1, 0, 0) checked below.
        left.transform.SetParent(cart.transform);
        right.transform.SetParent(cart.transform);
        var reports = Listen(cart);
        host.StepUntil(rb.IsSleeping, 300, "rest");

        Assert.Same(rb, left.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Equal(new Vector3(-1, 0, 0), left.transform.localPosition);
        Assert.InRange(cart.transform.position.Y, 0.95f, 1.001f);
        // The cart hears one hit per child collider. The names are sorted before comparing because
        // the order of the two reports is not part of the rule.
        Assert.Equal(new[] { "hit ground", "hit ground" }, reports.Events);
        Assert.Equal(new[] { "left", "right" }, reports.Collisions.Select(c => c.contacts[0].thisCollider.name).Order());
    }

    [Fact]
    public void Adding_and_removing_a_rigid_body_above_colliders_makes_them_move_or_stay()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 5, 0);
        var part = Box("part", new Vector3(0, 5, 0));
        part.transform.SetParent(parent.transform);
        var collider = part.GetComponent<BoxCollider>()!;
        host.Step(5);
        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(5f, part.transform.position.Y);

        var rb = parent.AddComponent<Rigidbody>();
        // The link to the new body must be there at once, before any step.
        Assert.Same(rb, collider.attachedRigidbody);
        host.Step(5);
        Assert.True(part.transform.position.Y < 5f);

        GameObject.Destroy(rb);
        host.Step();
        // The height is read only after a step, when the destroyed body is gone; from then on the
        // part must not move at all, hence the exact comparison.
        float y = part.transform.position.Y;
        host.Step(5);
        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(y, part.transform.position.Y);
        // Losing the body turns the collider back into a static one that queries still find.
        Assert.True(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_trigger_child_does_not_add_weight_or_push()
    {
        Ground();
        var rb = Body("box", new Vector3(0, 2, 0));
        // The trigger reaches from y = -1 to 5 and so overlaps the ground from the start. Were it
        // solid, it would hold the box's centre near 3.5 instead of 1.
        var aura = Box("aura", new Vector3(0, 2, 0), new Vector3(6, 6, 6), trigger: true);
        aura.transform.SetParent(rb.transform);
        host.StepUntil(rb.IsSleeping, 300, "rest");
        Assert.InRange(rb.transform.position.Y, 0.95f, 1.001f); // landed on its solid box, not on the big trigger
    }
}
