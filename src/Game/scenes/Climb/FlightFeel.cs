using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// The feel of the climber's flights: dust and a camera kick as it leaves the rock; during a power launch a
/// glow round it, a trail behind it and speed lines streaming past the screen; and on an unstable fall back
/// to the ground a moment of slow motion before the impact, which shakes the camera and throws up dust.
/// </summary>
public sealed class FlightFeel : Behaviour
{
    public Rigidbody body = null!;
    public CameraFeel cameraFeel = null!;
    public ParticleSystem dust = null!;
    public ParticleSystem trail = null!;
    public GameObject aura = null!;
    public RectTransform[] speedLines = Array.Empty<RectTransform>();
    /// <summary>
    /// Slow motion: the time scale, how long it lasts in real seconds, and the height and fall speed that start it
    /// (a fall from the threshold reaches the ground faster than that; a hop does not).
    /// </summary>
    public float slowScale = 0.3f, slowSeconds = 0.55f, slowBelow = 4f, slowFallSpeed = 10f;

    bool wasKinematic = true, slowed, impacted;
    float slowLeft;
    float[] lineSpeed = Array.Empty<float>();

    /// <summary>Whether this flight's fall has had its slow motion.</summary>
    public bool Slowed => slowed;

    protected override void Start()
    {
        lineSpeed = speedLines.Select((_, i) => 1400f + (i * 7919 % 600)).ToArray();
    }

    protected override void Update()
    {
        var c = gameControler.Instance;
        var gm = GameManager.Instance;
        if (c == null) return;

        // Leaving the rock: the body goes from held to flying upwards.
        if (wasKinematic && !body.isKinematic && !gm.IsMountainClimbed)
        {
            dust.transform.position = body.position + new Vector3(0, 0.1f, 0.2f);
            dust.Emit(gm.addExtraForce || gm.IsPowerOn ? 26 : 16);
            cameraFeel.Kick(gm.IsPowerOn ? 0.35f : 0.22f);
            slowed = impacted = false;
        }
        wasKinematic = body.isKinematic;

        bool power = gm.IsPowerOn && !body.isKinematic;
        if (aura.activeSelf != power) aura.SetActive(power);
        if (power)
        {
            float s = 1f + 0.12f * MathF.Sin(Time.unscaledTime * 18f);
            aura.transform.localScale = new Vector3(s, s, s);
        }
        float rate = power ? 70f : 0f;
        if (trail.emissionRate != rate) trail.emissionRate = rate;
        Lines(power);
        SlowFall(c, gm);
    }

    void Lines(bool on)
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < speedLines.Length; i++)
        {
            var line = speedLines[i];
            if (line.gameObject.activeSelf != on) line.gameObject.SetActive(on);
            if (!on) continue;
            var p = line.anchoredPosition;
            p.Y += lineSpeed[i] * dt;
            if (p.Y > 820f) p.Y -= 1000f;
            line.anchoredPosition = p;
        }
    }

    void SlowFall(gameControler c, GameManager gm)
    {
        // Only a fall the ground will judge as lost: unstable, and the ground armed by a launch.
        bool falling = !gm.IsMountainClimbed && gm.unStableState && !body.isKinematic && body.velocity.Y < -slowFallSpeed
            && GroundScript.Instance is { once: false };
        if (!slowed && falling && !c.gameOver && body.position.Y < slowBelow && Time.timeScale == 1f)
        {
            slowed = true;
            slowLeft = slowSeconds;
            Time.timeScale = slowScale;
        }
        if (slowLeft > 0f)
        {
            slowLeft -= Time.unscaledDeltaTime;
            // The ground contact ends the slow motion at once, so the impact lands at full speed.
            if ((slowLeft <= 0f || c.gameOver) && Time.timeScale == slowScale) Time.timeScale = 1f;
            if (c.gameOver) slowLeft = 0f;
        }
        if (slowed && !impacted && c.gameOver)
        {
            impacted = true;
            cameraFeel.Shake(0.35f, 0.45f);
            dust.transform.position = body.position + new Vector3(0, 0.1f, 0f);
            dust.Emit(30);
        }
    }
}
