/*
 * These tests check the ways to keep colliders apart, by layer pair or by single collider pair,
 * and the bit arithmetic of layer masks. The physics tests set an ignore rule through the static
 * physics API, step the host, and read from a body's height whether the ground held it. A body
 * that the ground holds rests at about y = 1, while one that ignores it falls below zero.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;
using P = SummitDrop.Platform.Physics.Physics;

namespace SummitDrop.Platform.Tests.Physics;

public sealed class LayerTests : PhysicsScene
{
    [Fact]
    public void Ignored_layer_pairs_are_symmetric_and_can_be_restored()
    {
        Assert.False(P.GetIgnoreLayerCollision(8, 9));
        P.IgnoreLayerCollision(8, 9);
        // The pair is set as (8, 9) and read as (9, 8), so the order of the arguments must not
        // matter, and layer 8 must still collide with itself.
        Assert.True(P.GetIgnoreLayerCollision(9, 8));
        Assert.False(P.GetIgnoreLayerCollision(8, 8));
        P.IgnoreLayerCollision(9, 8, false);
        Assert.False(P.GetIgnoreLayerCollision(8, 9));
        // Layers run from 0 to 31, one for each bit of an int mask, so 32 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => P.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_body_on_an_ignored_layer_falls_through_without_colliding_or_triggering()
    {
        P.IgnoreLayerCollision(8, 9);
        var ground = Listen(Ground(layer: 9));
        var zone = Listen(Box("zone", new Vector3(0, 2, 0), new Vector3(3, 1, 3), trigger: true, layer: 9));
        var debris = Body("debris", new Vector3(0, 4, 0), layer: 8);
        // At x = 3 this body spans 2.5 to 3.5, clear of the zone's edge at 1.5 but still over the
        // ground. It shows that layer 9 goes on holding other layers.
        var other = Body("other", new Vector3(3, 4, 0), layer: 0);
        host.Step(80);

        Assert.True(debris.transform.position.Y < -2f, "debris passes through the ground");
        Assert.InRange(other.transform.position.Y, 0.95f, 1.001f);
        Assert.Equal(new[] { "hit other" }, ground.Events);
        Assert.Empty(zone.Events); // the other body fell beside the zone
        Assert.Empty(zone.Stays);
    }

    [Fact]
    public void Ignoring_a_layer_pair_lets_go_of_bodies_already_resting()
    {
        Ground(layer: 9);
        var rb = Body("box", new Vector3(0, 1, 0), layer: 8);
        host.Step(10);
        Assert.InRange(rb.transform.position.Y, 0.95f, 1.001f);
        P.IgnoreLayerCollision(8, 9);
        // The box may have settled, and a sleeping body would not fall, so it is woken explicitly.
        rb.WakeUp();
        host.Step(30);
        Assert.True(rb.transform.position.Y < 0f);
    }

    [Fact]
    public void Two_colliders_can_ignore_each_other()
    {
        var ground = Ground();
        var rb = Body("box", new Vector3(0, 3, 0));
        P.IgnoreCollision(rb.GetComponent<BoxCollider>()!, ground.GetComponent<BoxCollider>()!);
        // The pair is read back in the opposite order to show that it is symmetric too.
        Assert.True(P.GetIgnoreCollision(ground.GetComponent<BoxCollider>()!, rb.GetComponent<BoxCollider>()!));
        host.Step(60);
        Assert.True(rb.transform.position.Y < -1f);
    }

    [Fact]
    public void Layer_masks_are_bits()
    {
        // Bits 8 and 9 give 0x100 + 0x200 = 0x300.
        Assert.Equal(0x300, LayerMask.GetMask(8, 9));
        Assert.Equal(1 << 2, LayerMask.GetMask("Ignore Raycast"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        // An unknown name gives -1, which must not be used as a shift count.
        Assert.Equal(-1, LayerMask.NameToLayer("nothing"));
        Assert.Equal(~(1 << 2), P.DefaultRaycastLayers);
        Assert.Equal(~0, P.AllLayers);
        LayerMask mask = 1 << 8;
        Assert.Equal(256, (int)mask);
    }
}
