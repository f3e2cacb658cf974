/*
 * Compares a slot whose block is built late with a twin whose block exists from the start, both
 * shown in the same frame. Block gives each a collider and an endless swing that starts in
 * OnEnable, so any time lost by the late build would show as a different local position. The
 * deferred slot stays pending until a looker from Lookers comes, a read asks for the child, or the
 * slot itself is hidden; HideChildren cancels the owed show instead.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tests.Rendering;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Platform.Tests.Scenes;

/// <summary>
/// A child shown before it is built (<see cref="Transform.ShowChild"/>) is built when something could meet it, and is
/// then where a twin built and shown in the same frame is, frame for frame: its swing takes up the time since its show.
/// </summary>
public sealed class DeferredShowTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 1f / 60f);
    public void Dispose() => host.Dispose();

    static readonly Vector3 Far = Lookers.Far;
    readonly Camera camera = Lookers.Camera();

    /// <summary>Swings 3 units either side of its slot from the moment it is shown.</summary>
    sealed class Swing : Behaviour
    {
        Tween? swing;
        /// <summary>
        /// The tween starts from the local x of -3 set in Block, reaches 3 after 1.3 s and turns
        /// back, so a full cycle takes 2.6 s.
        /// </summary>
        protected override void OnEnable()
            => swing = transform.DOLocalMove(new Vector3(3, 0, 0), 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        /// <summary>
        /// With endless loops the tween does not finish by itself, so it is killed here; otherwise
        /// the next OnEnable would start a second one beside it.
        /// </summary>
        protected override void OnDisable() => swing?.Kill();
    }

    static void Block(Transform slot, bool culled)
    {
        var go = new GameObject("block", slot);
        go.transform.localPosition = new Vector3(-3, 0, 0);
        go.AddComponent<BoxCollider>().size = Vector3.One;
        // A one-unit block swinging between -3 and 3 reaches 3.5 along x and 0.5 on the other
        // axes. A change to the swing or the size must be carried into these bounds and those
        // given to DeferChildren.
        if (culled) go.AddComponent<CullingVolume>().travel = new Bounds(Vector3.Zero, new Vector3(3.6f, 0.6f, 0.6f));
        // Hidden before Swing is added, so OnEnable, and with it the tween, waits for ShowChild.
        go.SetActive(false);
        go.AddComponent<Swing>();
    }

    /// <summary>A slot whose one block is built at once (the twin, never culled) or only when needed.</summary>
    static Transform Slot(Vector3 at, bool deferred)
    {
        var slot = new GameObject(deferred ? "deferred" : "twin").transform;
        slot.position = at;
        if (deferred) slot.DeferChildren(1, s => Block(s, culled: true), new Bounds(Vector3.Zero, new Vector3(3.6f, 0.6f, 0.6f)));
        else Block(slot, culled: false);
        return slot;
    }

    static int Resting => Engine.System<TweenSystem>().RestingCount;

    public static TheoryData<string> AllLookers
    {
        get
        {
            var all = Lookers.All;
            all.Add("a read");
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(AllLookers))]
    public void A_child_shown_before_it_is_built_is_built_when_anything_looks_and_is_where_its_twin_is(string looker)
    {
        var deferred = Slot(Far, deferred: true);
        var twin = Slot(Far + new Vector3(0, 0, 40), deferred: false);
        host.Step(3);
        deferred.ShowChild(0);
        twin.ShowChild(0);
        // 97 frames are about 1.62 s, so the twin is already 0.32 s into its way back when the
        // deferred block is first needed.
        host.Step(97);
        Assert.True(deferred.ChildrenPending);
        Assert.Equal(0, Resting);

        // For "a read" nothing comes near: the GetChild in the loop builds the block, which is why
        // the pending check skips that case.
        var look = looker == "a read" ? () => { } : Lookers.Come(looker, camera, Far);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            look();
            if (looker != "a read") Assert.False(deferred.ChildrenPending);
            var block = deferred.GetChild(0);
            Assert.True(block.gameObject.activeSelf);
            Assert.Equal(twin.GetChild(0).localPosition, block.localPosition);
        }
    }

    [Fact]
    public void An_owed_show_is_made_before_its_slot_is_hidden_and_dropped_by_hiding_the_children()
    {
        var hidden = Slot(Far, deferred: true);
        hidden.ShowChild(0);
        host.Step(5);
        Assert.True(hidden.ChildrenPending);
        // Hiding the slot makes the owed show first, so the block is built with its own flag on
        // and is inactive only through its parent.
        hidden.gameObject.SetActive(false);
        Assert.False(hidden.ChildrenPending);
        Assert.True(hidden.GetChild(0).gameObject.activeSelf);
        Assert.False(hidden.GetChild(0).gameObject.activeInHierarchy);

        var dropped = Slot(Far + new Vector3(0, 0, 40), deferred: true);
        dropped.ShowChild(0);
        host.Step(5);
        dropped.HideChildren();
        camera.transform.position = Far + new Vector3(0, 0, 30);
        host.Step(5);
        Assert.True(dropped.ChildrenPending);
        // This read does build the block, but the show was dropped, so it comes out hidden.
        Assert.False(dropped.GetChild(0).gameObject.activeSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => Slot(Far, deferred: true).ShowChild(1));
    }
}
