using System.Numerics;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Demo;

/// <summary>
/// Drops its body from a height onto the ledge, lets it bounce to rest, then drops it again after a rest.
/// The landing thuds, kicks up dust and shakes the camera (the desktop's vibration). The fall is scripted
/// (gravity and a damped bounce), so this scene does not depend on the physics layer.
/// </summary>
internal sealed class DropCycle : Behaviour
{
    public Vector3 DropFrom = new(0, 8.5f, 0);
    public float RestY = 0.5f;
    public float RestSeconds = 6f;
    public float Gravity = 9.81f;
    public float Bounce = 0.3f;
    public AudioClip? Thud;
    public ParticleSystem? Dust;

    AudioSource? voice;
    float velocity;
    bool landed, settled;
    float sinceLanding;

    public bool Landed => landed;
    /// <summary>0 just after landing, 1 when the next drop starts.</summary>
    public float RestProgress => landed ? Math.Clamp(sinceLanding / RestSeconds, 0f, 1f) : 0f;

    protected override void Start()
    {
        voice = GetComponent<AudioSource>();
        Drop();
    }

    public void Drop()
    {
        transform.position = DropFrom;
        transform.rotation = Rotation.Euler(0, 25f, 0);
        velocity = 0;
        landed = settled = false;
        sinceLanding = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (landed)
        {
            sinceLanding += dt;
            if (sinceLanding >= RestSeconds) { Drop(); return; }
        }
        if (settled) return;
        velocity -= Gravity * dt;
        var p = transform.position;
        float y = p.Y + velocity * dt;
        if (y <= RestY)
        {
            if (!landed) Land(-velocity);
            y = RestY;
            velocity = -velocity * Bounce;
            if (velocity < 0.8f) { velocity = 0; settled = true; }
        }
        transform.position = p with { Y = y };
    }

    void Land(float speed)
    {
        landed = true;
        sinceLanding = 0;
        if (Thud != null) voice?.PlayOneShot(Thud, Math.Clamp(speed / 12f, 0.3f, 1f));
        Dust?.Emit(24);
        Handheld.Vibrate();
    }
}
