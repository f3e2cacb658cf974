using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Animation;

/// <summary>
/// Evaluates the enabled animators after the frame's updates, before the late updates. Animators that cull
/// completely are evaluated only in frames after the visibility pass found one of their renderers in an enabled
/// camera's view (through the render index, so the cost follows what is in view, not how many such animators exist).
/// </summary>
[EngineSystem(SystemOrder.Animation)]
internal sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly HashSet<Animator> culled = new();
    readonly List<Animator> walking = new();

    public void Add(Animator a)
    {
        if (a.registered) return;
        a.registered = true;
        if (a.cullingMode == AnimatorCullingMode.CullCompletely) { culled.Add(a); a.LinkRenderers(true); }
        else animators.Add(a);
    }

    public void Remove(Animator a)
    {
        if (!a.registered) return;
        a.registered = false;
        if (culled.Remove(a)) a.LinkRenderers(false);
        else animators.Remove(a);
    }

    public override void AfterUpdate()
    {
        walking.Clear();
        walking.AddRange(animators); // hooks may enable or disable animators meanwhile
        if (culled.Count > 0) AddVisibleCulled(walking);
        foreach (var a in walking)
        {
            if (!a.IsAlive || !a.isActiveAndEnabled) continue;
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            Engine.Guard(a, "animation", () => a.Evaluate(dt));
        }
    }

    void AddVisibleCulled(List<Animator> into)
    {
        var seen = Engine.TrySystem<RenderSystem>()?.SeenAnimators;
        if (seen == null) return;
        foreach (var a in seen) if (a.registered && culled.Contains(a)) into.Add(a);
    }
}
