using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// A prisoner of the yard. It patrols (its <see cref="prisonerPatroling"/>) until told to break: then it is tagged
/// "run" and makes for the gate, its controller's running state starting its brain and its agent. Rounds cannot hurt
/// it until it runs; a shot close by makes a walker kneel a few seconds, hands on its head. A runner taken down
/// lies still, stops counting as a runner, and the next of the chain is marked.
/// </summary>
public sealed class RunnerBrain : Behaviour, IHearing, IMissionTarget
{
    public Transform? gate;
    public Animator? anim;
    /// <summary>The red marker over its head while it is the one about to break.</summary>
    public GameObject? marker;

    NavMeshAgent agent = null!;
    prisonerPatroling patrol = null!;
    Health health = null!;
    float kneeling, resteer;

    public bool Running { get; private set; }
    public bool Stopped => health.IsDown;
    public bool Hostile => Running && !health.IsDown;
    public Vector3 AimPoint => transform.position + Vec.Up * 1.2f;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        patrol = GetComponent<prisonerPatroling>()!;
        health = GetComponent<Health>()!;
        health.invulnerable = true;
        health.Downed += Downed;
    }

    protected override void Start() => anim?.CrossFade("walk", 0.2f);

    /// <summary>Makes for the gate.</summary>
    public void Break()
    {
        if (Running || health.IsDown || gate == null) return;
        Running = true;
        health.invulnerable = false;
        kneeling = 0f;
        gameObject.tag = "run";
        patrol.enabled = false;
        if (marker != null) marker.SetActive(true);
        agent.autoBraking = false;
        agent.SetDestination(gate.position);
        anim?.CrossFade("run", 0.15f);
    }

    protected override void Update()
    {
        var c = gameControler.Instance;
        if (health.IsDown) return;
        if (c != null && (c.gameOver || c.gameWin))
        {
            agent.isStopped = true;
            return;
        }
        if (Running)
        {
            resteer -= Time.deltaTime;
            if (resteer <= 0f && gate != null) { agent.SetDestination(gate.position); resteer = 1f; }
            return;
        }
        if (kneeling <= 0f) return;
        kneeling -= Time.deltaTime;
        if (kneeling > 0f) return;
        agent.isStopped = false;
        anim?.CrossFade("walk", 0.3f);
    }

    public void Hear(Vector3 at, float reach, bool byPlayer)
    {
        if (Running || health.IsDown || Vector3.Distance(at, transform.position) > reach) return;
        kneeling = 4f;
        anim?.CrossFade("layDown1", 0.15f);
    }

    void Downed()
    {
        Running = false;
        gameObject.tag = "prisoner";
        if (marker != null) marker.SetActive(false);
        anim?.CrossFade("layDown", 0.1f);
        foreach (var col in gameObject.GetComponents<Platform.Physics.Collider>()) col.enabled = false;
        var chain = GetComponent<nextEnemy>();
        if (chain != null) chain.enabled = false;
    }
}
