using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Draws a vehicle's model between its body's last two physics poses, by how far the clock has run past the last
/// physics step, so the model glides at any frame rate instead of stepping at the physics rate. Put it on the model,
/// under the vehicle's body; it keeps the model's offset from the body.
/// </summary>
public sealed class SmoothedPose : Behaviour
{
    Vector3 previousPosition, offset;
    Quaternion previousRotation = Quaternion.Identity;
    float lastStepTime;
    bool primed;

    protected override void Start()
    {
        offset = transform.localPosition;
        Snap();
    }

    /// <summary>Forgets the last pose (after the vehicle was put somewhere new).</summary>
    public void Snap()
    {
        var body = transform.parent;
        if (body == null) return;
        previousPosition = body.position;
        previousRotation = body.rotation;
        lastStepTime = Time.time;
        primed = true;
    }

    protected override void FixedUpdate()
    {
        var body = transform.parent;
        if (body == null) return;
        // Before this step moves the body: its pose now is where the step starts from.
        previousPosition = body.position;
        previousRotation = body.rotation;
        lastStepTime = Time.time - Time.fixedDeltaTime;
        primed = true;
    }

    /// <summary>The body's pose as drawn this frame.</summary>
    public (Vector3 Position, Quaternion Rotation) Current
    {
        get
        {
            var body = transform.parent;
            if (body == null) return (transform.position, transform.rotation);
            if (!primed) return (body.position, body.rotation);
            float share = Math.Clamp((Time.time - lastStepTime - Time.fixedDeltaTime) / Time.fixedDeltaTime, 0f, 1f);
            return (Vector3.Lerp(previousPosition, body.position, share), Quaternion.Slerp(previousRotation, body.rotation, share));
        }
    }

    protected override void LateUpdate()
    {
        var (position, rotation) = Current;
        transform.SetPositionAndRotation(position + Vector3.Transform(offset, rotation), rotation);
    }
}
