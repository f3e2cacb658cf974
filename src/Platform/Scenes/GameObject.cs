using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Scenes;

/// <summary>A scene object: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    string nameValue;
    string tagValue = "Untagged";
    internal bool activeSelfValue = true;
    internal bool activeInHierarchyValue = true;
    readonly List<Component> components = new();

    public Transform transform { get; }
    public int layer { get; set; }
    public bool IsAlive { get; internal set; } = true;
    internal World World { get; }
    internal bool KeepAlive { get; set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>This object's places in the world's name and tag indexes and its root list (see <see cref="Chain{T}"/>).</summary>
    internal ChainLink<GameObject> nameLink, tagLink, rootLink;
    /// <summary>Creation order, used to keep finds deterministic.</summary>
    internal long Serial { get; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        World = World.Current;
        nameValue = name;
        Serial = World.NextSerial();
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        World.Register(this, parent);
    }

    public string name
    {
        get => nameValue;
        set { if (value == nameValue) return; World.Rename(this, nameValue, value); nameValue = value; }
    }

    public string tag
    {
        get => tagValue;
        set
        {
            var v = string.IsNullOrEmpty(value) ? "Untagged"
            : value; if (v == tagValue) return; World.Retag(this, tagValue, v); tagValue = v;
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public bool activeSelf
    {
        get
        {
            if (switchGroup != null) MakeGroupSwitch();
            return activeSelfValue;
        }
    }

    public bool activeInHierarchy
    {
        get
        {
            if (switchGroup != null) MakeGroupSwitch();
            return activeInHierarchyValue;
        }
    }

    /// <summary>The switch group this object belongs to, and where it can be met (see <see cref="SwitchGroup"/>).</summary>
    internal SwitchGroup? switchGroup;
    internal Bounds groupBox;

    public void SetActive(bool value)
    {
        // A direct switch takes the object out of its group.
        switchGroup?.Remove(this);
        SetActiveInGroup(value);
    }

    internal void SetActiveInGroup(bool value)
    {
        if (!IsAlive || value == activeSelfValue) return;
        activeSelfValue = value;
        OnHierarchyActiveChanged();
    }

    /// <summary>A switch the group owes this object is made before its state is read.</summary>
    void MakeGroupSwitch()
    {
        if (switchGroup!.Active != activeSelfValue) switchGroup.Make(this);
    }

    /// <summary>Recomputes activeInHierarchy for this subtree and runs enable/disable hooks where it changed.</summary>
    internal void OnHierarchyActiveChanged()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyValue;
        bool now = activeSelfValue && parentActive;
        if (now == activeInHierarchyValue)
        {
            return;
        }
        // Children owed a show are made before the switch, so they see it as children shown before it would have.
        if (transform.deferred is { Shows: not null }) transform.BuildPendingChildren();
        activeInHierarchyValue = now;
        World.ActiveChanged(this, now);
        foreach (var c in transform.BuiltChildren) c.gameObject.OnHierarchyActiveChanged();
    }

    internal List<Component> ComponentList => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"'{name}' has been destroyed");
        c.Attach(this);
        components.Add(c);
        World.ComponentAdded(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Children not built yet are hidden: only a search that includes inactive objects builds them.
        foreach (var child in includeInactive ? transform.Children : transform.BuiltChildren)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    static void Collect<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchyValue) return;
        foreach (var c in go.components) if (c is T t && c.IsAlive) into.Add(t);
        var children = includeInactive ? go.transform.Children : go.transform.BuiltChildren;
        foreach (var child in children) Collect(child.gameObject, into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- finding ----

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAllOfType<T>(includeInactive);

    // ---- lifetime ----

    /// <summary>Destroys the object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? go) { if (go != null) World.Current.QueueDestroy(go); }
    public static void Destroy(Component? c) { if (c != null) World.Current.QueueDestroy(c); }
    public static void DestroyImmediate(GameObject? go) { if (go != null) World.Current.DestroyNow(go); }
    public static void DestroyImmediate(Component? c) { if (c != null) World.Current.DestroyNow(c); }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.KeepAlive = true;
    }

    /// <summary>A primitive shape with a renderer and the collider that fits it.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Get(type);
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break; // radius 0.5, 2 tall, like the meshes
            case PrimitiveType.Plane: go.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(10f, 0.01f, 10f); break;
            case PrimitiveType.Quad: go.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(1f, 1f, 0.01f); break;
        }
        return go;
    }

    public override string ToString() => nameValue;
}
