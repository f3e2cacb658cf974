using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// A knifeman in the crowd. He strolls in from where he appears, then (after <see cref="strollFor"/> seconds, or at
/// once when shot at) stalks his mark: his controller's stalking state starts his agent and his chase. Within reach
/// he stabs (his knife, a collider tagged "knife" in his hand, goes into the mark) and slashes at a player who gets
/// in his way. Taken down, he lies still and the next of the chain comes on.
/// </summary>
public sealed class KnifemanBrain : Behaviour, IHearing, IMissionTarget
{
    public Transform? mark;
    public Animator? anim;
    public Transform[] stroll = Array.Empty<Transform>();
    public float strollFor = 6f;
    public float reach = 1.3f;
    public AudioSource? slash;
    public float playerDamage = 30f;

    NavMeshAgent agent = null!;
    Health health = null!;
    float clock, stabbing;
    bool stalking;

    public bool Hostile => !health.IsDown;
    public bool Stalking => stalking;
    public Vector3 AimPoint => transform.position + Vec.Up * 1.2f;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        health = GetComponent<Health>()!;
        health.Hurt += (_, _) => Stalk();
        health.Downed += Downed;
    }

    protected override void Start()
    {
        anim?.CrossFade("walk", 0.2f);
        if (stroll.Length > 0) agent.SetDestination(stroll[0].position);
    }

    void Stalk()
    {
        if (stalking || health.IsDown) return;
        stalking = true;
        var chase = GetComponent<runAI>();
        if (chase != null && mark != null) chase.targetToFollew = mark.gameObject;
        anim?.CrossFade("stalk", 0.2f);
    }

    protected override void Update()
    {
        var c = gameControler.Instance;
        if (health.IsDown || c == null) return;
        if (c.gameOver || c.gameWin)
        {
            agent.isStopped = true;
            return;
        }
        clock += Time.deltaTime;
        if (!stalking && clock >= strollFor) Stalk();
        if (stabbing > 0f)
        {
            stabbing -= Time.deltaTime;
            if (stabbing <= 0f) anim?.CrossFade(stalking ? "stalk" : "walk", 0.15f);
            return;
        }
        if (mark != null && stalking && Near(mark.position)) Stab(null);
        else if (c.gamePlayer != null && Near(c.gamePlayer.transform.position)) Stab(c.gamePlayer.GetComponent<Health>());
    }

    bool Near(Vector3 at) => Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(transform.position.X, 0,
        transform.position.Z)) < reach;

    /// <summary>A thrust: at the mark the knife does the work; at the player, a slash.</summary>
    void Stab(Health? player)
    {
        stabbing = 0.7f;
        anim?.CrossFade("stab", 0.05f);
        slash?.Play();
        player?.Damage(playerDamage, transform.position);
    }

    public void Hear(Vector3 at, float reach, bool byPlayer)
    {
        if (byPlayer && Vector3.Distance(at, transform.position) < reach) Stalk();
    }

    void Downed()
    {
        anim?.CrossFade("layDown", 0.1f);
        var chase = GetComponent<runAI>();
        if (chase != null) chase.enabled = false;
        foreach (var col in gameObject.GetComponentsInChildren<Platform.Physics.Collider>()) col.enabled = false;
        var chain = GetComponent<nextEnemy>();
        if (chain != null) chain.enabled = false;
    }
}
