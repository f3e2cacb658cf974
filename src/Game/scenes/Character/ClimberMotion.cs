using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// Body language laid over the climber's animation after it has posed the bones: it crouches into the rock
/// as the stick is pulled, stretches as it leaves, squashes as it grabs on, and flails arms and legs while it
/// drops down the face. Only the model node (which the animation never moves) and bones the flight pose writes
/// every frame are touched, so nothing builds up from frame to frame.
/// </summary>
public sealed class ClimberMotion : Behaviour
{
    public Rigidbody body = null!;
    public ClimbJoystick? stick;
    public Transform[] arms = Array.Empty<Transform>();
    public Transform[] legs = Array.Empty<Transform>();

    bool wasKinematic = true;
    float stretch, squash, crouch, flail;

    /// <summary>How far into a crouch the climber is (0 to 1).</summary>
    public float Crouch => crouch;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        bool held = body.isKinematic;
        if (wasKinematic && !held) stretch = 1f;
        if (!wasKinematic && held) squash = 1f;
        wasKinematic = held;

        float pull = held && stick != null && stick.isActiveAndEnabled && stick.IsHeld ? Mathf.Clamp01(-stick.Vertical) : 0f;
        crouch += (pull - crouch) * Mathf.Clamp01(dt * 14f);
        stretch = MathF.Max(0f, stretch - dt * 3f);
        squash = MathF.Max(0f, squash - dt * 6f);

        float up = 0.14f * stretch * stretch - 0.06f * squash;
        // Assigned only when they change: moving the model re-files every renderer of the figure.
        var position = new Vector3(0, -0.24f * crouch, -0.14f * crouch);
        var scale = new Vector3(1f - up * 0.5f, 1f + up, 1f - up * 0.5f);
        if (transform.localPosition != position) transform.localPosition = position;
        if (transform.localScale != scale) transform.localScale = scale;

        var gm = GameManager.Instance;
        bool dropping = !held && !gm.IsMountainClimbed && body.velocity.Y < -5f;
        flail += ((dropping ? 1f : 0f) - flail) * Mathf.Clamp01(dt * 6f);
        if (flail < 0.02f) return;
        float t = Time.time * 11f;
        for (int i = 0; i < arms.Length; i++)
            arms[i].localRotation *= Rotation.Euler(55f * flail * MathF.Sin(t + i * 2.1f), 0, (i % 2 == 0 ? 1 : -1) * 35f * flail);
        for (int i = 0; i < legs.Length; i++)
            legs[i].localRotation *= Rotation.Euler(35f * flail * MathF.Sin(t * 0.8f + i * 3f), 0, 0);
    }
}
