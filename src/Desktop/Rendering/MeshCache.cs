/*
 * Turns scene meshes into GPU buffers on demand and decides when those buffers are freed. Get
 * looks the mesh up and, if it is new or changed, has Upload check it, cut it with MeshSplitter
 * and send each part. The weak table finds the entry of a live mesh, while the uploaded list holds
 * the same GpuMesh strongly, so Sweep can still free the buffers once the mesh is gone.
 * SceneRenderer calls Sweep every 300 frames.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Uploads each scene mesh once, keyed by the mesh object, and again when its <see cref="Mesh.Version"/> changes.
/// Meshes the game no longer holds are released on the next sweep (GPU buffers must be freed on this thread).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// MeshSplitter.Split throws for a limit outside 3 to 65535.
    /// </summary>
    public const int MaxVerticesPerPart = 65535;

    readonly ConditionalWeakTable<Mesh, GpuMesh> table = new();
    readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> uploaded = new();
    readonly HashSet<string> warned = new();

    public int UploadCount { get; private set; }

    public GpuMesh? Get(Mesh mesh)
    {
        if (table.TryGetValue(mesh, out var gpu))
        {
            // An empty result is cached too, so a mesh that cannot be drawn is not checked again
            // until its version changes.
            if (gpu.Version == mesh.Version) return gpu.Parts.Length == 0 ? null : gpu;
            // The GpuMesh object is kept and refilled, so its entry in the uploaded list stays
            // valid and no second one is needed.
            Unload(gpu);
        }
        else
        {
            gpu = new GpuMesh();
            table.Add(mesh, gpu);
            uploaded.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        gpu.Version = mesh.Version;
        (gpu.Parts, gpu.Slots) = Upload(mesh);
        UploadCount++;
        return gpu.Parts.Length == 0 ? null : gpu;
    }

    /// <summary>Frees the buffers of meshes that have been collected.</summary>
    public void Sweep()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Mesh.TryGetTarget(out _)) continue;
            Unload(uploaded[i].Gpu);
            uploaded.RemoveAt(i);
        }
    }

    static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib_cs.Raylib.UnloadMesh(part);
        // Emptying the arrays keeps a later Unload of the same entry from freeing the buffers
        // twice.
        gpu.Parts = Array.Empty<RMesh>();
        gpu.Slots = Array.Empty<int>();
    }

    (RMesh[] Parts, int[] Slots) Upload(Mesh mesh)
    {
        var none = (Array.Empty<RMesh>(), Array.Empty<int>());
        var v = mesh.vertices;
        var tris = mesh.triangles;
        if (v.Length == 0 || tris.Length < 3) return none;
        // The cast turns -1 into 4294967295, so one comparison catches negative and too large
        // indices.
        if (tris.Length % 3 != 0 || tris.Any(i => (uint)i >= (uint)v.Length))
        {
            if (warned.Add(mesh.name))
                Log.Warning($"mesh '{mesh.name}' has triangle indices outside its {v.Length} vertices; it is not drawn");
            return none;
        }
        var normals = mesh.normals.Length == v.Length ? mesh.normals : SmoothNormals(v, tris);
        var colors = mesh.colors.Length == v.Length ? mesh.colors : null;
        var uv = mesh.uv.Length == v.Length ? mesh.uv : null;

        var parts = new List<RMesh>();
        var slots = new List<int>();
        for (int slot = 0; slot < mesh.subMeshCount; slot++)
        {
            var own = mesh.subMeshCount == 1 ? tris : mesh.GetTriangles(slot);
            if (own.Length < 3) continue;
            // Up to the limit, each sub-mesh gets a copy of the whole vertex list: two sub-meshes
            // over 100 vertices upload 200.
            foreach (var (partVerts, partTris) in MeshSplitter.Split(v.Length, own, MaxVerticesPerPart))
            {
                parts.Add(UploadPart(v, normals, colors, uv, partVerts, partTris));
                slots.Add(slot);
            }
        }
        return (parts.ToArray(), slots.ToArray());
    }

    static unsafe RMesh UploadPart(Vector3[] v, Vector3[] n, Color32[]? c, Vector2[]? uv, int[] sourceVertex, ushort[] indices)
    {
        var m = new RMesh(sourceVertex.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var pv = (Vector3*)m.Vertices;
        var pn = (Vector3*)m.Normals;
        var pt = (Vector2*)m.TexCoords;
        var pc = m.Colors;
        for (int i = 0; i < sourceVertex.Length; i++)
        {
            // With sourceVertex {7, 2, 9}, local index 0 stands for mesh vertex 7.
            int s = sourceVertex[i];
            pv[i] = v[s];
            pn[i] = n[s];
            pt[i] = uv != null ? uv[s] : Vector2.Zero;
            // White leaves the material's colour as it is, since the shader multiplies the two.
            var col = c != null ? c[s] : new Color32(255, 255, 255);
            pc[i * 4] = col.r; pc[i * 4 + 1] = col.g; pc[i * 4 + 2] = col.b; pc[i * 4 + 3] = col.a;
        }
        for (int i = 0; i < indices.Length; i++) m.Indices[i] = indices[i];
        // Passed by ref because raylib writes the buffer ids into m, which UnloadMesh needs later.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    static Vector3[] SmoothNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // Left unnormalised, the cross product is twice the triangle's area long, so larger
            // faces weigh more: right-angled legs of 2 and 3 give length 6.
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            n[tris[i]] += face; n[tris[i + 1]] += face; n[tris[i + 2]] += face;
        }
        // A vertex that no triangle uses, or whose faces cancel out, sums to zero, and normalising
        // that would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>
    /// The table keeps its emptied entries, so Get then returns null for a mesh whose version has
    /// not changed.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded) Unload(gpu);
        uploaded.Clear();
    }
}
