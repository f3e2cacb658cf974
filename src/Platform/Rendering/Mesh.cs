using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours. Meshes are plain data (built in code, shared between copies);
/// the window host uploads each one once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertexArray = Array.Empty<Vector3>();
    public string name { get; set; } = "mesh";
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    /// <summary>Per-vertex colours, multiplied with the material's colour; empty means white.</summary>
    public Color32[] colors { get; set; } = Array.Empty<Color32>();
    /// <summary>Three indices per triangle, counter-clockwise seen from outside.</summary>
    public int[] triangles { get; set; } = Array.Empty<int>();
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
