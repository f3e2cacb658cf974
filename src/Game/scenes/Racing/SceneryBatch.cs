using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Static scenery merged into a few meshes, one per square of ground, so a track of hundreds of trees and rocks is
/// drawn in a handful of calls and the squares out of view are not drawn at all.
/// </summary>
internal sealed class SceneryBatch
{
    const float Square = 60f;
    readonly Dictionary<(int, int), MeshBuilder> squares = new();

    /// <summary>The builder for the square holding <paramref name="at"/>.</summary>
    public MeshBuilder At(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / Square), (int)MathF.Floor(at.Z / Square));
        if (!squares.TryGetValue(key, out var b)) squares[key] = b = new MeshBuilder();
        return b;
    }

    public void Build(string name, Transform parent, int layer = 0)
    {
        var holder = Parts.Node(name, parent, Vector3.Zero);
        foreach (var ((x, z), b) in squares)
        {
            if (b.VertexCount == 0) continue;
            var go = Parts.Mesh(name + x + "_" + z, holder.transform, b.Build(name), BoxSet.Plain);
            go.layer = layer;
        }
    }
}
