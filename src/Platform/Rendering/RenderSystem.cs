using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// The render index, the enabled cameras, and the visibility pass at the end of each frame's late updates: what the
/// cameras see then drives the culling animators in the next frame and OnWillRenderObject right away. The host's
/// drawing of the main camera is bracketed by the camera object's OnPreRender and OnPostRender (see
/// <see cref="Engine.Render"/>).
/// </summary>
[EngineSystem(SystemOrder.Rendering)]
internal sealed class RenderSystem : EngineSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> willRender = new();

    public RenderIndex Index { get; private set; } = new();
    /// <summary>The cameras enabled now (with their objects active or not).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    /// <summary>The culling animators the last visibility pass found in view.</summary>
    public List<Animator> SeenAnimators { get; } = new();

    public override void OnEngineStart(EngineOptions options) { Index = new RenderIndex(); RenderSettings.Reset(); }

    public void CameraEnabled(Camera c, bool on)
    {
        if (on) { if (!cameras.Contains(c)) cameras.Add(c); }
        else cameras.Remove(c);
    }

    public override void AfterLateUpdate()
    {
        SeenAnimators.Clear();
        willRender.Clear();
        long frame = Time.frameCount;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].isActiveAndEnabled) Index.MarkVisible(cameras[i], frame, SeenAnimators, willRender);
        foreach (var r in willRender)
        {
            if (!r.IsAlive) continue;
            var components = r.gameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && b.hooks.WillRenderObject && b.isActiveAndEnabled)
                    Engine.Guard(b, "OnWillRenderObject", b.CallWillRenderObject);
        }
    }

    /// <summary>The main camera's behaviours hear just before and just after the host draws it.</summary>
    public void Render(Action<Camera?>? draw)
    {
        var cam = Camera.main;
        CameraHooks(cam, pre: true);
        draw?.Invoke(cam);
        CameraHooks(cam, pre: false);
    }

    static void CameraHooks(Camera? cam, bool pre)
    {
        if (cam == null) return;
        var components = cam.gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            if (pre && b.hooks.PreRender) Engine.Guard(b, "OnPreRender", b.CallPreRender);
            else if (!pre && b.hooks.PostRender) Engine.Guard(b, "OnPostRender", b.CallPostRender);
        }
    }
}
