/*
 * Checks the component that gathers scene objects into a navigation mesh: which objects it takes
 * in, when its mesh is in use, and how it fails when it finds nothing. Box puts solid or drawn
 * boxes into the scene, a NavMeshSurface on an object of its own builds from them, and the outcome
 * is read from the returned data or through the static NavMesh. No test steps the host, so
 * building, enabling, disabling and destroying have to take effect at once.
 */
using System.Numerics;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tests.Navigation;

public sealed class NavMeshSurfaceTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes the same box in the world either way: drawn, a cube mesh scaled to the size; otherwise
    /// a collider of that size on an unscaled object. It gets only one of the two, so a surface
    /// reading the wrong source finds nothing.
    /// </summary>
    static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = 0, bool drawn = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = centre;
        if (drawn)
        {
            go.transform.localScale = size;
            go.AddComponent<MeshRenderer>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        }
        else go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Theory]
    [InlineData(NavMeshCollectGeometry.PhysicsColliders)]
    [InlineData(NavMeshCollectGeometry.RenderMeshes)]
    public void Only_the_marked_layers_are_floor_or_obstacle(NavMeshCollectGeometry source)
    {
        bool drawn = source == NavMeshCollectGeometry.RenderMeshes;
        Box("Road", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 4), layer: 3, drawn: drawn);
        // The grass lies only 5 cm below the road and reaches far beyond it, so the layer mask has
        // to be what keeps it out.
        Box("Grass", new Vector3(0, -0.55f, 0), new Vector3(30, 1, 30), layer: 0, drawn: drawn);
        Box("Cone", new Vector3(2, 0.5f, 0), new Vector3(1, 1, 1), layer: 3, drawn: drawn);
        var surface = new GameObject("Nav").AddComponent<NavMeshSurface>();
        surface.useGeometry = source;
        // The mask has one bit per layer, so 1 << 3 takes in layer 3 alone: the road and the cone.
        surface.layerMask = 1 << 3;
        surface.settings = new NavMeshBuildSettings { agentRadius = 0.5f, cellSize = 0.1f };
        var data = surface.BuildNavMesh();

        Assert.Single(NavMesh.meshes);
        Assert.NotNull(data.HeightAt(-3, 0));
        Assert.Null(data.HeightAt(-3, 5)); // the grass is not in the mesh
        Assert.Null(data.HeightAt(2, 0));  // the cone stands in the way
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), path));
        // A straight path has two corners, so more than two means it bends round the cone.
        Assert.True(path.cornerCount > 2);
        // The road reaches 2 to either side, less the radius of 0.5.
        Assert.All(path.corners, c => Assert.InRange(c.Z, -1.5f, 1.5f));
    }

    [Fact]
    public void Its_mesh_is_in_use_only_while_it_is_enabled()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var surface = new GameObject("Nav").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        Assert.True(NavMesh.SamplePosition(new Vector3(1, 0.3f, 1), out var hit, 1f));
        Assert.Equal(new Vector3(1, 0, 1), hit.position);
        surface.enabled = false;
        Assert.Empty(NavMesh.meshes);
        Assert.False(NavMesh.SamplePosition(new Vector3(1, 0, 1), out _, 1f));
        // Enabling brings the mesh back without another build.
        surface.enabled = true;
        Assert.Single(NavMesh.meshes);
        // Built again, the old mesh gives way to the new one.
        var again = surface.BuildNavMesh();
        Assert.Same(again, Assert.Single(NavMesh.meshes));
        GameObject.DestroyImmediate(surface.gameObject);
        Assert.Empty(NavMesh.meshes);
    }

    [Fact]
    public void Nothing_to_build_from_is_an_error_that_names_the_surface()
    {
        var surface = new GameObject("EmptyNav").AddComponent<NavMeshSurface>();
        // The floor below is on layer 0 and the mask takes only layer 5, so there is geometry in
        // the scene but none for this surface.
        surface.layerMask = 1 << 5;
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var e = Assert.Throws<InvalidOperationException>(() => surface.BuildNavMesh());
        Assert.Contains("EmptyNav", e.Message);
    }
}
