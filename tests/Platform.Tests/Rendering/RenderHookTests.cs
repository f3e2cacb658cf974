/*
 * Checks when OnPreRender and OnPostRender run in a frame, which camera's object gets them, and
 * what a throwing hook does. Hooks behaviours on several objects append to one list owned by the
 * test class, so the order of the list is the order of calls across objects. A test either steps
 * the headless host for whole frames or calls Engine.Render with its own drawing callback, then
 * compares the list.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tests.Rendering;

/// <summary>The main camera's behaviours hear just before and after the camera is drawn, in every host.</summary>
public sealed class RenderHookTests : IDisposable
{
    readonly List<string> calls = new();
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Hooks : Behaviour
    {
        public List<string>? Calls;
        public bool Throw;
        protected override void Update() => Calls!.Add($"{name} Update");
        protected override void OnPreRender()
        {
            if (Throw) throw new InvalidOperationException("pre-render broke");
            Calls!.Add($"{name} pre");
        }
        protected override void OnPostRender() => Calls!.Add($"{name} post");
    }

    Hooks On(GameObject go)
    {
        // The list is handed over after AddComponent returns, so this must happen before the first
        // step: the hooks use it without a null check.
        var h = go.AddComponent<Hooks>();
        h.Calls = calls;
        return h;
    }

    static GameObject Camera(string name, bool main)
    {
        var go = new GameObject(name);
        go.AddComponent<Camera>();
        if (main) go.tag = "MainCamera";
        return go;
    }

    [Fact]
    public void Each_headless_frame_brackets_the_main_cameras_drawing_after_the_updates()
    {
        On(Camera("other eye", main: false));
        On(Camera("main eye", main: true));
        On(new GameObject("prop"));
        host.Step(2);
        Assert.Equal(new[]
        {
            "other eye Update", "main eye Update", "prop Update", "main eye pre", "main eye post",
            "other eye Update", "main eye Update", "prop Update", "main eye pre", "main eye post",
        }, calls);
    }

    [Fact]
    public void A_hosts_drawing_runs_between_the_hooks_with_the_main_camera()
    {
        var eye = Camera("eye", main: true);
        On(eye);
        host.Step();
        // The step has already logged an Update and a pair of hooks; clearing leaves only what the
        // direct Render call adds.
        calls.Clear();
        Camera? drawn = null;
        Engine.Render(cam => { drawn = cam; calls.Add("draw"); });
        Assert.Same(eye.GetComponent<Camera>(), drawn);
        Assert.Equal(new[] { "eye pre", "draw", "eye post" }, calls);
    }

    [Fact]
    public void Disabled_behaviours_are_skipped_and_a_throwing_hook_is_a_fault_that_spares_the_others()
    {
        var eye = Camera("eye", main: true);
        // Two Hooks share one object. The first throws before it can log "pre", the second is
        // disabled, so both expected entries come from the first: its own failed OnPreRender does
        // not cost it OnPostRender.
        On(eye).Throw = true;
        On(eye).enabled = false;
        host.FailOnFaults = false;
        host.Step();
        var fault = Assert.Single(Engine.TakeFaults());
        Assert.Contains("OnPreRender", fault);
        Assert.Equal(new[] { "eye Update", "eye post" }, calls);
    }

    [Fact]
    public void A_scene_without_a_camera_draws_with_none()
    {
        // Without this flag the test would pass even if the callback, and the assertion inside it,
        // never ran.
        bool drew = false;
        Engine.Render(cam => { drew = true; Assert.Null(cam); });
        Assert.True(drew);
    }
}
