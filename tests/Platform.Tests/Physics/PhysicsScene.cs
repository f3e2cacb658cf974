using System.Numerics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

/// <summary>
/// A headless engine with one physics step per frame (frames of 0.02 s) and builders for the usual test objects.
/// </summary>
public abstract class PhysicsScene : IDisposable
{
    protected const float Step = 0.02f;
    protected readonly HeadlessHost host = new(frameSeconds: Step);

    public void Dispose() => host.Dispose();

    /// <summary>A static box (no rigid body), centred at <paramref name="position"/>.</summary>
    protected static GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A unit box with a rigid body.</summary>
    protected static Rigidbody Body(string name, Vector3 position, bool kinematic = false, bool gravity = true, int layer = 0)
    {
        var rb = Box(name, position, layer: layer).AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>A 10 x 1 x 10 static ground whose top is at y = 0.5.</summary>
    protected static GameObject Ground(int layer = 0) => Box("ground", Vector3.Zero, new Vector3(10, 1, 10), layer: layer);

    protected static Reports Listen(GameObject go) => go.AddComponent<Reports>();
}
