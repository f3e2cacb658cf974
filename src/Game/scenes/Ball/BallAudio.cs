using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball's own sounds: a rumble while it rolls (louder and higher the faster it goes), a boing when a hop
/// fires, and a bump when it comes down on the deck after being in the air.
/// </summary>
internal sealed class BallAudio : Behaviour
{
    public myBallScript ball = null!;
    public AudioSource roll = null!, hop = null!, land = null!;

    Rigidbody body = null!;
    bool wasArmed, wasGrounded = true;
    float airborne, fallSpeed;

    const float GroundReach = BallTuning.Radius + 0.12f;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>()!;
        roll.loop = true;
        roll.volume = 0f;
        roll.Play();
    }

    protected override void FixedUpdate()
    {
        bool armed = ball.jump1;
        if (wasArmed && !armed && !body.isKinematic) hop.Play();
        wasArmed = armed;

        bool grounded = Physics.Raycast(transform.position, -Vector3.UnitY, GroundReach);
        var v = body.velocity;
        if (grounded && !wasGrounded && airborne > 0.3f && fallSpeed > 2f) land.Play();
        airborne = grounded ? 0f : airborne + Time.fixedDeltaTime;
        fallSpeed = MathF.Max(0f, -v.Y);
        wasGrounded = grounded;

        float speed = new Vector2(v.X, v.Z).Length();
        bool rolling = grounded && !body.isKinematic;
        roll.volume = rolling ? Math.Clamp(speed / 9f, 0f, 1f) * 0.55f : 0f;
        roll.pitch = 0.7f + Math.Clamp(speed / 12f, 0f, 1f) * 0.7f;
    }
}
