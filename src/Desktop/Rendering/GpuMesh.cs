using RMesh = Raylib_cs.Mesh;

namespace SummitDrop.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more parts, since raylib's indices are 16-bit.</summary>
internal sealed class GpuMesh
{
    public RMesh[] Parts = Array.Empty<RMesh>();
    public int Version;
}
