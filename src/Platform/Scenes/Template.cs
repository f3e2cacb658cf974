using System.Numerics;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// A named builder of an object tree, copied into the scene at run time. A copy is named like the engine's
/// default for copies ("name(Clone)"); its behaviours wake once the whole tree and its values exist.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null)
    {
        using (World.Current.DeferAwake())
        {
            var go = build();
            go.name = Name + "(Clone)";
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
    }

    /// <summary>A copy at a world position and rotation, then made a child of <paramref name="parent"/> (keeping that pose).</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (World.Current.DeferAwake())
        {
            var go = build();
            go.name = Name + "(Clone)";
            go.transform.SetPositionAndRotation(position, rotation);
            if (parent != null) go.transform.SetParent(parent, true);
            return go;
        }
    }

    public override string ToString() => Name;
}
