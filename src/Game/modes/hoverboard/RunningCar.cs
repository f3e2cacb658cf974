using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Hoverboard;

/// <summary>
/// A car driving its lane from <see cref="from"/> to <see cref="to"/> over and over (it comes round again from the
/// start after <see cref="pause"/> seconds), starting <see cref="offset"/> seconds into its round. Wrecked (its
/// controller in "wreck", after the trigger "death") it stops where it is.
/// </summary>
public sealed class RunningCar : Behaviour
{
    public Vector3 from, to;
    public float speed = 10f;
    public float pause = 1f;
    public float offset;
    public Animator? anim;
    public AudioSource? horn;

    Rigidbody body = null!;
    float clock;

    float Length => Vector3.Distance(from, to);
    float Round => Length / MathF.Max(0.1f, speed) + pause;

    public bool Wrecked => anim != null && anim.CurrentStateName == "wreck";

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        clock = offset;
        transform.position = At(clock);
        var dir = to - from;
        transform.rotation = Rotation.Euler(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
    }

    /// <summary>Where the car is <paramref name="t"/> seconds into its rounds.</summary>
    public Vector3 At(float t)
    {
        float round = Round;
        float into = ((t % round) + round) % round;
        return Vector3.Lerp(from, to, Mathf.Clamp01(into * speed / MathF.Max(0.01f, Length)));
    }

    /// <summary>Where the car will be <paramref name="seconds"/> from now (a wrecked car stays where it is).</summary>
    public Vector3 Ahead(float seconds) => Wrecked ? transform.position : At(clock + seconds);

    protected override void FixedUpdate()
    {
        if (Wrecked) return;
        float before = clock % Round;
        clock += Time.fixedDeltaTime;
        var next = At(clock);
        // A new round starts at the far end of the lane: the car comes in again from its start.
        if (clock % Round < before)
        {
            transform.position = next;
            horn?.Play();
        }
        else body.MovePosition(next);
    }
}
