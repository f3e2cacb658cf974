using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tests.Physics;

namespace SummitDrop.Platform.Tests.Rendering;

/// <summary>
/// A switch asked for with SetActiveWhenMet on an object nothing can meet is held, and made the moment a camera, a
/// body, a query or a reader of the object's state comes to it: whoever meets the object finds it as a plain switch
/// would have left it.
/// </summary>
public sealed class ActivationCullingTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 1f / 60f);
    public void Dispose() => host.Dispose();

    static readonly Vector3 Far = new(0, 500, 0);
    readonly Camera camera;

    public ActivationCullingTests()
    {
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 100f;
    }

    /// <summary>Counts its enables, so a test can tell a switch made from one held.</summary>
    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>A hidden trigger box (drawn, with a culling volume of its own size) that reports what enters it.</summary>
    static GameObject Zone(Vector3 at)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube, "zone");
        go.transform.position = at;
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        go.AddComponent<CullingVolume>().travel = new Bounds(at, new Vector3(0.5f));
        go.AddComponent<Reports>();
        go.SetActive(false);
        go.AddComponent<EnableCounter>(); // added while hidden: it counts the switches on from here
        return go;
    }

    static int Held => Engine.System<ActivationCulling>().HeldCount;
    static int Enables(GameObject go) => go.GetComponent<EnableCounter>()!.Enables;

    public static TheoryData<string> Meeters => new() { "a camera", "a falling body", "a ray cast", "a read of its state" };

    [Theory]
    [MemberData(nameof(Meeters))]
    public void A_switch_nothing_can_meet_waits_and_is_made_when_something_comes(string meeter)
    {
        var zone = Zone(Far);
        host.Step(2);
        zone.SetActiveWhenMet(true);
        host.Step(30);
        Assert.Equal(1, Held);
        Assert.Equal(0, Enables(zone));

        switch (meeter)
        {
            case "a camera":
                camera.transform.position = Far + new Vector3(0, 0, -10);
                host.Step();
                Assert.Equal(1, Enables(zone));
                // It is drawn in that very frame.
                var drawn = new List<Renderer>();
                Engine.System<RenderSystem>().Index.QueryVisible(camera, drawn);
                Assert.Contains(zone.GetComponent<MeshRenderer>()!, drawn);
                break;
            case "a falling body":
                var ball = new GameObject("ball");
                ball.transform.position = Far + new Vector3(0, 3f, 0);
                ball.AddComponent<SphereCollider>().radius = 0.2f;
                ball.AddComponent<Rigidbody>();
                host.Step(60);
                Assert.Equal(1, Enables(zone));
                Assert.Contains("enter ball", zone.GetComponent<Reports>()!.Events);
                break;
            case "a ray cast":
                Assert.True(Platform.Physics.Physics.Raycast(Far + new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 5f));
                Assert.Same(zone, hit.collider.gameObject);
                break;
            default:
                Assert.True(zone.activeSelf);
                Assert.Equal(1, Enables(zone));
                break;
        }
        Assert.Equal(0, Held);
        Assert.True(zone.activeInHierarchy);
    }

    [Fact]
    public void A_switch_something_can_meet_is_made_at_once()
    {
        var zone = Zone(new Vector3(0, 0, 5));
        host.Step(2);
        zone.SetActiveWhenMet(true);
        Assert.Equal(1, Enables(zone));
        Assert.Equal(0, Held);
    }

    [Fact]
    public void Switching_back_before_anything_comes_costs_nothing_and_a_plain_switch_overrides_a_held_one()
    {
        var zone = Zone(Far);
        host.Step(2);
        zone.SetActiveWhenMet(true);
        zone.SetActiveWhenMet(false);
        Assert.Equal(0, Held);
        camera.transform.position = Far + new Vector3(0, 0, -10);
        host.Step(2);
        Assert.Equal(0, Enables(zone));
        Assert.False(zone.activeSelf);

        camera.transform.position = new Vector3(0, 0, -10);
        host.Step(2);
        zone.SetActiveWhenMet(true);
        Assert.Equal(1, Held);
        zone.SetActive(false);
        Assert.Equal(0, Held);
        camera.transform.position = Far + new Vector3(0, 0, -10);
        host.Step(2);
        Assert.Equal(0, Enables(zone));
    }
}
