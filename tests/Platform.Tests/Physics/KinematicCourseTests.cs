using System.Numerics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

/// <summary>
/// Kinematic bodies built into a course (wall blocks set into the rock) cost the steps after them nothing: they sleep
/// within their first steps (a wall of them would otherwise be integrated for a second or more). Turned dynamic, one
/// falls and lands on the rock; moved by code, one moves.
/// </summary>
public sealed class KinematicCourseTests : PhysicsScene
{
    const int Blocks = 200;

    Rigidbody[] Wall()
    {
        Ground();
        var blocks = new Rigidbody[Blocks];
        // Each block sits on a ledge of rock as the blocks of a breakable wall sit on the rock.
        for (int i = 0; i < Blocks; i++)
        {
            Box("ledge" + i, new Vector3(i * 1.5f, 1.5f, 0), new Vector3(1.5f, 1f, 1f));
            blocks[i] = Body("block" + i, new Vector3(i * 1.5f, 2.5f, 0), kinematic: true);
        }
        return blocks;
    }

    static Jitter2.World World => PhysicsSystem.Current!.JitterWorld;

    [Fact]
    public void Blocks_left_still_sleep_within_their_first_steps()
    {
        var blocks = Wall();
        // Jitter takes a request to sleep at the start of the next step: asleep from the third step on.
        host.Step(3);
        Assert.Equal(0, World.RigidBodies.Active.Length);
        Assert.All(blocks, b => Assert.True(b.IsSleeping()));
    }

    [Fact]
    public void A_block_turned_dynamic_falls_onto_the_rock_below_and_one_moved_by_code_moves()
    {
        var blocks = Wall();
        host.Step(5);
        var falling = blocks[10];
        falling.transform.position += new Vector3(0, 0.3f, 0);
        falling.isKinematic = false;
        var moved = blocks[20];
        moved.MovePosition(moved.position + new Vector3(0, 0, 2f));
        host.Step(60);
        // It landed on its ledge (top at y = 2), not through it.
        Assert.Equal(2.5f, falling.transform.position.Y, 1);
        Assert.True(falling.IsSleeping() || falling.velocity.Length() < 0.05f);
        Assert.Equal(2f, moved.transform.position.Z, 3);
    }
}
