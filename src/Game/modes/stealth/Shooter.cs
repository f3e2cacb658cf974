using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// A gun in someone's hands: each round takes <see cref="GunDesign.Interval"/>, flies straight from the shooter's
/// chest in the aimed direction (scattered by the gun's spread) up to the gun's range, stops at the first body or
/// wall, and harms what it hits. It shows a tracer and a muzzle flash, sparks where it lands, sounds its report,
/// and is heard by everyone within the gun's noise reach.
/// </summary>
public sealed class Shooter : Behaviour
{
    public GunDesign gun = Guns.All[0];
    public Transform? muzzle;
    public LineRenderer? tracer;
    public ParticleSystem? flash;
    /// <summary>Sparks (or dust) where a round lands: one system shared by every gun of the scene.</summary>
    public ParticleSystem? impact;
    public AudioSource? report, hitSound, ricochet;
    /// <summary>Rounds fired by the player are heard as the player's.</summary>
    public bool byPlayer;
    /// <summary>How high above the shooter's feet the rounds leave.</summary>
    public float chest = 1.35f;

    float cooldown, tracerLeft;

    /// <summary>What a round can hit: the place, people and the player.</summary>
    public static int Targets => 1 << PhysicsLayers.Site | 1 << PhysicsLayers.Actor | 1 << PhysicsLayers.Player | 1;

    public bool Ready => cooldown <= 0f;

    /// <summary>Where the last round stopped, and what it hit (for the player's hit marker and the tests).</summary>
    public Vector3 LastPoint { get; private set; }
    public Health? LastHit { get; private set; }
    public int RoundsFired { get; private set; }

    /// <summary>Fires a round along <paramref name="direction"/> (flattened to the ground) if the gun is ready.</summary>
    public bool Fire(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (cooldown > 0f || flat.LengthSquared() < 1e-6f) return false;
        cooldown = gun.Interval;
        RoundsFired++;
        float scatter = Random.Range(-gun.SpreadDegrees, gun.SpreadDegrees);
        var dir = Vector3.Transform(Vector3.Normalize(flat), Rotation.Euler(0, scatter, 0));
        var from = transform.position + Vec.Up * chest;
        LastHit = null;
        if (Physics.Raycast(from, dir, out var hit, gun.Range, Targets, QueryTriggerInteraction.Ignore))
        {
            LastPoint = hit.point;
            var health = hit.collider.GetComponentInParent<Health>();
            if (health != null)
            {
                health.Damage(gun.Damage, from);
                LastHit = health;
                hitSound?.Play();
            }
            else ricochet?.Play();
            Spark(hit.point, hit.normal, health != null);
        }
        else LastPoint = from + dir * gun.Range;
        Show(LastPoint);
        report?.Play();
        foreach (var ear in GameObject.FindObjectsOfType<IHearing>()) ear.Hear(from, gun.NoiseRadius, byPlayer);
        return true;
    }

    void Spark(Vector3 at, Vector3 normal, bool body)
    {
        if (impact == null) return;
        impact.transform.position = at + normal * 0.05f;
        impact.startColor = body ? Color.Hex("#ff5a4f") : Color.Hex("#fff1a8");
        impact.Emit(body ? 14 : 9);
    }

    void Show(Vector3 end)
    {
        flash?.Emit(10);
        if (tracer == null) return;
        var start = muzzle != null ? muzzle.position : transform.position + Vec.Up * chest;
        tracer.positionCount = 2;
        tracer.SetPosition(0, start);
        tracer.SetPosition(1, end);
        tracer.enabled = true;
        tracerLeft = 0.05f;
    }

    protected override void Update()
    {
        cooldown -= Time.deltaTime;
        if (tracer == null || tracerLeft <= 0f) return;
        tracerLeft -= Time.deltaTime;
        if (tracerLeft <= 0f) tracer.enabled = false;
    }
}
