using System.Numerics;

namespace SummitDrop.Platform.Navigation;

/// <summary>A found path: its corners from the start to the end, on the navigation mesh.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();
    /// <summary>The rectangles the path runs through, in order, and the mesh they belong to: what a refresh reuses.</summary>
    internal readonly List<int> corridor = new();
    internal NavMeshData? corridorMesh;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;
    public Vector3[] corners => cornerList.ToArray();
    public int cornerCount => cornerList.Count;

    public Vector3 GetCorner(int index) => cornerList[index];

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerList.Count);
        cornerList.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Length along the corners.</summary>
    public float length
    {
        get
        {
            float d = 0f;
            for (int i = 1; i < cornerList.Count; i++) d += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return d;
        }
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        corridor.Clear();
        corridorMesh = null;
        status = NavMeshPathStatus.PathInvalid;
    }
}
