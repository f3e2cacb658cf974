using System.Numerics;
using System.Runtime.CompilerServices;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Big receivers cut into pieces a few metres across, so the shadow pass draws only the rock near a shadow: a software
/// renderer shades every vertex of a draw on the calling thread, and a face piece has thousands. A piece keeps its
/// triangles' vertices exactly as the whole mesh has them, so its pixels meet the depth the scene pass left.
/// </summary>
internal sealed class ShadowChunks
{
    /// <summary>Meshes up to this many triangles are drawn whole.</summary>
    public const int WholeUpTo = 600;
    const float CellSize = 4f;

    public readonly record struct Chunk(Bounds Bounds, Mesh Mesh);

    sealed class Entry
    {
        public int Version = -1;
        public Chunk[] Chunks = Array.Empty<Chunk>();
    }

    readonly ConditionalWeakTable<Mesh, Entry> table = new();

    /// <summary>The pieces of <paramref name="mesh"/> (the mesh itself when it is small), with their bounds in its own space.</summary>
    public Chunk[] Of(Mesh mesh)
    {
        var entry = table.GetValue(mesh, static _ => new Entry());
        if (entry.Version == mesh.Version) return entry.Chunks;
        entry.Version = mesh.Version;
        entry.Chunks = mesh.triangles.Length / 3 <= WholeUpTo ? new[] { new Chunk(mesh.bounds, mesh) } : Cut(mesh);
        return entry.Chunks;
    }

    static Chunk[] Cut(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals.Length == v.Length ? mesh.normals : null;
        var t = mesh.triangles;
        var cells = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var c = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / (3f * CellSize);
            var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(i);
        }
        var chunks = new List<Chunk>(cells.Count);
        foreach (var starts in cells.Values)
        {
            var remap = new Dictionary<int, int>();
            var verts = new List<Vector3>();
            var normals = new List<Vector3>();
            var tris = new int[starts.Count * 3];
            int k = 0;
            foreach (int start in starts)
                for (int j = 0; j < 3; j++)
                {
                    int source = t[start + j];
                    if (!remap.TryGetValue(source, out int index))
                    {
                        remap[source] = index = verts.Count;
                        verts.Add(v[source]);
                        if (n != null) normals.Add(n[source]);
                    }
                    tris[k++] = index;
                }
            var piece = new Mesh { name = mesh.name + " shadow piece", normals = normals.ToArray(), triangles = tris };
            piece.vertices = verts.ToArray();
            chunks.Add(new Chunk(piece.bounds, piece));
        }
        return chunks.ToArray();
    }
}
