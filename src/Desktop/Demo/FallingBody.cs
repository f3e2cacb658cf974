using System.Numerics;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Demo;

/// <summary>
/// Drops from a height under gravity, bounces to rest on its landing height, waits, and starts again.
/// A scripted fall: the demonstration scene does not depend on the physics layer.
/// </summary>
internal sealed class FallingBody : Behaviour
{
    public float DropHeight = 8f;
    public float RestY;
    public float Gravity = 9.81f;
    public float Bounce = 0.35f;
    public float RestSeconds = 4f;

    float velocity;
    float restTimer;
    bool resting;

    public bool Resting => resting;

    protected override void Start() => transform.position = transform.position with { Y = RestY + DropHeight };

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var p = transform.position;
        if (resting)
        {
            restTimer += dt;
            if (restTimer < RestSeconds) return;
            resting = false;
            velocity = 0;
            transform.position = p with { Y = RestY + DropHeight };
            return;
        }
        velocity -= Gravity * dt;
        float y = p.Y + velocity * dt;
        if (y <= RestY)
        {
            y = RestY;
            velocity = -velocity * Bounce;
            if (velocity < 1f) { velocity = 0; resting = true; restTimer = 0; }
        }
        transform.position = p with { Y = y };
        transform.Rotate(new Vector3(0, 40f * dt, 0));
    }
}
