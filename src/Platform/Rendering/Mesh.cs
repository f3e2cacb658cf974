using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates. Meshes are plain data (built in code, shared
/// between copies); the window host uploads each one once and again only when <see cref="Version"/> changes. The
/// triangles come in one or more sub-meshes, each drawn with the renderer's material of the same slot.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertexArray = Array.Empty<Vector3>();
    int[][] subMeshes = { Array.Empty<int>() };
    int[]? allTriangles;

    public string name { get; set; } = "mesh";
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    /// <summary>Per-vertex colours, multiplied with the material's colour; empty means white.</summary>
    public Color32[] colors { get; set; } = Array.Empty<Color32>();
    /// <summary>Per-vertex texture coordinates for the material's main texture; empty means (0, 0) everywhere.</summary>
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();

    /// <summary>
    /// Three indices per triangle, counter-clockwise seen from outside: every sub-mesh's, in order. Setting it leaves one
    /// sub-mesh.
    /// </summary>
    public int[] triangles
    {
        get
        {
            if (subMeshes.Length == 1) return subMeshes[0];
            return allTriangles ??= subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            subMeshes = new[] { value ?? Array.Empty<int>() };
            allTriangles = null;
        }
    }

    public int subMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            var resized = new int[value][];
            for (int i = 0; i < value; i++) resized[i] = i < subMeshes.Length ? subMeshes[i] : Array.Empty<int>();
            subMeshes = resized;
            allTriangles = null;
        }
    }

    public int[] GetTriangles(int submesh) => subMeshes[CheckSubMesh(submesh)];

    public void SetTriangles(int[] tris, int submesh)
    {
        subMeshes[CheckSubMesh(submesh)] = tris ?? Array.Empty<int>();
        allTriangles = null;
    }

    int CheckSubMesh(int submesh)
    {
        if ((uint)submesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(submesh), submesh, $"the mesh '{name}' has {subMeshes.Length} sub-meshes");
        return submesh;
    }

    public Bounds bounds { get; private set; }
    public int Version { get; private set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value; RecalculateBounds(); }
    }

    public int vertexCount => vertexArray.Length;

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0) { bounds = default; return; }
        var mn = vertexArray[0]; var mx = vertexArray[0];
        foreach (var v in vertexArray) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Call after editing the arrays so the host uploads the mesh again.</summary>
    public void MarkChanged() { RecalculateBounds(); Version++; }
}
