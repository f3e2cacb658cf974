using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// The space an object moves through, in its parent's space (the world's for an object at the root). Tweens that
/// move an object with a culling volume rest while the volume is out of every camera's view and out of reach of
/// every rigid body and physics query, and catch up exactly when it comes back: a course of thousands of swinging
/// hurdles then moves only the few a camera or the climber can meet. The object must be moved by its tweens alone
/// while they rest, and the volume must hold it over its whole path.
/// </summary>
public sealed class CullingVolume : Component
{
    /// <summary>Where the object can be, in its parent's space, with its own size included.</summary>
    public Bounds travel;

    /// <summary>The volume in world space now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var parent = transform.parent;
            return parent == null ? travel : travel.Transformed(parent.localToWorldMatrix);
        }
    }
}
