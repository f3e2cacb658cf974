using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>While the follow camera is off (the summit and landing shots), keeps the camera turned towards the climber.</summary>
public sealed class CameraShotAim : Behaviour
{
    public CameraFollowScript follow = null!;
    public Transform focus = null!;
    public float lift = 1.2f;
    public float turnRate = 4f;

    protected override void LateUpdate()
    {
        if (follow.enabled || focus == null || !focus.IsAlive) return;
        var dir = focus.position + Vec.Up * lift - transform.position;
        if (dir.LengthSquared() < 1e-4f) return;
        var want = Rotation.LookRotation(dir);
        transform.rotation = Quaternion.Slerp(transform.rotation, want, Mathf.Clamp01(turnRate * Time.unscaledDeltaTime));
    }
}
