namespace SummitDrop.Platform;

/// <summary>Evaluates the enabled animators after the frame's updates, before the late updates.</summary>
[EngineSystem(SystemOrder.Animation)]
internal sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> walking = new();

    public void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    public void Remove(Animator a) => animators.Remove(a);

    public override void AfterUpdate()
    {
        walking.Clear();
        walking.AddRange(animators); // hooks may enable or disable animators meanwhile
        foreach (var a in walking)
        {
            if (!a.IsAlive || !a.isActiveAndEnabled) continue;
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            Engine.Guard(a, "animation", () => a.Evaluate(dt));
        }
    }
}
