namespace SummitDrop.Platform.Navigation;

/// <summary>What a <see cref="NavMeshSurface"/> builds from.</summary>
public enum NavMeshCollectGeometry
{
    /// <summary>The meshes that are drawn.</summary>
    RenderMeshes = 0,
    /// <summary>The solid colliders (as the boxes the physics engine gives them), of objects that do not fall or get pushed.</summary>
    PhysicsColliders = 1,
}
