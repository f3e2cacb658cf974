using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// The stealth camera: high behind the player at the place's fixed heading (so up the screen is always the same way
/// in the world), easing after the player and a little ahead of where they aim.
/// </summary>
public sealed class StealthCamera : Behaviour
{
    public AgentController agent = null!;
    /// <summary>The heading the camera looks along, degrees about the vertical.</summary>
    public float yaw;
    public float distance = 12.5f, pitch = 56f;

    Vector3 focus;
    bool placed;

    protected override void LateUpdate()
    {
        var want = agent.transform.position + agent.Aim * 2.2f;
        focus = placed ? Vector3.Lerp(focus, want, 1f - MathF.Exp(-Time.deltaTime * 4f)) : want;
        placed = true;
        var along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, yaw, 0));
        float p = pitch * Mathf.Deg2Rad;
        transform.position = focus - along * (distance * MathF.Cos(p)) + Vec.Up * (distance * MathF.Sin(p));
        transform.LookAt(focus + Vec.Up * 0.8f);
    }
}
