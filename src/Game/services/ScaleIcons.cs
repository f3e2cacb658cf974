using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Services;

/// <summary>Sizes an icon object by the main camera's orthographic size and moves it to the screen's left edge.</summary>
public sealed class ScaleIcons : Behaviour
{
    protected override void OnEnable()
    {
        var cam = Camera.main;
        if (cam == null) return;
        float size = 180f * cam.orthographicSize;
        transform.localScale = new Vector3(size, size, 1f);
        var corner = cam.ScreenToWorldPoint(Vector3.Zero);
        var p = transform.position;
        transform.position = new Vector3(corner.X, p.Y, p.Z);
    }
}
