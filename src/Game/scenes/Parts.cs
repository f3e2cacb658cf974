using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes;

/// <summary>Small helpers for building objects from boxes in code.</summary>
internal static class Parts
{
    /// <summary>An empty object under a parent at a local position.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPos, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPos;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    /// <summary>A visible box (a unit cube scaled) under a parent; no collider.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material material, Vector3? euler = null)
    {
        var go = Node(name, parent, center, euler);
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        r.material = material;
        return go;
    }

    public static GameObject Shape(string name, Transform parent, PrimitiveType shape, Vector3 center, Vector3 size, Material material,
        Vector3? euler = null)
    {
        var go = Box(name, parent, center, size, material, euler);
        go.GetComponent<MeshRenderer>()!.mesh = PrimitiveMeshes.Get(shape);
        return go;
    }

    public static GameObject Mesh(string name, Transform parent, Mesh mesh, Material material, Vector3? localPos = null)
    {
        var go = Node(name, parent, localPos ?? Vector3.Zero);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>A mesh drawn on an existing object (a collider's own object, so it needs no child of its own).</summary>
    public static MeshRenderer Look(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    /// <summary>The rotation that turns +y onto <paramref name="direction"/> (for boxes stretched along a line).</summary>
    public static Quaternion AlignY(Vector3 direction)
    {
        var d = Vec.SafeNormalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>An invisible box collider under a parent, with a tag.</summary>
    public static GameObject Collider(string name, Transform? parent, Vector3 center, Vector3 size, string tag = "Untagged",
        bool trigger = false)
    {
        var go = Node(name, parent, center);
        go.tag = tag;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }
}
