using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// A scene-building helper: when its settings are validated, every drawn child (and every drawn child of those) gets
/// a mesh collider if it has none. Children that draw nothing are skipped together with their own children.
/// </summary>
public sealed class ValidateObjects : Behaviour
{
    protected override void OnValidate()
    {
        foreach (var child in transform.Children)
        {
            if (child.GetComponent<MeshRenderer>() == null) continue;
            if (child.GetComponent<MeshCollider>() == null) child.gameObject.AddComponent<MeshCollider>();
            foreach (var grandchild in child.Children)
                if (grandchild.GetComponent<MeshRenderer>() != null && grandchild.GetComponent<MeshCollider>() == null)
                    grandchild.gameObject.AddComponent<MeshCollider>();
        }
    }
}
