namespace SummitDrop.Game.Scenes;

/// <summary>Shared materials of the game's objects (plain data, safe to share between scenes).</summary>
internal static class Looks
{
    public static readonly Material Suit = new("suit", Color.Hex("#ff6a2b"));
    public static readonly Material SuitDark = new("suit dark", Color.Hex("#c9471a"));
    public static readonly Material Skin = new("skin", Color.Hex("#f1c27d"));
    public static readonly Material Helmet = new("helmet", Color.Hex("#ffd23f"));
    public static readonly Material Boots = new("boots", Color.Hex("#3a3a40"));
    public static readonly Material Gloves = new("gloves", Color.Hex("#2f3a4a"));
    public static readonly Material Pack = new("backpack", Color.Hex("#2b6cb0"));
    public static readonly Material Goggles = new("goggles", Color.Hex("#1d2733")) { emission = Color.Hex("#1a3550") };
    public static readonly Material Rope = new("rope", Color.Hex("#e8e0cf"));
    public static readonly Material White = new("white", Color.white);
    public static readonly Material Shadow = new("shadow", new Color(0, 0, 0, 0.35f)) { transparent = true, unlit = true };

    /// <summary>The parachute's looks; one is chosen at each level start.</summary>
    public static readonly Material[] Canopies =
    {
        new("canopy red", Color.Hex("#e63946")),
        new("canopy sky", Color.Hex("#1d9bf0")),
        new("canopy sun", Color.Hex("#ffb703")),
        new("canopy leaf", Color.Hex("#2a9d8f")),
    };

    public static Material Glow(Color c, float strength = 0.8f) => new("glow", c) { emission = c.Scaled(strength) };
}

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

    public static GameObject Shape(string name, Transform parent, PrimitiveType shape, Vector3 center, Vector3 size, Material material, Vector3? euler = null)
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
    public static GameObject Collider(string name, Transform? parent, Vector3 center, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var go = Node(name, parent, center);
        go.tag = tag;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }
}
