using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tests.Physics;

namespace SummitDrop.Platform.Tests.Rendering;

/// <summary>
/// A switch group switches at once only the members something can meet; each other member is switched the moment a
/// camera, a body, a query, the listener or a reader of its state comes to it: whoever meets a member finds it as a
/// plain switch would have left it.
/// </summary>
public sealed class ActivationCullingTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 1f / 60f);
    public void Dispose() => host.Dispose();

    static readonly Vector3 Far = new(0, 500, 0);
    readonly Camera camera;
    readonly SwitchGroup group = new();

    public ActivationCullingTests()
    {
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 100f;
    }

    /// <summary>Counts its enables, so a test can tell a switch made from one owed.</summary>
    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>A hidden trigger box in the group (drawn, with a culling volume of its own size) that reports what enters it.</summary>
    GameObject Member(Vector3 at)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube, "zone");
        go.transform.position = at;
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        go.AddComponent<CullingVolume>().travel = new Bounds(at, new Vector3(0.5f));
        go.AddComponent<Reports>();
        go.SetActive(false);
        go.AddComponent<EnableCounter>(); // added while hidden: it counts the switches on from here
        group.Add(go);
        return go;
    }

    static int Owed => Engine.System<ActivationCulling>().OwedCount;
    static int Enables(GameObject go) => go.GetComponent<EnableCounter>()!.Enables;

    public static TheoryData<string> Meeters => new() { "a camera", "a falling body", "a ray cast", "the listener", "a read of its state" };

    [Theory]
    [MemberData(nameof(Meeters))]
    public void A_member_nothing_can_meet_is_switched_when_something_comes(string meeter)
    {
        var near = Member(new Vector3(0, 0, 5));
        var far = Member(Far);
        group.hearing = 20f;
        host.Step(2);
        group.SetActive(true);
        // The member in view switches with the group; the far one waits.
        Assert.Equal(1, Enables(near));
        host.Step(30);
        Assert.Equal(1, Owed);
        Assert.Equal(0, Enables(far));

        switch (meeter)
        {
            case "a camera":
                camera.transform.position = Far + new Vector3(0, 0, -10);
                host.Step();
                Assert.Equal(1, Enables(far));
                // It is drawn in that very frame.
                var drawn = new List<Renderer>();
                Engine.System<RenderSystem>().Index.QueryVisible(camera, drawn);
                Assert.Contains(far.GetComponent<MeshRenderer>()!, drawn);
                break;
            case "a falling body":
                var ball = new GameObject("ball");
                ball.transform.position = Far + new Vector3(0, 3f, 0);
                ball.AddComponent<SphereCollider>().radius = 0.2f;
                ball.AddComponent<Rigidbody>();
                host.Step(60);
                Assert.Equal(1, Enables(far));
                Assert.Contains("enter ball", far.GetComponent<Reports>()!.Events);
                break;
            case "a ray cast":
                Assert.True(Platform.Physics.Physics.Raycast(Far + new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 5f));
                Assert.Same(far, hit.collider.gameObject);
                break;
            case "the listener":
                // Behind the camera, out of its view, but within hearing.
                camera.transform.position = Far + new Vector3(0, 0, 10);
                host.Step();
                Assert.Equal(1, Enables(far));
                break;
            default:
                Assert.True(far.activeSelf);
                Assert.Equal(1, Enables(far));
                break;
        }
        Assert.Equal(0, Owed);
        Assert.True(far.activeInHierarchy);
    }

    [Fact]
    public void Switching_back_before_anything_comes_costs_nothing()
    {
        var far = Member(Far);
        host.Step(2);
        group.SetActive(true);
        group.SetActive(false);
        Assert.Equal(0, Owed);
        camera.transform.position = Far + new Vector3(0, 0, -10);
        host.Step(2);
        Assert.Equal(0, Enables(far));
        Assert.False(far.activeSelf);
    }

    [Fact]
    public void A_member_switched_directly_or_destroyed_leaves_the_group_in_its_own_state()
    {
        var mine = Member(Far);
        var gone = Member(Far + new Vector3(0, 0, 3));
        var goneCounter = gone.GetComponent<EnableCounter>()!;
        host.Step(2);
        group.SetActive(true);
        Assert.Equal(2, Owed);
        mine.SetActive(false);
        GameObject.Destroy(gone);
        host.Step();
        Assert.Equal(0, Owed);
        Assert.Equal(0, group.Count);
        camera.transform.position = Far + new Vector3(0, 0, -10);
        host.Step(2);
        Assert.False(mine.activeSelf);
        Assert.Equal(0, Enables(mine) + goneCounter.Enables);
    }
}
