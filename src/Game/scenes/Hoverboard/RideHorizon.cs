namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>Keeps far scenery (the peaks round a ride) centred under the camera, so it stays on the horizon however far the
/// ride goes and never comes nearer.</summary>
public sealed class RideHorizon : Behaviour
{
    public Transform cameraTransform = null!;

    protected override void LateUpdate()
    {
        var c = cameraTransform.position;
        transform.position = new Vector3(c.X, transform.position.Y, c.Z);
    }
}
