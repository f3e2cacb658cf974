using System.Numerics;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Rendering;

/// <summary>
/// What the cameras see drives work that only matters when seen: animators that cull completely run only while a
/// camera's view holds one of their renderers, and OnWillRenderObject is called only for objects in view.
/// </summary>
public sealed class VisibilityTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A camera at the origin looking along +z, 100 far.</summary>
    static Camera Eye()
    {
        var cam = new GameObject("eye").AddComponent<Camera>();
        cam.farClipPlane = 100f;
        return cam;
    }

    static GameObject Cube(string name, Vector3 at)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube, name);
        go.transform.position = at;
        return go;
    }

    /// <summary>A box whose "head" child turns at 90 degrees a second under its animator.</summary>
    static Animator Turner(Vector3 at, AnimatorCullingMode mode)
    {
        var root = new GameObject("turner");
        root.transform.position = at;
        Cube("head", at).transform.SetParent(root.transform, true);
        var c = new AnimatorController("turn");
        c.stateMachine.defaultState = c.AddState("turn", new AnimationClip("turn", 4f, (t, p) => p.SetEuler("head", 0, t * 90f, 0)));
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.cullingMode = mode;
        return a;
    }

    static float Yaw(Animator a) => a.GetBoneTransform("head")!.localEulerAngles.Y;

    [Fact]
    public void An_animator_that_culls_completely_runs_only_while_a_camera_sees_it()
    {
        var cam = Eye();
        var culled = Turner(new Vector3(0, 0, 20), AnimatorCullingMode.CullCompletely);
        var always = Turner(new Vector3(0, 0, -20), AnimatorCullingMode.AlwaysAnimate); // behind the camera
        host.Step(25);
        float seen = Yaw(culled);
        Assert.InRange(seen, 30f, 60f); // about half a second of turning (the first frame only finds it in view)
        Assert.InRange(Yaw(always), 40f, 50f);

        cam.transform.rotation = Rotation.Euler(0, 180f, 0); // now the culled one is behind
        host.Step(2); // the pass at the end of the turning frame still saw it
        float held = Yaw(culled);
        host.Step(25);
        Assert.Equal(held, Yaw(culled), 0.01f);

        cam.enabled = false; // no camera at all: nothing is seen
        cam.transform.rotation = Quaternion.Identity;
        host.Step(10);
        Assert.Equal(held, Yaw(culled), 0.01f);

        cam.enabled = true;
        host.Step(10);
        Assert.True(Yaw(culled) > held + 5f, "it runs again once seen");
    }

    sealed class SeenCounter : Behaviour
    {
        public int Calls;
        public long LastFrame;
        protected override void OnWillRenderObject() { Calls++; LastFrame = Time.frameCount; }
    }

    [Fact]
    public void OnWillRenderObject_is_called_each_frame_its_renderer_is_in_view_and_enabled()
    {
        Eye();
        var inView = Cube("near", new Vector3(0, 0, 10)).AddComponent<SeenCounter>();
        var outOfView = Cube("behind", new Vector3(0, 0, -10)).AddComponent<SeenCounter>();
        var beyond = Cube("far", new Vector3(0, 0, 150)).AddComponent<SeenCounter>();
        host.Step(5);
        Assert.Equal(5, inView.Calls);
        Assert.Equal(Time.frameCount, inView.LastFrame);
        Assert.Equal(0, outOfView.Calls);
        Assert.Equal(0, beyond.Calls);

        inView.enabled = false;
        host.Step(3);
        Assert.Equal(5, inView.Calls);
        inView.enabled = true;
        inView.GetComponent<MeshRenderer>()!.enabled = false;
        host.Step(3);
        Assert.Equal(5, inView.Calls);

        outOfView.transform.position = new Vector3(2, 0, 30); // moved into view
        host.Step(2);
        Assert.Equal(2, outOfView.Calls);
    }

    [Fact]
    public void A_renderer_that_comes_to_be_watched_after_it_was_filed_is_found_by_the_visibility_pass()
    {
        Eye();
        var cube = Cube("plain", new Vector3(0, 0, 10));
        host.Step(3); // filed as a renderer nobody watches
        var first = cube.AddComponent<SeenCounter>();
        host.Step(3);
        Assert.InRange(first.Calls, 2, 3);

        GameObject.Destroy(first); // watched by nothing again, then by a new behaviour
        host.Step(2);
        var second = cube.AddComponent<SeenCounter>();
        cube.transform.position = new Vector3(0, 0, 60); // and moved to other cells while watched
        host.Step(3);
        Assert.InRange(second.Calls, 2, 3);
        Assert.Equal(Time.frameCount, second.LastFrame);
    }

    [Fact]
    public void The_render_index_finds_renderers_where_they_moved_and_not_where_they_were()
    {
        var index = Engine.TrySystem<RenderSystem>()!.Index;
        var swinging = Cube("swinging", new Vector3(-1, 0, 0));
        var moved = Cube("moved", new Vector3(0, 0, 0));
        host.Step();
        var found = new List<Renderer>();
        Bounds Around(Vector3 c) => new(c, new Vector3(2));

        swinging.transform.position = new Vector3(1, 0, 0); // across the origin, inside one cell
        moved.transform.position = new Vector3(0, 500, 0);  // many cells away
        index.Query(Around(new Vector3(1, 0, 0)), found);
        Assert.Contains(swinging.GetComponent<Renderer>()!, found);
        Assert.DoesNotContain(moved.GetComponent<Renderer>()!, found);

        found.Clear();
        index.Query(Around(new Vector3(0, 500, 0)), found);
        Assert.Equal(new Renderer[] { moved.GetComponent<Renderer>()! }, found);

        found.Clear();
        moved.SetActive(false);
        index.Query(new Bounds(Vector3.Zero, new Vector3(1000)), found);
        Assert.Equal(new Renderer[] { swinging.GetComponent<Renderer>()! }, found);

        // Moved while hidden, then shown: found where it went, not where it was hidden.
        moved.transform.position = new Vector3(0, -300, 0);
        moved.SetActive(true);
        found.Clear();
        index.Query(Around(new Vector3(0, 500, 0)), found);
        Assert.Empty(found);
        index.Query(Around(new Vector3(0, -300, 0)), found);
        Assert.Equal(new Renderer[] { moved.GetComponent<Renderer>()! }, found);
    }

    /// <summary>A renderer moved (so waiting to be re-filed) and then destroyed, with no camera query in between.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference MovedThenDestroyed(bool watched)
    {
        var cube = Cube("doomed", new Vector3(0, 0, 30));
        if (watched) cube.AddComponent<SeenCounter>();
        host.Step();
        cube.transform.position = new Vector3(0, 200, 30);
        host.Step();
        GameObject.Destroy(cube);
        host.Step();
        return new WeakReference(cube);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_renderer_leaves_the_render_index_at_once_without_any_camera(bool watched)
    {
        var gone = MovedThenDestroyed(watched);
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the destroyed object is still held");
    }
}
