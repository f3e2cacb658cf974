using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tests.Rendering;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Platform.Tests.Tweening;

/// <summary>
/// A tween moving an object with a culling volume rests while no camera sees the volume and no body or query can
/// reach it, and catches up exactly when one does: a twin without a volume, started in the same frame, is where the
/// culled one is whenever anyone looks.
/// </summary>
public sealed class TweenCullingTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 1f / 60f);
    public void Dispose() => host.Dispose();

    static readonly Vector3 Far = Lookers.Far;
    readonly Camera camera = Lookers.Camera();

    /// <summary>A block swinging 3 units either side of <paramref name="at"/>, with or without a culling volume for its swing.</summary>
    static Transform Swinger(Vector3 at, bool culled)
    {
        var slot = new GameObject("slot").transform;
        slot.position = at;
        var go = new GameObject(culled ? "culled" : "twin", slot);
        go.transform.localPosition = new Vector3(-3, 0, 0);
        go.AddComponent<BoxCollider>().size = Vector3.One;
        if (culled) go.AddComponent<CullingVolume>().travel = new Bounds(Vector3.Zero, new Vector3(3.6f, 0.6f, 0.6f));
        go.transform.DOLocalMove(new Vector3(3, 0, 0), 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return go.transform;
    }

    static int Resting => Engine.System<TweenSystem>().RestingCount;

    /// <summary>Counts the moves of a transform without reading it (a read would wake a resting tween).</summary>
    sealed class MoveCounter : ITransformListener
    {
        public int Moves;
        public void OnTransformChanged(Transform changed) => Moves++;
    }

    public static TheoryData<string> AllLookers => Lookers.All;

    [Theory]
    [MemberData(nameof(AllLookers))]
    public void A_resting_swing_costs_nothing_and_is_where_its_twin_is_when_anything_looks_at_it(string looker)
    {
        var culled = Swinger(Far, culled: true);
        var twin = Swinger(Far + new Vector3(0, 0, 40), culled: false);
        host.Step(2);
        Assert.Equal(1, Resting);

        // Out of view and reach: it does not move at all while its twin swings on.
        var moves = new MoveCounter();
        culled.AddListener(moves);
        host.Step(97);
        Assert.Equal(0, moves.Moves);
        Assert.Equal(1, Resting);

        // Each frame the looker looks (a camera and a body go on looking by themselves; a ray is cast again).
        var look = Lookers.Come(looker, camera, Far);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            look();
            Assert.Equal(0, Resting);
            Assert.Equal(twin.localPosition, culled.localPosition);
        }
        Assert.True(moves.Moves >= 30);
    }

    [Fact]
    public void A_swing_that_leaves_the_view_rests_and_a_swing_killed_while_resting_is_gone()
    {
        camera.transform.position = Far + new Vector3(0, 0, -10);
        var culled = Swinger(Far, culled: true);
        host.Step(10);
        Assert.Equal(0, Resting);
        camera.transform.position = new Vector3(0, 0, -10);
        host.Step();
        Assert.Equal(1, Resting);

        Assert.Equal(1, Tweens.Kill(culled));
        host.Step(5);
        Assert.Equal(0, Resting);
        camera.transform.position = Far + new Vector3(0, 0, -10);
        var at = culled.localPosition;
        host.Step(5);
        Assert.Equal(at, culled.localPosition);
    }

    [Fact]
    public void Reading_a_resting_object_brings_it_where_its_twin_is()
    {
        var culled = Swinger(Far, culled: true);
        var twin = Swinger(Far + new Vector3(0, 0, 40), culled: false);
        host.Step(40);
        Assert.Equal(1, Resting);
        Assert.Equal(twin.localPosition, culled.localPosition);
        Assert.Equal(0, Resting);
        // Nothing looks at it any more: at the end of the next frame it rests again.
        host.Step();
        Assert.Equal(1, Resting);
        host.Step(17);
        Assert.Equal(twin.localPosition, culled.localPosition);
    }
}
