/*
 * These tests check how collider shapes follow their primitive, mesh, size and scale, and what
 * static and kinematic colliders cost the physics world. Each test builds its scene with the
 * PhysicsScene helpers, then either casts a ray at once or advances host, where one frame is one
 * physics step of 0.02 s. Ray distances stand in for the shape: a known start height minus the hit
 * distance gives the height of the top face. The cost tests read the active counts of the Jitter
 * world directly, so they depend on that engine's own bookkeeping.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using P = SummitDrop.Platform.Physics.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class ColliderTests : PhysicsScene
{
    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider), 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider), 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider), 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, typeof(CapsuleCollider), 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, typeof(BoxCollider), 10f, 0.01f, 10f)]
    [InlineData(PrimitiveType.Quad, typeof(BoxCollider), 1f, 1f, 0.01f)]
    public void Primitives_come_with_a_collider_that_fits(PrimitiveType type, Type colliderType, float x, float y, float z)
    {
        var go = GameObject.CreatePrimitive(type);
        var collider = go.GetComponent<Collider>()!;
        // IsType wants the exact type, so a cylinder must carry a CapsuleCollider and not some
        // subclass of it.
        Assert.IsType(colliderType, collider);
        var size = collider.bounds.size;
        // The 0.02 tolerance is wider than the 0.01 thickness of the plane and quad, so for those
        // two this mainly checks the broad sides.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), size) < 0.02f, size.ToString());
    }

    [Fact]
    public void A_mesh_collider_is_the_box_around_its_mesh()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        // The cube's own box has to go first, or the ray below could hit it instead of the mesh
        // collider.
        GameObject.DestroyImmediate(go.GetComponent<BoxCollider>());
        go.transform.localScale = new Vector3(2, 4, 2);
        var mc = go.AddComponent<MeshCollider>();
        Assert.NotNull(mc.sharedMesh); // taken from the renderer
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        // The unit cube scaled by 4 in y has its top at y = 2, and 10 - 2 = 8.
        Assert.Equal(8f, hit.distance, 3);

        // With no renderer to take a mesh from, this collider has no shape and the ray misses;
        // assigning sharedMesh gives it one without a step in between.
        var empty = new GameObject("empty").AddComponent<MeshCollider>();
        empty.transform.position = new Vector3(10, 0, 0);
        Assert.False(P.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 20f));
        empty.sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        Assert.True(P.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void Changing_a_size_or_the_scale_reshapes_the_collider()
    {
        var box = Box("box", Vector3.Zero).GetComponent<BoxCollider>()!;
        Assert.True(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 3);
        // Size and scale multiply: a height of 3 puts the top at 1.5 (5 - 1.5 = 3.5), then a y
        // scale of 2 makes the height 6 and the top 3 (5 - 3 = 2). No step runs between change and
        // query.
        box.size = new Vector3(1, 3, 1);
        Assert.True(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(3.5f, hit.distance, 3);
        box.transform.localScale = new Vector3(1, 2, 1);
        Assert.True(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(2f, hit.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(1, 6, 1), box.bounds.size) < 1e-3f);
    }

    [Fact]
    public void A_static_course_costs_nothing_per_step()
    {
        // 2,000 touching static boxes, two moving bodies.
        for (int i = 0; i < 2000; i++) Box("rock" + i, new Vector3(i % 50, 0, i / 50));
        // The rocks form a 50 by 40 grid with tops at y = 0.5. Both bodies start with their
        // undersides at 2.5, so after three steps they are still in free fall, as the last
        // assertion needs.
        var a = Body("a", new Vector3(3, 3, 3));
        var b = Body("b", new Vector3(20, 3, 20));
        host.Step(3);

        var world = SummitDrop.Platform.Physics.PhysicsSystem.Current!.JitterWorld;
        Assert.Equal(2, world.DynamicTree.Proxies.ActiveCount); // the static shapes sit out every step
        Assert.InRange(world.RigidBodies.ActiveCount, 0, 2);
        Assert.InRange(world.DynamicTree.HashSetInfo.Count, 0, 40); // pairs only around the two bodies
        Assert.True(world.RigidBodies.Count < 2000 / 10, "static shapes share a few holder bodies");
        Assert.True(a.velocity.Y < 0 && b.velocity.Y < 0);
    }

    [Fact]
    public void Kinematic_bodies_left_alone_fall_asleep_and_wake_when_moved()
    {
        // The unit boxes stand 2 apart, so no two touch, and 80 steps give them 1.6 s to fall
        // asleep.
        var pieces = Enumerable.Range(0, 50).Select(i => Body("debris" + i, new Vector3(i * 2, 5, 0), kinematic: true)).ToArray();
        host.Step(80);
        var world = SummitDrop.Platform.Physics.PhysicsSystem.Current!.JitterWorld;
        Assert.Equal(0, world.DynamicTree.Proxies.ActiveCount);
        Assert.All(pieces, p => Assert.True(p.IsSleeping()));

        pieces[3].transform.position += Vector3.UnitY;
        host.Step();
        Assert.False(pieces[3].IsSleeping());
        // This piece is asleep when it turns dynamic, so the switch itself must wake it for
        // gravity to show after a single step.
        pieces[4].isKinematic = false;
        host.Step();
        Assert.True(pieces[4].velocity.Y < 0f);
    }

    [Fact]
    public void Removing_a_static_collider_under_a_sleeping_body_wakes_it()
    {
        var ground = Ground();
        var rb = Body("box", new Vector3(0, 1, 0));
        // The body must really be asleep before the ground goes; an awake one would fall anyway
        // and prove nothing about waking.
        host.StepUntil(rb.IsSleeping, 300, "sleep");
        ground.SetActive(false);
        host.Step(40);
        Assert.True(rb.transform.position.Y < 0f);
    }

    [Fact]
    public void A_platform_moved_by_code_keeps_its_rider_in_contact()
    {
        var platform = Box("platform", Vector3.Zero, new Vector3(6, 1, 6));
        var rb = Body("rider", new Vector3(0, 1, 0));
        var rider = Listen(rb.gameObject);
        host.Step(30);
        // The platform rises 0.15 in all, in steps small enough for the rider to stay in touch. A
        // contact that broke and formed again would add a second "hit platform" to the events.
        for (int i = 0; i < 30; i++)
        {
            platform.transform.position += new Vector3(0, 0.005f, 0);
            host.Step();
        }
        Assert.Equal(new[] { "hit platform" }, rider.Events);
        // Two half heights of 0.5 put the centres 1 apart; the lower bound allows the rider to
        // sink in by 0.05.
        Assert.InRange(rb.transform.position.Y - platform.transform.position.Y, 0.95f, 1.001f);
    }
}
