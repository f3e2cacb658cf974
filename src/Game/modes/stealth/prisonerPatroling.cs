using SummitDrop.Game.Climb;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// A prisoner walking from patrol point to patrol point on the navigation mesh without slowing for each, going on to
/// the next as soon as it arrives. The next point is drawn at random from the points of its route other than the
/// one it just came to, so it never walks to the same point twice running.
/// </summary>
public sealed class prisonerPatroling : Behaviour
{
    /// <summary>Index of the point it walks to.</summary>
    public int destPoint;
    /// <summary>Index of the point it last set out for (-1 before the first).</summary>
    public int lastPoint = -1;
    public NavMeshAgent? agent;
    public gameControler GameControler = null!;
    /// <summary>The patrol points (the scene's route for this prisoner).</summary>
    public Transform[] points = Array.Empty<Transform>();

    /// <summary>Closer than this to the point, the prisoner has arrived.</summary>
    internal const float Arrived = 0.5f;

    protected override void Awake()
    {
        GameControler = FindObjectOfType<gameControler>()!;
        agent = GetComponent<NavMeshAgent>();
        if (agent != null) agent.autoBraking = false;
        GotoNextPoint();
    }

    protected override void Update()
    {
        if (agent != null && !agent.pathPending && agent.remainingDistance < Arrived) GotoNextPoint();
    }

    /// <summary>Sends the agent to a point other than the last one (nothing to do with fewer than two points, or none).</summary>
    public void GotoNextPoint()
    {
        if (agent == null || !agent.isActiveAndEnabled || points.Length == 0) return;
        if (points.Length == 1 && lastPoint == 0) return;
        int next = NextIndex(points.Length, lastPoint);
        destPoint = lastPoint = next;
        agent.SetDestination(points[next].position);
    }

    /// <summary>A uniform draw among <paramref name="count"/> points leaving out <paramref name="last"/>.</summary>
    internal static int NextIndex(int count, int last)
    {
        if (last < 0 || last >= count) return Random.Range(0, count);
        int i = Random.Range(0, count - 1);
        return i >= last ? i + 1 : i;
    }
}
