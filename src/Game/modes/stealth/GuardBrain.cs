using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// A guard. It walks its route on the navigation mesh, waiting a moment at each point. Seeing the player (in its
/// cone, nothing in between) makes it suspicious, faster the closer the player is, when the player runs, and inside a
/// restricted zone; past the record's threat limit it stops and turns to look, and at full suspicion it raises the
/// alarm, chases and fires whenever it has the player in sight. A shot heard nearby brings it to look; one fired
/// by the player close by puts it on alert at once. Losing the player, it searches where it saw them last, then
/// goes back to its route. It acts only while its switch (<see cref="enemyAI"/>) is on; taken down it lies still,
/// and the next enemy of its chain comes on.
/// </summary>
public sealed class GuardBrain : Behaviour, IHearing, IMissionTarget
{
    public Transform[] route = Array.Empty<Transform>();
    public float walkSpeed = 1.6f, chaseSpeed = 3.6f;
    public float sightRange = 15f, sightAngle = 55f, fireRange = 17f;
    public float pause = 1.5f;
    public Animator? anim;
    public Shooter? shooter;
    public AudioSource? alertSound;
    /// <summary>The "!" shown over the guard's head while it is on alert.</summary>
    public GameObject? alertMark;

    NavMeshAgent agent = null!;
    enemyAI brain = null!;
    Health health = null!;
    int next;
    float waited, lostFor, searchFor, reaction;
    Vector3 lastSeen;

    /// <summary>0 unaware to 1 on alert.</summary>
    public float Suspicion { get; private set; }
    public GuardState State { get; private set; } = GuardState.Patrol;
    public bool SeesPlayer { get; private set; }
    public bool Hostile => !health.IsDown;
    public Vector3 AimPoint => transform.position + Vec.Up * 1.3f;

    static gameControler? C => gameControler.Instance;
    static float Limit => GameManager.Instance.threatBarLimit;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        brain = GetComponent<enemyAI>()!;
        health = GetComponent<Health>()!;
        health.Hurt += (_, from) => { if (!health.IsDown) Alarm(from); };
        health.Downed += Downed;
    }

    protected override void Start()
    {
        agent.speed = walkSpeed;
        GoOn();
    }

    void GoOn()
    {
        if (route.Length == 0) return;
        agent.SetDestination(route[next].position);
        anim?.CrossFade("walk", 0.2f);
    }

    protected override void Update()
    {
        var c = C;
        if (!brain.enabled || health.IsDown || c == null || c.gamePlayer == null) return;
        if (c.gameOver || c.gameWin || c.timeOver)
        {
            agent.isStopped = true;
            return;
        }
        float dt = Time.deltaTime;
        Look(c.gamePlayer, dt);
        switch (State)
        {
            case GuardState.Patrol: Patrol(dt); break;
            case GuardState.Suspicious: Suspect(); break;
            case GuardState.Alert: Chase(c.gamePlayer, dt); break;
            case GuardState.Search: Search(dt); break;
        }
        if (alertMark != null) alertMark.SetActive(State == GuardState.Alert);
    }

    void Look(GameObject player, float dt)
    {
        var eye = transform.position + Vec.Up * 1.6f;
        var target = player.transform.position + Vec.Up * 1.2f;
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        bool exposed = C?.warningMsg?.activeSelf == true;
        float range = sightRange * (exposed ? 1.6f : 1f);
        SeesPlayer = Sight.Sees(eye, forward, target, range, State == GuardState.Alert ? 80f : sightAngle);
        if (SeesPlayer)
        {
            lastSeen = player.transform.position;
            float d = Vector3.Distance(eye, target);
            float rate = 1.4f / (0.5f + d / 6f);
            if (player.GetComponent<AgentController>() is { Running: true }) rate *= 1.8f;
            if (exposed) rate *= 2.5f;
            Suspicion = MathF.Min(1f, Suspicion + rate * dt);
            if (Suspicion >= 1f && State != GuardState.Alert) Alarm(lastSeen);
            else if (Suspicion >= Limit && State == GuardState.Patrol) Suspicious();
        }
        else if (State != GuardState.Alert) Suspicion = MathF.Max(0f, Suspicion - 0.12f * dt);
    }

    void Patrol(float dt)
    {
        if (route.Length == 0 || agent.pathPending || agent.remainingDistance > 0.4f) return;
        if (waited == 0f) anim?.SetTrigger("rest");
        waited += dt;
        if (waited < pause) return;
        waited = 0f;
        next = (next + 1) % route.Length;
        GoOn();
    }

    void Suspicious()
    {
        State = GuardState.Suspicious;
        agent.isStopped = true;
        anim?.CrossFade("alert", 0.2f);
    }

    void Suspect()
    {
        FaceTowards(lastSeen);
        if (Suspicion < Limit * 0.5f) Resume();
    }

    void Resume()
    {
        State = GuardState.Patrol;
        agent.isStopped = false;
        agent.speed = walkSpeed;
        waited = 0f;
        GoOn();
    }

    /// <summary>On alert: the alarm, then the chase at <paramref name="towards"/>.</summary>
    void Alarm(Vector3 towards)
    {
        if (health.IsDown) return;
        if (State != GuardState.Alert) alertSound?.Play();
        Suspicion = 1f;
        State = GuardState.Alert;
        lastSeen = towards;
        lostFor = 0f;
        reaction = 0.6f;
        agent.isStopped = false;
        agent.speed = chaseSpeed;
    }

    void Chase(GameObject player, float dt)
    {
        if (SeesPlayer)
        {
            lostFor = 0f;
            float d = Vector3.Distance(transform.position, player.transform.position);
            if (d <= fireRange)
            {
                agent.isStopped = true;
                FaceTowards(player.transform.position);
                anim?.CrossFade("aim", 0.15f);
                reaction -= dt;
                if (reaction <= 0f && shooter != null) shooter.Fire(player.transform.position - transform.position);
                return;
            }
        }
        else lostFor += dt;
        agent.isStopped = false;
        anim?.CrossFade("run", 0.15f);
        agent.SetDestination(lastSeen);
        if (lostFor > 5f)
        {
            State = GuardState.Search;
            searchFor = 4f;
            Suspicion = 0.8f;
        }
    }

    void Search(float dt)
    {
        agent.speed = walkSpeed * 1.3f;
        if (!agent.pathPending && agent.remainingDistance < 0.6f)
        {
            anim?.CrossFade("alert", 0.2f);
            searchFor -= dt;
            Suspicion = MathF.Max(0f, Suspicion - 0.1f * dt);
            if (searchFor <= 0f) Resume();
        }
        else anim?.CrossFade("walk", 0.2f);
    }

    void FaceTowards(Vector3 at)
    {
        var d = at - transform.position;
        if (new Vector3(d.X, 0, d.Z).LengthSquared() < 1e-4f) return;
        float want = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        transform.rotation = Rotation.Euler(0, yaw + Math.Clamp(Mathf.DeltaAngle(yaw, want), -240f * Time.deltaTime,
            240f * Time.deltaTime), 0);
    }

    public void Hear(Vector3 at, float reach, bool byPlayer)
    {
        if (!brain.enabled || health.IsDown || !byPlayer) return;
        float d = Vector3.Distance(at, transform.position);
        if (d > reach) return;
        if (d < reach * 0.5f) Alarm(at);
        else if (State != GuardState.Alert)
        {
            State = GuardState.Search;
            searchFor = 4f;
            Suspicion = MathF.Max(Suspicion, Limit);
            lastSeen = at;
            agent.isStopped = false;
            agent.SetDestination(at);
        }
    }

    void Downed()
    {
        anim?.CrossFade("layDown", 0.1f);
        if (alertMark != null) alertMark.SetActive(false);
        Suspicion = 0f;
        State = GuardState.Down;
        foreach (var col in gameObject.GetComponents<Platform.Physics.Collider>()) col.enabled = false;
        var chain = GetComponent<nextEnemy>();
        if (chain != null) chain.enabled = false;
    }
}
