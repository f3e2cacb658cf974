using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Put on a camera, lets the pointer reach 3D objects: where no interface element catches it, a ray from this camera
/// through the pointer finds the nearest collider on <see cref="eventMask"/>, and that collider's object gets the
/// presses and drags (a lever its pointer-drag handler).
/// </summary>
public sealed class PhysicsRaycaster : Behaviour
{
    public int eventMask { get; set; } = Physics.DefaultRaycastLayers;
    public float maxDistance { get; set; } = 500f;

    Func<Vector2, GameObject?>? installed;

    protected override void OnEnable()
    {
        installed = Cast;
        EventSystem.worldRaycaster = installed;
    }

    protected override void OnDisable()
    {
        if (EventSystem.worldRaycaster == installed) EventSystem.worldRaycaster = null;
        installed = null;
    }

    /// <summary>The collider's object under a window pixel (top-left origin), or null.</summary>
    GameObject? Cast(Vector2 screenTopLeft)
    {
        var cam = GetComponent<Camera>();
        if (cam == null || !cam.isActiveAndEnabled) return null;
        var origin = cam.transform.position;
        var through = cam.ScreenToWorldPoint(new Vector3(screenTopLeft.X, Screen.height - screenTopLeft.Y, 1f));
        var direction = through - origin;
        if (direction.LengthSquared() < 1e-12f) return null;
        var ray = Vector3.Normalize(direction);
        bool hit = Physics.Raycast(origin, ray, out var info, maxDistance, eventMask, QueryTriggerInteraction.Ignore);
        return hit ? info.collider.gameObject : null;
    }
}
