/*
 * Checks that the limb rig drives the animator's hand and foot goals from its grip points, and
 * that its ragdoll switch reaches the whole bone chain. The limb tests open a manual player, set
 * the rig's active flag by hand or through a launch and a cling, then read the goals back from the
 * animator on the rig's player object. The ragdoll test builds a bare model and rig of its own
 * instead.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The limb rig: hands and feet drawn to their grip points while the climber clings.</summary>
public sealed class RigTests
{
    /// <summary>
    /// The order must match the points array in the clinging test, because goals and grip points
    /// are paired by index there.
    /// </summary>
    static readonly AvatarIKGoal[] Goals = { AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot };

    [Fact]
    public void While_clinging_every_limb_goes_to_its_grip_point()
    {
        using var d = new ManualPlayer().Open();
        var rig = d.Controller.rigScript!;
        var animator = rig.player.GetComponent<Animator>()!;
        rig.ikActive = true;
        // The goals are written during a host step, so the flag has to be set before stepping and
        // the animator read after it.
        d.Host.Step();

        var points = new[] { rig.IKPoints.rightHand, rig.IKPoints.leftHand, rig.IKPoints.rightFoot, rig.IKPoints.leftFoot };
        for (int i = 0; i < Goals.Length; i++)
        {
            Assert.Equal(1f, animator.GetIKPositionWeight(Goals[i]));
            Assert.Equal(1f, animator.GetIKRotationWeight(Goals[i]));
            Assert.True(Vector3.Distance(points[i]!.transform.position, animator.GetIKPosition(Goals[i])) < 1e-4f);
        }
    }

    [Fact]
    public void Off_the_wall_only_the_right_hand_lets_go()
    {
        using var d = new ManualPlayer().Open();
        var rig = d.Controller.rigScript!;
        var animator = rig.player.GetComponent<Animator>()!;
        // The rig is switched on for one step first so that the weights reach 1. The values read
        // after switching off then show which limb was released and which kept the weight it had.
        rig.ikActive = true;
        d.Host.Step();
        rig.ikActive = false;
        d.Host.Step();

        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(0f, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
    }

    [Fact]
    public void A_launch_and_a_cling_switch_the_limb_goals()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        var rig = d.Controller.rigScript!;
        // This puts the rig in its clinging state, so the false read after the launch is a real
        // change and not merely the starting value.
        rig.setPlayerRig();
        Assert.True(rig.ikActive);
        d.Launch(0.4f);
        Assert.False(rig.ikActive);
        d.Ahead("Wall", d.DetectorHeight + 1f, height: 6f);
        d.Host.Step(2);
        d.Cling();
        Assert.True(rig.ikActive);
    }

    [Fact]
    public void The_ragdoll_switch_turns_every_body_and_collider_of_the_model()
    {
        using var host = new HeadlessHost();
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        // Only the first bone hangs from the model here; the next two lines chain the others below
        // it, giving Model, Bone0, Bone1, Bone2.
        var bones = Enumerable.Range(0, 3).Select(i => new GameObject("Bone" + i, i == 0 ? model.transform : null)).ToList();
        bones[1].transform.SetParent(bones[0].transform, false);
        bones[2].transform.SetParent(bones[1].transform, false);
        // An inactive bone at the end of the chain makes the test fail if the switch searches only
        // active objects.
        bones[2].SetActive(false);
        foreach (var b in bones) { b.AddComponent<Rigidbody>(); b.AddComponent<BoxCollider>(); }
        // The rig takes its model's animation controller when it wakes, so it wakes once it knows the model.
        var rigObject = new GameObject("Rig");
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<rigControl>();
        rig.player = model;
        rigObject.SetActive(true);
        host.Step();
        Assert.Same(model.GetComponent<Animator>(), rig.animator);

        // The argument reads opposite to the name: false makes the bodies kinematic and turns the
        // colliders off, while true frees the bodies and turns the colliders on. Both calls are
        // made in turn, so each state is checked after a real change.
        rig.DisableRagdoll(false);
        Assert.All(bones, b => Assert.True(b.GetComponent<Rigidbody>()!.isKinematic));
        Assert.All(bones, b => Assert.False(b.GetComponent<BoxCollider>()!.enabled));
        rig.DisableRagdoll(true);
        Assert.All(bones, b => Assert.False(b.GetComponent<Rigidbody>()!.isKinematic));
        Assert.All(bones, b => Assert.True(b.GetComponent<BoxCollider>()!.enabled));
    }
}
