using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Navigation;

/// <summary>Keeps the scene's navigation meshes and moves the enabled agents after the frame's updates, on scaled time.</summary>
[EngineSystem(SystemOrder.Navigation)]
internal sealed class NavigationSystem : EngineSystem
{
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshAgent> walking = new();
    internal readonly List<NavMeshData> Meshes = new();

    public void Add(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    public void Remove(NavMeshAgent a) => agents.Remove(a);

    public override void OnSceneUnloading() => Meshes.Clear();

    public override void AfterUpdate()
    {
        float dt = Time.deltaTime;
        walking.Clear();
        walking.AddRange(agents); // an agent may be disabled by another's move
        foreach (var a in walking)
            if (a.IsAlive && a.isActiveAndEnabled) Engine.Guard(a, "navigation", () => a.Step(dt));
    }
}
