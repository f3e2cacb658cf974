using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Keeps the play camera behind and above the character. The damping uses the fixed physics step, not the
/// frame time, so the smoothing per frame is the same at any frame rate.
/// </summary>
public sealed class CameraFollowScript : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping;
    public float heightDamping;
    /// <summary>Lift of the look-at point above the target.</summary>
    public float changeAngle;
    public bool findBikeTarget;
    public GameObject? bikeObject;

    protected override void Start()
    {
        if (findBikeTarget && bikeObject != null) target = bikeObject;
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.IsAlive) return;
        var t = target.transform;
        float wantedHeading = t.eulerAngles.Y;
        float wantedHeight = t.position.Y + height;

        float heading = transform.eulerAngles.Y;
        float currentHeight = transform.position.Y;
        heading = Mathf.LerpAngle(heading, wantedHeading, rotationDamping * Time.fixedDeltaTime);
        currentHeight = Mathf.Lerp(currentHeight, wantedHeight, heightDamping * Time.fixedDeltaTime);

        var behind = Vector3.Transform(Vec.Forward, Rotation.Euler(0f, heading, 0f)) * distance;
        var pos = t.position - behind;
        transform.position = new Vector3(pos.X, currentHeight, pos.Z);
        transform.LookAt(t.position + Vec.Up * changeAngle);
    }
}
