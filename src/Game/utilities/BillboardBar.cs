using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Turns its object each frame to face the way <see cref="m_Camera"/> faces, with the camera's up as up (a camera-aligned bar).
/// </summary>
public sealed class BillboardBar : Behaviour
{
    public Camera? m_Camera;

    protected override void Update()
    {
        if (m_Camera == null) return;
        var view = m_Camera.transform;
        transform.LookAt(transform.position + view.forward, view.up);
    }
}
