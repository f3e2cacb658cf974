using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Physics;

/// <summary>What a ray cast found: the collider, where, the surface normal there and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the rigid body that was hit, or of the collider when it has none.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;
}
