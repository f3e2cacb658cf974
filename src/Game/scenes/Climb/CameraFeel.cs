using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// The play camera's feel, laid over whatever places the camera (the follow, or the scripted shots): it
/// pulls back as the climber speeds up, so the height gained shows; it dips on a launch (a kick) and shakes
/// on an impact. The offsets are added just before the camera renders and taken away just after, so they
/// never feed back into the follow's own smoothing. Every part of it moves the same at any frame rate: the easing is
/// exponential in the frame's time and the kick's spring is stepped at a fixed rate.
/// </summary>
public sealed class CameraFeel : Behaviour
{
    public CameraFollowScript follow = null!;
    public Rigidbody? target;
    /// <summary>Extra distance per unit of the climber's speed, and its most.</summary>
    public float pullPerSpeed = 0.16f, maxPull = 4f;

    float pull, kick, kickVelocity, shake, shakeTime, shakeLength = 1f, lift, wantLift;
    Vector3 applied;

    /// <summary>The extra distance the camera keeps behind the climber now.</summary>
    public float Pull => pull;

    /// <summary>How far the camera sits below its place now (the kick), or above it (negative: the look ahead).</summary>
    public float Dip => -(kick + lift);

    /// <summary>The kick's spring is stepped at no more than this, so it rings the same at 30 and at 120 frames a second.</summary>
    const float SpringStep = 1f / 240f;

    /// <summary>A sudden dip of the camera (positive is down) that springs back.</summary>
    public void Kick(float amount) => kickVelocity -= amount * 14f;

    /// <summary>While a launch is charged the camera rises a little towards where it will top out.</summary>
    public void LookAhead(float rise) => wantLift = MathF.Min(4f, rise * 0.2f);

    /// <summary>A decaying shake of <paramref name="amount"/> units over <paramref name="seconds"/>.</summary>
    public void Shake(float amount, float seconds)
    {
        shake = MathF.Max(shake, amount);
        shakeLength = MathF.Max(0.01f, seconds);
        shakeTime = shakeLength;
    }

    protected override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        float speed = target != null && !target.isKinematic ? target.velocity.Length() : 0f;
        float want = follow.enabled ? MathF.Min(maxPull, speed * pullPerSpeed) : 0f;
        pull += (want - pull) * Ease(dt, want > pull ? 2.5f : 1.2f);
        lift += ((follow.enabled ? wantLift : 0f) - lift) * Ease(dt, 3f);
        // A stiff spring brings the kick back within a quarter second.
        int steps = (int)MathF.Ceiling(dt / SpringStep);
        float h = steps > 0 ? dt / steps : 0f;
        for (int i = 0; i < steps; i++)
        {
            kickVelocity += (-kick * 260f - kickVelocity * 22f) * h;
            kick += kickVelocity * h;
        }
        if (shakeTime > 0f) shakeTime = MathF.Max(0f, shakeTime - dt);
    }

    /// <summary>The share of the way to its goal an ease at <paramref name="rate"/> a second covers in <paramref name="dt"/>.</summary>
    static float Ease(float dt, float rate) => 1f - MathF.Exp(-rate * dt);

    protected override void OnPreRender()
    {
        float s = shakeTime > 0f ? shake * shakeTime / shakeLength : 0f;
        float t = Time.unscaledTime;
        var jitter = new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 89f + 1.3f), 0f) * s;
        applied = -transform.forward * pull + Vec.Up * (kick + lift) + Vector3.Transform(jitter, transform.rotation);
        transform.position += applied;
    }

    protected override void OnPostRender()
    {
        transform.position -= applied;
        applied = Vector3.Zero;
    }
}
