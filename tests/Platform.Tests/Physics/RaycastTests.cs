/*
 * These tests pin down the physics queries: ray casts, line casts, sphere overlaps and their
 * filters. Nearly all cast straight down from a known height at boxes of known size, so the
 * expected distance is the start height minus the height of the top face. Many query without
 * stepping the host first, because colliders that were just made, moved or switched must be seen
 * at once. Steps appear where a test needs the collider to have been in the world already, or a
 * destroyed object to be gone.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;
using P = SummitDrop.Platform.Physics.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class RaycastTests : PhysicsScene
{
    static readonly Vector3 Down = -Vector3.UnitY;

    [Theory]
    [InlineData(2.0f, false)] // the surface lies at exactly the maximum length
    [InlineData(2.001f, true)]
    [InlineData(1.999f, false)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_length_is_exclusive(float maxDistance, bool hits)
    {
        Ground(); // top at y = 0.5
        // The ray starts at 2.5 and the top is at 0.5, so the surface is 2 away; a limit of
        // exactly 2 misses and 2.001 hits.
        Assert.Equal(hits, P.Raycast(new Vector3(0, 2.5f, 0), Down, out var hit, maxDistance));
        if (hits) Assert.Equal(2f, hit.distance, 3);
    }

    [Fact]
    public void A_hit_reports_the_collider_point_normal_distance_and_body()
    {
        var ground = Ground();
        var cart = new GameObject("cart");
        cart.transform.position = new Vector3(3, 2, 0);
        var rb = cart.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var seat = Box("seat", new Vector3(3, 2, 0));
        seat.transform.SetParent(cart.transform);

        Assert.True(P.Raycast(new Vector3(0, 5, 0), Down, out var hit));
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.Same(ground.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 3);
        AssertNear(new Vector3(0, 0.5f, 0), hit.point);
        AssertNear(Vector3.UnitY, hit.normal);

        // The direction has length 7, yet the distance must come out in world units: the seat's
        // near face is at x = 2.5. Without normalising, it would be 2.5 / 7, about 0.36.
        Assert.True(P.Raycast(new Ray(new Vector3(0, 2, 0), Vector3.UnitX * 7), out hit, 10f));
        Assert.Same(seat.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(rb, hit.rigidbody);
        Assert.Same(cart.transform, hit.transform); // the body's transform, as hits on compound bodies report
        Assert.Equal(2.5f, hit.distance, 3);
        AssertNear(-Vector3.UnitX, hit.normal);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_see_it()
    {
        Box("shell", Vector3.Zero, new Vector3(4, 4, 4));
        Box("beyond", new Vector3(6, 0, 0));
        // The start lies inside the shell, which reaches 2 to each side, so the first hit is the
        // box beyond it. Toward -x there is only the shell, and the ray finds nothing.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 20f));
        Assert.Equal("beyond", hit.collider.name);
        Assert.False(P.Raycast(Vector3.Zero, -Vector3.UnitX, 20f));
    }

    [Theory]
    [InlineData(8, P.DefaultRaycastLayers, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, 1 << 9, false)]
    [InlineData(8, 0, false)]
    [InlineData(2, P.DefaultRaycastLayers, false)] // "Ignore Raycast"
    [InlineData(2, P.AllLayers, true)]
    [InlineData(0, P.DefaultRaycastLayers, true)]
    public void Layer_masks_filter_by_the_collider_objects_layer(int layer, int mask, bool hits)
    {
        Box("target", Vector3.Zero, layer: layer);
        // A hit needs the bit of the object's layer in the mask: 1 << 8 finds layer 8, while 0
        // finds no layer. The default mask lacks only bit 2.
        Assert.Equal(hits, P.Raycast(new Vector3(0, 5, 0), Down, 10f, mask));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    public void Triggers_are_hit_unless_told_otherwise(QueryTriggerInteraction q, bool queriesHitTriggers, bool hitsZone)
    {
        Box("zone", new Vector3(0, 2, 0), new Vector3(2, 1, 2), trigger: true);
        Ground();
        // The flag counts only under UseGlobal; Ignore and Collide override it, as the last two
        // cases show by setting it the other way round.
        P.queriesHitTriggers = queriesHitTriggers;
        Assert.True(P.Raycast(new Vector3(0, 5, 0), Down, out var hit, 10f, P.DefaultRaycastLayers, q));
        // The zone's top at 2.5 is nearer than the ground's at 0.5, so a query that sees triggers
        // must return the zone, and one that skips them goes on to the ground.
        Assert.Equal(hitsZone ? "zone" : "ground", hit.collider.name);
    }

    [Fact]
    public void Query_settings_start_fresh_with_each_engine()
    {
        // xunit makes a new instance of the class, and with it a new host, for each test. A flag
        // left false by the trigger test must therefore not be seen here.
        Assert.True(P.queriesHitTriggers);
        Assert.Equal(new Vector3(0, -9.81f, 0), P.gravity);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_at_its_new_place_at_once()
    {
        var block = Box("block", Vector3.Zero);
        // The step puts the block into the world at its old place first, so the queries below must
        // notice the move and not just a new collider.
        host.Step();
        block.transform.position = new Vector3(5, 0, 0);
        Assert.False(P.Raycast(new Vector3(0, 5, 0), Down, 10f));
        Assert.True(P.Raycast(new Vector3(5, 5, 0), Down, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 3);

        // back and forth as a tween would move it, a frame at a time
        for (int i = 1; i <= 10; i++)
        {
            // The block goes from x = 4.5 back to 0 in steps of 0.5, and each ray follows its
            // centre.
            block.transform.position = new Vector3(5 - i * 0.5f, 0, 0);
            host.Step();
            Assert.True(P.Raycast(new Vector3(5 - i * 0.5f, 5, 0), Down, 10f));
        }
    }

    [Fact]
    public void Destroyed_and_disabled_colliders_are_not_hit_and_enabling_brings_one_back()
    {
        var gone = Box("gone", Vector3.Zero);
        var off = Box("off", new Vector3(3, 0, 0));
        host.Step();
        GameObject.Destroy(gone);
        off.GetComponent<BoxCollider>()!.enabled = false;
        // Destroy takes effect by the end of this step, so the misses are checked only after it.
        host.Step();
        Assert.False(P.Raycast(new Vector3(0, 5, 0), Down, 10f));
        Assert.False(P.Raycast(new Vector3(3, 5, 0), Down, 10f));
        off.GetComponent<BoxCollider>()!.enabled = true;
        // Switching on and, below, deactivating the object show in queries with no step in
        // between.
        Assert.True(P.Raycast(new Vector3(3, 5, 0), Down, 10f));
        off.SetActive(false);
        Assert.False(P.Raycast(new Vector3(3, 5, 0), Down, 10f));
    }

    [Fact]
    public void A_collider_moved_and_resized_while_switched_off_is_hit_where_it_is_when_switched_on()
    {
        var wall = Box("wall", Vector3.Zero);
        host.Step();
        wall.SetActive(false);
        host.Step();
        // Both changes are made while the collider is out of the world, so they must be picked up
        // when it returns.
        wall.transform.position = new Vector3(6, 0, 0);
        wall.transform.localScale = new Vector3(3, 1, 1);
        host.Step();
        Assert.False(P.Raycast(new Vector3(6, 5, 0), Down, 10f));
        wall.SetActive(true);
        Assert.False(P.Raycast(new Vector3(0, 5, 0), Down, 10f));
        // A width of 3 around x = 6 spans 4.5 to 7.5. Unscaled it would end at 6.5, so a hit at
        // 7.2 proves both the new place and the new size.
        Assert.True(P.Raycast(new Vector3(7.2f, 5, 0), Down, 10f), "the wider wall reaches 7.5");
    }

    [Fact]
    public void A_new_collider_is_hit_in_the_frame_it_was_made()
    {
        Box("fresh", Vector3.Zero);
        Assert.True(P.Raycast(new Vector3(0, 5, 0), Down, 10f));
    }

    public enum Shape { ScaledBox, RotatedBox, ScaledSphere, Capsule, CapsuleAlongX, ScaledParent }

    /// <summary>
    /// Each distance is 5 minus the height of the shape's top: 3 / 2 for the scaled box, half the
    /// diagonal of a unit square for the turned one, 0.5 x 2 for the sphere, half of 2 for the
    /// upright capsule, only the radius for the lying one, and 2 x 2 / 2 under the scaled parent.
    /// </summary>
    [Theory]
    [InlineData(Shape.ScaledBox, 5f - 1.5f)]
    [InlineData(Shape.RotatedBox, 5f - 0.70711f)]
    [InlineData(Shape.ScaledSphere, 5f - 1f)]
    [InlineData(Shape.Capsule, 5f - 1f)]
    [InlineData(Shape.CapsuleAlongX, 5f - 0.5f)]
    [InlineData(Shape.ScaledParent, 5f - 2f)]
    public void Collider_sizes_follow_their_shape_rotation_and_scale(Shape shape, float distance)
    {
        var go = new GameObject("target");
        switch (shape)
        {
            case Shape.ScaledBox: go.AddComponent<BoxCollider>(); go.transform.localScale = new Vector3(1, 3, 1); break;
            case Shape.RotatedBox: go.AddComponent<BoxCollider>(); go.transform.eulerAngles = new Vector3(0, 0, 45); break;
            case Shape.ScaledSphere: go.AddComponent<SphereCollider>(); go.transform.localScale = new Vector3(1, 2, 1); break;
            case Shape.Capsule: go.AddComponent<CapsuleCollider>(); break;
            // Direction 0 lays the capsule along x, so the ray meets its side instead of its cap.
            case Shape.CapsuleAlongX: go.AddComponent<CapsuleCollider>().direction = 0; break;
            case Shape.ScaledParent:
                var parent = new GameObject("parent");
                parent.transform.localScale = new Vector3(2, 2, 2);
                // Passing false keeps the local pose as it is, so the parent's scale of 2 acts on
                // the child's box.
                go.transform.SetParent(parent.transform, false);
                go.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
                break;
        }
        Assert.True(P.Raycast(new Vector3(0, 5, 0), Down, out var hit, 10f));
        Assert.Equal(distance, hit.distance, 2);
    }

    [Fact]
    public void A_box_collider_centre_offsets_it()
    {
        var go = new GameObject("offset");
        go.transform.localScale = new Vector3(2, 2, 2);
        var box = go.AddComponent<BoxCollider>();
        // The centre is in local units and is scaled with the object: 3 x 2 = 6. The box is then 2
        // high with its top at 1, and 5 - 1 = 4.
        box.center = new Vector3(3, 0, 0);
        Assert.False(P.Raycast(new Vector3(0, 5, 0), Down, 10f));
        Assert.True(P.Raycast(new Vector3(6, 5, 0), Down, out var hit, 10f));
        Assert.Equal(4f, hit.distance, 3);
        AssertNear(new Vector3(6, 0, 0), box.bounds.center);
        AssertNear(new Vector3(2, 2, 2), box.bounds.size);
    }

    [Fact]
    public void A_collider_can_be_ray_cast_alone()
    {
        Box("front", new Vector3(0, 4, 0));
        var back = Box("back", Vector3.Zero).GetComponent<BoxCollider>()!;
        // The front box lies nearer on the same ray, but a cast on one collider looks at that
        // collider only.
        Assert.True(back.Raycast(new Ray(new Vector3(0, 10, 0), Down), out var hit, 20f));
        Assert.Same(back, hit.collider);
        Assert.Equal(9.5f, hit.distance, 3);
        // The length limit is exclusive here as well: the surface is exactly 9.5 away.
        Assert.False(back.Raycast(new Ray(new Vector3(0, 10, 0), Down), out _, 9.5f));
    }

    [Fact]
    public void RaycastAll_finds_everything_on_the_ray_nearest_first()
    {
        // The boxes are made out of order on purpose, so the result can only come from sorting by
        // distance: 5.5, 7.5 and 9.5.
        Box("c", new Vector3(0, 0, 0));
        Box("a", new Vector3(0, 4, 0));
        Box("b", new Vector3(0, 2, 0), trigger: true);
        var hits = P.RaycastAll(new Vector3(0, 10, 0), Down, 20f);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { "a", "c" },
            P.RaycastAll(new Vector3(0, 10, 0), Down, 20f, P.AllLayers, QueryTriggerInteraction.Ignore).Select(h => h.collider.name));
        // A length of 5.6 just reaches the top of a at 5.5 and stops well short of b.
        Assert.Equal(new[] { "a" }, P.RaycastAll(new Vector3(0, 10, 0), Down, 5.6f).Select(h => h.collider.name));
    }

    [Fact]
    public void A_ray_without_direction_or_length_hits_nothing()
    {
        Ground();
        Assert.False(P.Raycast(new Vector3(0, 2, 0), Vector3.Zero));
        Assert.False(P.Raycast(new Vector3(0, 2, 0), Down, 0f));
        // Unlike a ray cast with its exclusive limit, a line cast counts a surface lying exactly
        // at its end point; ending 0.1 above it misses.
        Assert.True(P.Linecast(new Vector3(0, 2, 0), new Vector3(0, 0.5f, 0)));
        Assert.False(P.Linecast(new Vector3(0, 2, 0), new Vector3(0, 0.6f, 0)));
    }

    [Fact]
    public void OverlapSphere_lists_the_colliders_it_touches()
    {
        Box("near", new Vector3(1, 0, 0));
        Box("far", new Vector3(5, 0, 0));
        Box("zone", new Vector3(-1, 0, 0), trigger: true);
        // The near faces of both close boxes are 0.5 from the centre, inside the radius of 0.7,
        // while the far box begins at 4.5. The comparison also fixes the order of the results.
        Assert.Equal(new[] { "near", "zone" }, P.OverlapSphere(Vector3.Zero, 0.7f).Select(c => c.name));
        Assert.Equal(new[] { "near" },
            P.OverlapSphere(Vector3.Zero, 0.7f, P.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name));
    }

    /// <summary>
    /// Compares by distance, not per axis, and the tolerance itself counts as too far.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
