using RMesh = Raylib_cs.Mesh;

namespace SummitDrop.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more parts (raylib's indices are 16-bit), each drawn with its sub-mesh's material slot.</summary>
internal sealed class GpuMesh
{
    public RMesh[] Parts = Array.Empty<RMesh>();
    /// <summary>The sub-mesh (material slot) of each part.</summary>
    public int[] Slots = Array.Empty<int>();
    public int Version;
}
