using SummitDrop.Platform.Navigation;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>An opponent's chase: each physics step its navigation agent is sent after <see cref="targetToFollew"/>.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class runAI : Behaviour
#pragma warning restore CS8981
{
    public GameObject? targetToFollew;
    public NavMeshAgent? agent;

    protected override void Start() => agent = GetComponent<NavMeshAgent>();

    protected override void FixedUpdate()
    {
        // An agent off the mesh (fallen off the world, say) cannot take a destination; it waits to be put back.
        if (agent == null || targetToFollew == null || !agent.isActiveAndEnabled || !agent.isOnNavMesh) return;
        agent.SetDestination(targetToFollew.transform.position);
    }
}
