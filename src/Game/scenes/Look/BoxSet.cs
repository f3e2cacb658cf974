using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Several coloured boxes merged into one mesh, drawn with a white material: the vertex colours carry what each
/// box's own material colour did, so it looks the same as separate boxes while a course holds one object instead
/// of many. Built once per key and shared by every copy.
/// </summary>
internal sealed class BoxSet
{
    static readonly SharedMeshes built = new();
    /// <summary>White, so the lit colour is the vertex colour alone (as a box's material colour on the white cube).</summary>
    public static readonly Material Plain = new("boxes", Color.white);

    readonly MeshBuilder builder = new();

    /// <summary>A box as <see cref="Parts.Box"/> would place it under the same object: centre, size, Euler angles, colour.</summary>
    public BoxSet Add(Vector3 center, Vector3 size, Color color, Vector3? euler = null)
    {
        builder.AddBox(center, size, euler is { } e ? Rotation.Euler(e) : Quaternion.Identity, Shade.Pack(color));
        return this;
    }

    public Mesh Build(string name) => builder.Build(name);

    public static Mesh Cached(string key, Func<BoxSet, BoxSet> describe) => built.Get(key, () => describe(new BoxSet()).Build(key));

    /// <summary>Draws the merged boxes on <paramref name="go"/> itself.</summary>
    public static MeshRenderer On(GameObject go, string key, Func<BoxSet, BoxSet> describe) => Parts.Look(go, Cached(key, describe), Plain);
}
