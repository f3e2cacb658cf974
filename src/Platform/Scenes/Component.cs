namespace SummitDrop.Platform.Scenes;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>This component's place in the world's by-type index (see <see cref="Chain{T}"/>).</summary>
    internal ChainLink<Component> typeLink;

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called by the world when the component is attached and its object is (or becomes) active.</summary>
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnabledChanged(bool enabledNow) { }
    internal virtual void EngineDestroy() { }
    internal virtual bool EnabledSelf => true;

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
