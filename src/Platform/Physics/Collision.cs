using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Physics;

/// <summary>A new contact, as seen by one of the two objects: everything here describes the other one.</summary>
public sealed class Collision
{
    readonly ContactPoint[] contactPoints;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        contactPoints = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The object of the other rigid body, or of the other collider when it has none.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    public Transform transform => gameObject.transform;
    /// <summary>The other body's velocity minus this body's, as they met (so a body landing on the ground sees it coming up).</summary>
    public Vector3 relativeVelocity { get; }
    public ContactPoint[] contacts => contactPoints;
    public int contactCount => contactPoints.Length;
    public ContactPoint GetContact(int index) => contactPoints[index];
}
