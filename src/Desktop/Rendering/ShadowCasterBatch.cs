using System.Numerics;
using Raylib_cs;
using Mesh = SummitDrop.Platform.Rendering.Mesh;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// A frame's shadow casters as one triangle soup, already moved into the shadow atlas's clip space (each figure into
/// its own slot), so the whole atlas is a single draw: on a software renderer each draw has a fixed cost, and a figure
/// is dozens of small parts. Only positions are kept; a frame's casters beyond the capacity are left out.
/// </summary>
internal sealed class ShadowCasterBatch : IDisposable
{
    const int Capacity = 3 * 12000;

    readonly Vector3[] positions = new Vector3[Capacity];
    RMesh mesh;
    int count;

    public int Count => count;

    public ShadowCasterBatch()
    {
        mesh = new RMesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public void Clear() => count = 0;

    /// <summary>Adds the triangles of <paramref name="part"/> through <paramref name="toAtlas"/>; false when they do not fit.</summary>
    public bool Add(Mesh part, in Matrix4x4 toAtlas)
    {
        var v = part.vertices;
        var t = part.triangles;
        if (count + t.Length > Capacity) return false;
        for (int i = 0; i < t.Length; i++) positions[count++] = Vector3.Transform(v[t[i]], toAtlas);
        return true;
    }

    /// <summary>Draws what was added with <paramref name="material"/>, under identity matrices.</summary>
    public void Draw(RMaterial material)
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<Vector3>(positions, 0, count), 0);
        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
