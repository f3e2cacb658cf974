using System.Numerics;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Desktop.Demo;

/// <summary>
/// Drops its body from a height onto the ledge, lets physics land it, then drops it again after a rest.
/// The landing thuds, kicks up dust and shakes the camera (the desktop's vibration).
/// </summary>
internal sealed class DropCycle : Behaviour
{
    public Vector3 DropFrom = new(0, 8.5f, 0);
    public float RestSeconds = 6f;
    public AudioClip? Thud;
    public ParticleSystem? Dust;

    Rigidbody? body;
    AudioSource? voice;
    bool landed;
    float sinceLanding;

    public bool Landed => landed;
    /// <summary>0 just after landing, 1 when the next drop starts.</summary>
    public float RestProgress => landed ? Math.Clamp(sinceLanding / RestSeconds, 0f, 1f) : 0f;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        voice = GetComponent<AudioSource>();
        Drop();
    }

    public void Drop()
    {
        transform.position = DropFrom;
        transform.rotation = Rotation.Euler(0, 25f, 0);
        if (body != null) { body.velocity = Vector3.Zero; body.angularVelocity = Vector3.Zero; body.WakeUp(); }
        landed = false;
        sinceLanding = 0;
    }

    protected override void Update()
    {
        if (!landed) return;
        sinceLanding += Time.deltaTime;
        if (sinceLanding >= RestSeconds) Drop();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed || collision.relativeVelocity.Length() < 2f) return;
        landed = true;
        sinceLanding = 0;
        if (Thud != null) voice?.PlayOneShot(Thud, Math.Clamp(collision.relativeVelocity.Length() / 12f, 0.3f, 1f));
        Dust?.Emit(24);
        Handheld.Vibrate();
    }
}
