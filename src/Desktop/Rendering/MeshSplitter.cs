namespace SummitDrop.Desktop.Rendering;

/// <summary>Cuts a triangle list into parts that each use at most a given number of vertices (16-bit indices).</summary>
internal static class MeshSplitter
{
    /// <summary>Each part: the source index of each of its vertices, and its triangles in part-local indices.</summary>
    public static IEnumerable<(int[] SourceVertex, ushort[] Triangles)> Split(int vertexCount, int[] triangles, int maxVertices)
    {
        if (maxVertices < 3 || maxVertices > 65535) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        if (vertexCount <= maxVertices)
        {
            var all = new int[vertexCount];
            for (int i = 0; i < vertexCount; i++) all[i] = i;
            var idx = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++) idx[i] = (ushort)triangles[i];
            yield return (all, idx);
            yield break;
        }

        var remap = new Dictionary<int, int>();
        var sources = new List<int>();
        var local = new List<ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(triangles[t + k])) fresh++;
            if (sources.Count + fresh > maxVertices)
            {
                yield return (sources.ToArray(), local.ToArray());
                remap.Clear(); sources.Clear(); local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int s = triangles[t + k];
                if (!remap.TryGetValue(s, out int li)) { li = sources.Count; remap[s] = li; sources.Add(s); }
                local.Add((ushort)li);
            }
        }
        if (local.Count > 0) yield return (sources.ToArray(), local.ToArray());
    }
}
