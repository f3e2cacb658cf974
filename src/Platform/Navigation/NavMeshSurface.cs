using System.Numerics;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// Builds a navigation mesh from the scene's geometry on <see cref="layerMask"/> and keeps it in
/// <see cref="NavMesh"/> while enabled. Mark the drivable or walkable surface by its layer: geometry on other
/// layers is neither floor nor obstacle. <see cref="BuildNavMesh"/> builds again (after the scene changed).
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public int layerMask { get; set; } = Physics.Physics.AllLayers;
    public CollectObjects collectObjects { get; set; } = CollectObjects.All;
    public NavMeshCollectGeometry useGeometry { get; set; } = NavMeshCollectGeometry.PhysicsColliders;
    public NavMeshBuildSettings settings { get; set; } = new();
    /// <summary>When set, only the ground inside this world box is built over.</summary>
    public Bounds? volume { get; set; }
    public NavMeshData? navMeshData { get; private set; }

    /// <summary>Collects the geometry, builds the mesh and puts it in place of the one built before.</summary>
    public NavMeshData BuildNavMesh()
    {
        var geometry = Collect();
        if (geometry.triangleCount == 0)
            throw new InvalidOperationException($"the navigation surface on '{name}' found no geometry on its layers to build from");
        var area = volume ?? geometry.bounds;
        var data = NavMeshBuilder.Build(geometry, settings, area);
        if (navMeshData != null) NavMesh.RemoveNavMeshData(navMeshData);
        navMeshData = data;
        if (isActiveAndEnabled) NavMesh.AddNavMeshData(data);
        return data;
    }

    public void RemoveData()
    {
        if (navMeshData != null) NavMesh.RemoveNavMeshData(navMeshData);
        navMeshData = null;
    }

    NavMeshGeometry Collect()
    {
        var g = new NavMeshGeometry();
        bool all = collectObjects == CollectObjects.All;
        if (useGeometry == NavMeshCollectGeometry.RenderMeshes)
        {
            foreach (var r in all ? GameObject.FindObjectsOfType<MeshRenderer>() : GetComponentsInChildren<MeshRenderer>())
                if (r.isActiveAndEnabled && r.mesh != null && OnMask(r.gameObject)) g.AddMesh(r.mesh, r.transform.localToWorldMatrix);
        }
        else
        {
            foreach (var c in all ? GameObject.FindObjectsOfType<Collider>() : GetComponentsInChildren<Collider>())
            {
                if (!c.isActiveAndEnabled || c.isTrigger || !OnMask(c.gameObject)) continue;
                var body = Rigidbody.NearestActiveAbove(c.transform);
                if (body != null && !body.isKinematic) continue;
                var local = c.LocalBounds;
                g.AddBox(Matrix4x4.CreateScale(local.size) * Matrix4x4.CreateTranslation(local.center) * c.transform.localToWorldMatrix);
            }
        }
        return g;
    }

    bool OnMask(GameObject go) => (layerMask & (1 << go.layer)) != 0;

    protected override void OnEnable()
    {
        if (navMeshData != null) NavMesh.AddNavMeshData(navMeshData);
    }

    protected override void OnDisable()
    {
        if (navMeshData != null) NavMesh.RemoveNavMeshData(navMeshData);
    }
}
