using System.Collections.Concurrent;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Meshes built once per key and shared by every copy. A long course asks for them tens of thousands of times while
/// it is built, so a lookup takes no lock; only a first build does (background loads may prepare meshes meanwhile).
/// </summary>
internal sealed class SharedMeshes
{
    readonly ConcurrentDictionary<string, Mesh> meshes = new();
    readonly object building = new();

    public Mesh Get(string key, Func<Mesh> build)
    {
        if (meshes.TryGetValue(key, out var m)) return m;
        lock (building)
        {
            if (!meshes.TryGetValue(key, out m)) meshes[key] = m = build();
            return m;
        }
    }
}
