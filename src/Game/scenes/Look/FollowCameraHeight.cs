namespace SummitDrop.Game.Scenes.Look;

/// <summary>Keeps an object's height a fraction of the camera's, for far scenery that must never drop out of view.</summary>
public sealed class FollowCameraHeight : Behaviour
{
    public Transform? cameraTransform;
    public float rate = 0.92f;
    float baseY;

    protected override void Start() => baseY = transform.position.Y;

    protected override void LateUpdate()
    {
        if (cameraTransform == null || !cameraTransform.IsAlive) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, baseY + cameraTransform.position.Y * rate, p.Z);
    }
}
