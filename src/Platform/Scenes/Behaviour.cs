using System.Collections;
using System.Reflection;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// A component with an enabled switch and lifecycle hooks. Scripts override the hooks they need; the frame
/// loop only calls a hook on types that override it. Order for a new object: Awake, OnEnable, then Start
/// before its first frame, then each frame FixedUpdate (per physics step), Update, LateUpdate.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;
    internal bool awoken;
    internal bool awakeQueued;
    internal bool started;
    internal bool startQueued;
    internal bool ticking;
    internal readonly HookTable hooks;
    /// <summary>This behaviour's places in the update, late update and fixed update lists (-1 when not in one).</summary>
    internal TickSlots tickSlots = new();

    protected Behaviour() => hooks = HookTable.For(GetType());

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (value == enabledValue) return;
            enabledValue = value;
            if (IsAlive && awoken && gameObject.activeInHierarchy) World.Current.BehaviourEnabledChanged(this, value);
        }
    }

    internal override bool EnabledSelf => enabledValue;

    internal bool receivesUpdate = true;

    /// <summary>
    /// Whether Update is called (for a behaviour that has one, while it is enabled and active). A behaviour with nothing
    /// to do in some of its uses turns it off, so a course of thousands of them does not call thousands of idle Updates.
    /// </summary>
    protected bool ReceivesUpdate
    {
        get => receivesUpdate;
        set
        {
            if (value == receivesUpdate) return;
            receivesUpdate = value;
            if (ticking && hooks.Update) World.Current.UpdateList.Set(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => IsAlive && enabledValue && gameObject.activeInHierarchy;

    // ---- hooks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnValidate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnAnimatorIK(int layerIndex) { }
    protected virtual void OnPreRender() { }
    protected virtual void OnPostRender() { }
    /// <summary>
    /// Each frame an enabled camera's view holds a renderer on this object, after the late updates and before the
    /// frame is drawn. Work that only matters when seen (a pulse, a spin) goes here and costs nothing out of view.
    /// </summary>
    protected virtual void OnWillRenderObject() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallTriggerStay(Collider c) => OnTriggerStay(c);
    internal void CallTriggerExit(Collider c) => OnTriggerExit(c);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallAnimatorIK(int layer) => OnAnimatorIK(layer);
    internal void CallPreRender() => OnPreRender();
    internal void CallPostRender() => OnPostRender();
    internal void CallWillRenderObject() => OnWillRenderObject();

    /// <summary>Scene builders call this after setting designer values, as an editor would.</summary>
    public void Validate() => Engine.Guard(this, "OnValidate", OnValidate);

    // ---- delayed calls and sequences ----

    /// <summary>
    /// Runs this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of scaled time.
    /// </summary>
    public void Invoke(string methodName, float seconds)
    {
        var method = ResolveInvokeTarget(methodName);
        World.Current.Scheduler.Schedule(this, methodName, method, seconds);
    }

    public void CancelInvoke() => World.Current.Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Current.Scheduler.IsPending(this, null);

    static readonly Dictionary<(Type, string), Action<Behaviour>> InvokeTargets = new();

    Action<Behaviour> ResolveInvokeTarget(string methodName)
    {
        var key = (GetType(), methodName);
        lock (InvokeTargets)
        {
            if (InvokeTargets.TryGetValue(key, out var cached)) return cached;
            MethodInfo? m = null;
            for (var t = GetType(); t != null && m == null; t = t.BaseType)
                m = t.GetMethod(methodName,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m == null) throw new MissingMethodException($"{GetType().Name} has no parameterless method '{methodName}' to invoke");
            Action<Behaviour> call = m.ReturnType == typeof(IEnumerator)
                ? b => b.StartCoroutine((IEnumerator)m.Invoke(b, null)!)
                : b => m.Invoke(b, null);
            InvokeTargets[key] = call;
            return call;
        }
    }

    /// <summary>Starts a timed sequence; it runs up to its first wait right away.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!IsAlive || !gameObject.activeInHierarchy)
            throw new InvalidOperationException($"cannot start a sequence on '{name}': its object is inactive or destroyed");
        return World.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) World.Current.Coroutines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => World.Current.Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // ---- shortcuts ----
    public static void Destroy(GameObject? go) => GameObject.Destroy(go);
    public static void Destroy(Component? c) => GameObject.Destroy(c);
    public static void DontDestroyOnLoad(GameObject go) => GameObject.DontDestroyOnLoad(go);
    public static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null)
        => template.Instantiate(position, rotation, parent);
}
