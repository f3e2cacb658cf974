using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// Every scene object of the running engine, with indexes for finding by name, tag and type, the lists of
/// behaviours the frame loop ticks, deferred awakening for scene builds and template copies, and the
/// end-of-frame destroy queue. One world per engine; a fresh engine builds a fresh world.
/// </summary>
internal sealed class World
{
    static World? current;
    public static World Current => current ?? throw new InvalidOperationException("the engine is not running: call Engine.Start first");
    internal static bool HasCurrent => current != null;
    internal static void SetCurrent(World? w) => current = w;

    long serial;
    // Roots and the find indexes keep creation order (finds return the first match) and drop an entry in O(1)
    // through links on the object or component itself, so building or destroying a long course stays linear.
    readonly RootChain roots = new();
    readonly Dictionary<string, NameChain> byName = new();
    readonly Dictionary<string, TagChain> byTag = new();
    readonly Dictionary<Type, TypeChain> byType = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<Behaviour> awakeQueue = new();
    readonly List<Behaviour> startQueue = new();
    int deferDepth;
    /// <summary>Transforms whose children wait to be built (<see cref="Transform.DeferChildren"/>).</summary>
    readonly HashSet<Transform> pendingChildren = new();

    internal readonly TickList UpdateList = new(0), LateUpdateList = new(1), FixedUpdateList = new(2);
    internal readonly Scheduler Scheduler = new();
    internal readonly CoroutineRunner Coroutines = new();

    /// <summary>Listeners for component arrival and removal (physics, rendering, audio, interface systems).</summary>
    internal event Action<Component>? ComponentRegistered;
    internal event Action<Component>? ComponentUnregistered;
    internal event Action<Component, bool>? ComponentActiveChanged;

    public long NextSerial() => ++serial;
    public int ObjectCount { get; private set; }

    /// <summary>The root objects in order (a copy).</summary>
    public IReadOnlyList<GameObject> Roots => roots.ToArray();

    internal void Register(GameObject go, Transform? parent)
    {
        ObjectCount++;
        Add(byName, go.name, go);
        Add(byTag, go.tag, go);
        // A child never passes through the root list (SetParent takes no root entry out when there is none).
        if (parent == null) AddRoot(go);
        else go.transform.SetParent(parent, false);
    }

    internal void AddRoot(GameObject go) => roots.AddLast(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go)
    {
        int i = 0;
        for (var x = roots.First; x != null; x = roots.NextOf(x), i++) if (x == go) return i;
        return -1;
    }

    internal void Rename(GameObject go, string oldName, string newName) { Remove(byName, oldName, go); Add(byName, newName, go); }
    internal void Retag(GameObject go, string oldTag, string newTag) { Remove(byTag, oldTag, go); Add(byTag, newTag, go); }

    static void Add<TKey, TChain, TValue>(Dictionary<TKey, TChain> index, TKey key, TValue value)
        where TKey : notnull where TChain : Chain<TValue>, new() where TValue : class
    {
        if (!index.TryGetValue(key, out var chain)) index[key] = chain = new TChain();
        chain.AddLast(value);
    }

    static void Remove<TKey, TChain, TValue>(Dictionary<TKey, TChain> index, TKey key, TValue value)
        where TKey : notnull where TChain : Chain<TValue> where TValue : class
    {
        if (!index.TryGetValue(key, out var chain) || !chain.Remove(value)) return;
        if (chain.Count == 0) index.Remove(key);
    }

    // ---- finding ----

    public GameObject? FindByName(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (var go in list) if (go.activeInHierarchy && go.IsAlive && !go.DestroyQueued) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list) if (go.activeInHierarchy && go.IsAlive && !go.DestroyQueued) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
        => byTag.TryGetValue(tag, out var list) ? list.Where(g => g.activeInHierarchy && g.IsAlive && !g.DestroyQueued).ToArray()
            : Array.Empty<GameObject>();

    internal void AddPendingChildren(Transform t) => pendingChildren.Add(t);
    internal int pendingChildrenCount => pendingChildren.Count;
    internal void RemovePendingChildren(Transform t) => pendingChildren.Remove(t);

    /// <summary>A search that includes inactive objects finds the deferred ones too: they are built first.</summary>
    void BuildAllPendingChildren()
    {
        while (pendingChildren.Count > 0)
            foreach (var t in pendingChildren.ToArray()) t.BuildPendingChildren();
    }

    public T? FindOfType<T>(bool includeInactive) where T : class
    {
        if (includeInactive) BuildAllPendingChildren();
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (c.IsAlive && (includeInactive || (c.gameObject.activeInHierarchy && c.EnabledSelf))) return (T)(object)c;
        }
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/>; with <paramref name="includeInactive"/> the children not built
    /// yet are built first unless <paramref name="buildDeferred"/> says they cannot hold one.
    /// </summary>
    public T[] FindAllOfType<T>(bool includeInactive, bool buildDeferred = true) where T : class
    {
        if (includeInactive && buildDeferred) BuildAllPendingChildren();
        var found = new List<Component>();
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (c.IsAlive && (includeInactive || (c.gameObject.activeInHierarchy && c.EnabledSelf))) found.Add(c);
        }
        found.Sort((a, b) => a.gameObject.Serial.CompareTo(b.gameObject.Serial));
        return found.Cast<T>().ToArray();
    }

    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        var top = roots.ToArray();
        for (int i = top.Length - 1; i >= 0; i--) stack.Push(top[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    // ---- awakening ----

    /// <summary>While deferred, new components wait; scene builds and template copies set their values first.</summary>
    public IDisposable DeferAwake() { deferDepth++; return new DeferScope(this); }

    sealed class DeferScope(World w) : IDisposable
    {
        bool done;
        public void Dispose() { if (done) return; done = true; if (--w.deferDepth == 0) w.FlushAwake(); }
    }

    internal void ComponentAdded(GameObject go, Component c)
    {
        Add(byType, c.GetType(), c);
        ComponentRegistered?.Invoke(c);
        if (c is Behaviour b)
        {
            if (deferDepth > 0) { b.awakeQueued = true; awakeQueue.Add(b); }
            else if (go.activeInHierarchy) AwakeBehaviour(b);
        }
        else if (deferDepth == 0 && go.activeInHierarchy) c.EngineAwake();
    }

    void FlushAwake()
    {
        // Awake runs in the order the components were added; OnEnable follows each Awake.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var b = awakeQueue[i];
            b.awakeQueued = false;
            if (b.IsAlive && b.gameObject.activeInHierarchy && !b.awoken) AwakeBehaviour(b);
        }
        awakeQueue.Clear();
    }

    void AwakeBehaviour(Behaviour b)
    {
        b.awoken = true;
        b.EngineAwake();
        Engine.Guard(b, "Awake", b.CallAwake);
        if (b.IsAlive && b.enabled && b.gameObject.activeInHierarchy) EnableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        b.EngineEnabledChanged(true);
        ComponentActiveChanged?.Invoke(b, true);
        if (b.hooks.WillRenderObject) Renderer.CountWillRender(b.gameObject);
        // Guarded inline: a method group handed to Guard would allocate a delegate per call, and strike zones are
        // shown and hidden by the hundred.
        try { b.CallOnEnable(); }
        catch (Exception ex) { Engine.ReportFault(b, "OnEnable", ex); }
        if (!b.IsAlive) return;
        if (!b.started) { if (!b.startQueued) { b.startQueued = true; startQueue.Add(b); } }
        else SetTicking(b, true);
    }

    void DisableBehaviour(Behaviour b)
    {
        SetTicking(b, false);
        b.EngineEnabledChanged(false);
        ComponentActiveChanged?.Invoke(b, false);
        try { b.CallOnDisable(); }
        catch (Exception ex) { Engine.ReportFault(b, "OnDisable", ex); }
    }

    internal void BehaviourEnabledChanged(Behaviour b, bool enabledNow)
    {
        if (enabledNow) EnableBehaviour(b); else DisableBehaviour(b);
    }

    internal void ActiveChanged(GameObject go, bool activeNow)
    {
        // A copy, since the hooks may add or remove components: on the stack for the usual handful (strike zones are
        // shown and hidden by the hundred), rented for more.
        var list = go.ComponentList;
        int n = list.Count;
        if (n <= ComponentBuffer.Length)
        {
            var few = new ComponentBuffer();
            for (int i = 0; i < n; i++) few[i] = list[i];
            for (int i = 0; i < n; i++) ComponentActivityChanged(few[i], activeNow);
            return;
        }
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(copy);
        try { for (int i = 0; i < n; i++) ComponentActivityChanged(copy[i], activeNow); }
        finally { Array.Clear(copy, 0, n); System.Buffers.ArrayPool<Component>.Shared.Return(copy); }
    }

    [System.Runtime.CompilerServices.InlineArray(Length)]
    struct ComponentBuffer
    {
        public const int Length = 8;
        Component element;
    }

    void ComponentActivityChanged(Component c, bool activeNow)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (activeNow)
            {
                if (!b.awoken) { if (!b.awakeQueued) AwakeBehaviour(b); }
                else if (b.enabled) EnableBehaviour(b);
            }
            else if (b.awoken)
            {
                if (b.enabled) DisableBehaviour(b);
                // Sequences and delayed calls die with their object's activity.
                Coroutines.StopAll(b);
                Scheduler.Cancel(b, null);
            }
        }
        else
        {
            if (activeNow) c.EngineAwake();
            ComponentActiveChanged?.Invoke(c, activeNow);
        }
    }

    internal void SetTicking(Behaviour b, bool on)
    {
        if (b.ticking == on) return;
        b.ticking = on;
        if (b.hooks.Update && b.receivesUpdate) UpdateList.Set(b, on);
        if (b.hooks.LateUpdate) LateUpdateList.Set(b, on);
        if (b.hooks.FixedUpdate) FixedUpdateList.Set(b, on);
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, including ones created by those Starts.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (!b.IsAlive || b.started) continue;
            if (!b.isActiveAndEnabled) continue; // it will be queued again when next enabled
            b.started = true;
            Engine.Guard(b, "Start", b.CallStart);
            if (b.isActiveAndEnabled) SetTicking(b, true);
        }
        startQueue.Clear();
    }

    // ---- destroying ----

    internal void QueueDestroy(GameObject go)
    {
        if (!go.IsAlive || go.DestroyQueued) return;
        go.DestroyQueued = true;
        destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform is destroyed with its object");
        if (c.IsAlive) componentDestroyQueue.Add(c);
    }

    internal void FlushDestroys()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Transform) throw new InvalidOperationException("a transform is destroyed with its object");
        if (c is Behaviour b) RetireBehaviour(b);
        else if (c.gameObject.activeInHierarchy) ComponentActiveChanged?.Invoke(c, false);
        c.IsAlive = false;
        if (c is Behaviour { hooks.WillRenderObject: true }) Renderer.CountWillRender(c.gameObject);
        c.EngineDestroy();
        ComponentUnregistered?.Invoke(c);
        Remove(byType, c.GetType(), c);
        c.gameObject.RemoveComponent(c);
    }

    void RetireBehaviour(Behaviour b)
    {
        if (b.awoken && b.enabled && b.gameObject.activeInHierarchy) DisableBehaviour(b);
        SetTicking(b, false);
        Coroutines.StopAll(b);
        Scheduler.Cancel(b, null);
        if (b.awoken) Engine.Guard(b, "OnDestroy", b.CallOnDestroy);
    }

    internal void DestroyNow(GameObject go) => DestroyTree(go, parentDying: false);

    /// <summary>
    /// Destroys an object and everything below it. Children go first, so each OnDestroy still sees its parent; a
    /// child of a dying parent is not taken out of the parent's list one by one (that is quadratic for a wide
    /// subtree): the parent lets go of all its children at once when it dies.
    /// </summary>
    void DestroyTree(GameObject go, bool parentDying)
    {
        if (!go.IsAlive) return;
        // Dying in the state it has: a switch its group owes it is not made.
        go.switchGroup?.Remove(go);
        var t = go.transform;
        t.DropPendingChildren();
        if (t.BuiltChildren.Count > 0)
        {
            var kids = t.BuiltChildren.ToArray();
            foreach (var k in kids) DestroyTree(k.gameObject, parentDying: true);
            t.ReleaseChildrenForDestroy();
        }
        var components = go.ComponentList.ToArray();
        foreach (var c in components)
        {
            if (c is Transform || !c.IsAlive) continue;
            if (c is Behaviour b) RetireBehaviour(b);
            else if (go.activeInHierarchy) ComponentActiveChanged?.Invoke(c, false);
        }
        foreach (var c in components)
        {
            if (c is Transform) continue;
            c.IsAlive = false;
            c.EngineDestroy();
            ComponentUnregistered?.Invoke(c);
            Remove(byType, c.GetType(), c);
        }
        t.IsAlive = false;
        ComponentUnregistered?.Invoke(t);
        go.IsAlive = false;
        Remove(byName, go.name, go);
        Remove(byTag, go.tag, go);
        var parent = t.parent;
        if (parent == null) RemoveRoot(go);
        else if (!parentDying && parent.IsAlive) parent.RemoveChildForDestroy(t);
        ObjectCount--;
    }

    /// <summary>Destroys every root not kept alive (a scene change).</summary>
    internal void DestroyScene()
    {
        foreach (var go in roots.ToArray()) if (!go.KeepAlive) DestroyNow(go);
    }
}
