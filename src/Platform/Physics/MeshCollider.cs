using System.Numerics;
using Jitter2.Collision.Shapes;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Collides as the box around a mesh (the rock pieces are box clusters, so their bounds are a close fit). Without a
/// mesh of its own it uses the mesh of the object's <see cref="MeshRenderer"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? meshValue;

    public Mesh? sharedMesh { get => meshValue ?? GetComponent<MeshRenderer>()?.mesh; set { meshValue = value; GeometryChanged(); } }
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
    /// <summary>Kept for scene data: the box is convex either way.</summary>
    public bool convex { get; set; }

    Bounds MeshBounds => sharedMesh?.bounds ?? default;

    internal override bool HasGeometry => sharedMesh != null;
    internal override Vector3 GeometryCenter => MeshBounds.center;
    internal override Vector3 ScaledDimensions(Vector3 scale) => JitterMath.Abs(MeshBounds.size * scale);
    internal override RigidBodyShape CreateInnerShape(Vector3 dims)
        => new BoxShape(JitterMath.Thickness(dims.X), JitterMath.Thickness(dims.Y), JitterMath.Thickness(dims.Z));
    internal override void ResizeInnerShape(RigidBodyShape inner, Vector3 dims)
        => ((BoxShape)inner).Size = new(JitterMath.Thickness(dims.X), JitterMath.Thickness(dims.Y), JitterMath.Thickness(dims.Z));
    internal override Bounds LocalBounds => MeshBounds;
}
