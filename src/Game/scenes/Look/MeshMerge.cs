using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Bakes a model built from many boxes into a few meshes: under each object of the model, the plain boxes hanging
/// directly from it (leaves with a renderer and nothing else) merge into one mesh drawn white with their colours in
/// the vertices; glowing, see-through or textured ones merge by material. The objects that move (wheels, legs) keep
/// their own meshes, so the model still moves as before while it is drawn in a handful of calls instead of dozens.
/// </summary>
internal static class MeshMerge
{
    public static void Bake(GameObject root)
    {
        foreach (var node in root.GetComponentsInChildren<Transform>(includeInactive: true).ToArray()) BakeLeaves(node);
    }

    static bool IsLeaf(Transform t)
    {
        if (t.childCount > 0) return false;
        var parts = t.gameObject.GetComponents<Component>();
        var drawn = t.gameObject.GetComponent<MeshRenderer>();
        return parts.Length == 2 && drawn?.mesh != null && drawn.material != null && t.gameObject.activeSelf;
    }

    static bool Plain(Material m) => !m.transparent && !m.unlit && m.mainTexture == null && m.shownEmission == Color.black;

    static void BakeLeaves(Transform node)
    {
        var leaves = node.Children.Where(IsLeaf).ToList();
        if (leaves.Count < 2) return;
        var toNode = Matrix4x4.Invert(node.localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var group in leaves.GroupBy(l => { var m = l.GetComponent<MeshRenderer>()!.material!; return Plain(m) ? null : m; }))
        {
            var list = group.ToList();
            if (list.Count < 2 && group.Key != null) continue;
            var mesh = Merge(list, toNode, tint: group.Key == null);
            var baked = Parts.Mesh("Baked", node, mesh, group.Key ?? BoxSet.Plain);
            baked.layer = list[0].gameObject.layer;
            foreach (var leaf in list) GameObject.DestroyImmediate(leaf.gameObject);
        }
    }

    static Mesh Merge(List<Transform> leaves, Matrix4x4 toNode, bool tint)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var t = new List<int>();
        foreach (var leaf in leaves)
        {
            var r = leaf.GetComponent<MeshRenderer>()!;
            var mesh = r.mesh!;
            var colour = tint ? r.material!.color : Color.white;
            var m = leaf.localToWorldMatrix * toNode;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            int start = v.Count;
            var verts = mesh.vertices;
            var norms = mesh.normals;
            var cols = mesh.colors;
            for (int i = 0; i < verts.Length; i++)
            {
                v.Add(Vector3.Transform(verts[i], m));
                n.Add(i < norms.Length ? Vec.SafeNormalize(Vector3.TransformNormal(norms[i], normalMatrix)) : Vector3.UnitY);
                var baseColour = i < cols.Length ? cols[i] : new Color32(255, 255, 255);
                c.Add(new Color32((byte)(baseColour.r * colour.r), (byte)(baseColour.g * colour.g), (byte)(baseColour.b * colour.b),
                    baseColour.a));
            }
            foreach (int index in mesh.triangles) t.Add(start + index);
        }
        var merged = new Mesh { name = "baked", normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
        merged.vertices = v.ToArray();
        return merged;
    }
}
