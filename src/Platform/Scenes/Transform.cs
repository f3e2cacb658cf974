using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed lazily; a change invalidates the subtree and tells the listeners (colliders, renderers) once.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;
    Transform? parentValue;
    /// <summary>Made with the first child: most objects of a course are leaves.</summary>
    List<Transform>? children;

    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Objects that must know when this transform's world pose changes (physics shapes, the render index).</summary>
    /// <summary>Most transforms have one listener (a collider or a renderer): it is kept inline, any more in a list.</summary>
    ITransformListener? firstListener;
    List<ITransformListener>? moreListeners;
    /// <summary>Number of listeners in this subtree, so a change skips subtrees nobody listens to.</summary>
    int listenersBelow;

    public Transform? parent { get => parentValue; set => SetParent(value, true); }
    public int childCount => deferred?.Count ?? children?.Count ?? 0;
    public Transform root { get { var t = this; while (t.parentValue != null) t = t.parentValue; return t; } }

    public Transform GetChild(int index)
    {
        BuildChildren();
        if (children == null || (uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index),
                $"'{gameObject.name}' has {childCount} children; child {index} does not exist");
        return children[index];
    }

    public IReadOnlyList<Transform> Children { get { BuildChildren(); return BuiltChildren; } }

    /// <summary>The children made so far: the engine's own walks (activity, destruction) never build deferred ones.</summary>
    internal IReadOnlyList<Transform> BuiltChildren => (IReadOnlyList<Transform>?)children ?? Array.Empty<Transform>();

    /// <summary>Children still to be built (see <see cref="DeferChildren"/>).</summary>
    internal DeferredChildren? deferred;

    /// <summary>Whether this transform's children are still to be built (nothing has needed them yet).</summary>
    public bool ChildrenPending => deferred != null;

    /// <summary>
    /// Leaves this transform's <paramref name="count"/> children to <paramref name="build"/>, which runs the first time
    /// anything needs them: a child, the list, a find below it, a new child put under it, or a search that includes
    /// inactive objects (the child count is known without them). A long course holds thousands of hurdles and power-ups
    /// that most runs never show. What <paramref name="build"/> puts under the transform must be inactive, so nothing
    /// that finds or walks active objects can tell it is not there yet; its new behaviours wake as a scene build's do,
    /// after their values are set. With <paramref name="reach"/> (where the children can be, in this transform's space) a
    /// child shown with <see cref="ShowChild"/> before it is built waits until something could meet it, as a resting
    /// tween does (see <see cref="ShowChild"/>).
    /// </summary>
    public void DeferChildren(int count, Action<Transform> build, Bounds? reach = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (deferred != null) throw new InvalidOperationException($"'{gameObject.name}' already has children waiting to be built");
        if (childCount > 0) throw new InvalidOperationException($"'{gameObject.name}' already has children");
        deferred = new DeferredChildren(build, count, reach);
        gameObject.World.AddPendingChildren(this);
    }

    /// <summary>
    /// Shows child <paramref name="index"/>. A child not built yet whose reach was given is shown when something can
    /// meet that reach (a camera's view, a body's reach, a physics query) or anything needs the children, whichever comes
    /// first (or before the transform is hidden), and then as if it had been shown now: its tweens take up the time
    /// since, as resting tweens do.
    /// </summary>
    public void ShowChild(int index)
    {
        if (deferred is { Reach: not null } d && gameObject.activeInHierarchyValue && Engine.TrySystem<ActivationCulling>() is { } culling)
        {
            if ((uint)index >= (uint)d.Count)
                throw new ArgumentOutOfRangeException(nameof(index),
                    $"'{gameObject.name}' has {d.Count} children; child {index} does not exist");
            culling.OweShow(this, d, index);
            return;
        }
        GetChild(index).gameObject.SetActive(true);
    }

    /// <summary>
    /// Hides every child. Children not built yet stay so: a show still owed to them is dropped, as if they had been
    /// shown and hidden again before anything could meet them (their behaviours do not wake for it).
    /// </summary>
    public void HideChildren()
    {
        if (deferred is { } d)
        {
            if (d.Shows == null) return;
            Engine.TrySystem<ActivationCulling>()?.Forget(this, d);
            d.Shows = null;
            return;
        }
        foreach (var c in BuiltChildren) c.gameObject.SetActive(false);
    }

    void BuildChildren()
    {
        if (deferred != null) BuildPendingChildren();
    }

    internal void BuildPendingChildren()
    {
        var d = deferred;
        if (d == null) return;
        deferred = null;
        var world = gameObject.World;
        world.RemovePendingChildren(this);
        if (d.Shows != null) Engine.TrySystem<ActivationCulling>()?.Forget(this, d);
        int before = children?.Count ?? 0;
        using (world.DeferAwake()) d.Build(this);
        int made = (children?.Count ?? 0) - before;
        if (made != d.Count)
            throw new InvalidOperationException($"'{gameObject.name}' was promised {d.Count} children and {made} were built");
        for (int i = before; i < children!.Count; i++)
            if (children[i].gameObject.activeSelfValue)
                throw new InvalidOperationException(
                    $"'{children[i].gameObject.name}' was built active under '{gameObject.name}': deferred children must start hidden");
        if (d.Shows != null) Engine.TrySystem<ActivationCulling>()?.MakeShows(this, d.Shows);
    }

    /// <summary>A dying transform's children that were never built are never built.</summary>
    internal void DropPendingChildren()
    {
        var d = deferred;
        if (d == null) return;
        deferred = null;
        gameObject.World.RemovePendingChildren(this);
        if (d.Shows != null) Engine.TrySystem<ActivationCulling>()?.Forget(this, d);
    }

    public int GetSiblingIndex() => parentValue?.children!.IndexOf(this) ?? gameObject.World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null) return;
        var siblings = parentValue.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SiblingOrderChangedHook?.Invoke(this);
    }

    /// <summary>Told when a child is moved among its siblings (interface layout groups re-read their children).</summary>
    internal static Action<Transform>? SiblingOrderChangedHook;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            t.BuildChildren();
            if (t.children != null) foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentValue) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Bumped on every change of parent anywhere, so caches of what lies above a transform know when to look again.</summary>
    internal static long HierarchyVersion { get; private set; }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentValue) return;
        // A child put under a transform whose own children wait for their build comes after them, as it would have.
        newParent?.BuildChildren();
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{newParent.gameObject.name}' is below '{gameObject.name}' and cannot become its parent");
        var pos = position; var rot = rotation; var scale = lossyScale;
        int carried = listenersBelow;
        HierarchyVersion++;
        if (parentValue != null)
        {
            parentValue.DropChild(this);
            parentValue.AddListenerCount(-carried);
        }
        else gameObject.World.RemoveRoot(gameObject);
        parentValue = newParent;
        if (newParent != null) { (newParent.children ??= new List<Transform>()).Add(this); newParent.AddListenerCount(carried); }
        else gameObject.World.AddRoot(gameObject);
        if (worldPositionStays)
        {
            if (newParent == null) { localPositionValue = pos; localRotationValue = rot; localScaleValue = scale; }
            else
            {
                localPositionValue = newParent.InverseTransformPoint(pos);
                localRotationValue = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
                var ps = newParent.lossyScale;
                localScaleValue = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        Invalidate();
        // Recomputes activity from the new parent (a child put under a hidden parent is hidden too).
        gameObject.OnHierarchyActiveChanged();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public Vector3 localPosition { get { CatchUp(); return localPositionValue; } set { localPositionValue = value; Invalidate(); } }
    public Quaternion localRotation
    {
        get { CatchUp(); return localRotationValue; }
        set { localRotationValue = Quaternion.Normalize(value); Invalidate(); }
    }
    public Vector3 localScale { get { CatchUp(); return localScaleValue; } set { localScaleValue = value; Invalidate(); } }

    /// <summary>Motion of this transform held back while nothing looks (a resting tween); reading the transform applies it first.</summary>
    internal IDeferredMotion? deferredMotion;

    void CatchUp() => deferredMotion?.Apply();

    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRotation); set => localRotation = Rotation.Euler(value); }
    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return worldPosition; }
        set { localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value); }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set { localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value; }
    }

    public Vector3 lossyScale
    {
        get
        {
            CatchUp();
            return lossyScaleAsIs;
        }
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        if (parentValue == null) { localPositionValue = pos; localRotationValue = Quaternion.Normalize(rot); }
        else
        {
            localPositionValue = parentValue.InverseTransformPoint(pos);
            localRotationValue = Quaternion.Normalize(Quaternion.Inverse(parentValue.rotation) * rot);
        }
        Invalidate();
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * Rotation.Euler(eulerDegrees);

    /// <summary>Turns the object so that its +z points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }
    public void LookAt(Transform target) => LookAt(target.position);

    void Refresh()
    {
        CatchUp();
        RefreshAsIs();
    }

    // The engine's own bookkeeping (physics placing shapes, the render index filing bounds) reads the pose as it stands,
    // so it never wakes held-back motion: what rests is out of view and reach, and waking it there would undo the rest.
    internal Matrix4x4 localToWorldAsIs { get { RefreshAsIs(); return localToWorld; } }
    internal Quaternion rotationAsIs { get { RefreshAsIs(); return worldRotation; } }
    internal Vector3 positionAsIs { get { RefreshAsIs(); return worldPosition; } }
    internal Vector3 lossyScaleAsIs
    {
        get
        {
            var s = localScaleValue;
            for (var p = parentValue; p != null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    void RefreshAsIs()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue)
            * Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue == null)
        {
            localToWorld = local;
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
        }
        else
        {
            localToWorld = local * parentValue.localToWorldAsIs;
            worldPosition = new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43);
            worldRotation = Quaternion.Normalize(parentValue.rotationAsIs * localRotationValue);
        }
        worldDirty = false;
    }

    /// <summary>Marks this subtree's world pose stale and tells the listeners in it.</summary>
    internal void Invalidate()
    {
        worldDirty = true;
        firstListener?.OnTransformChanged(this);
        if (moreListeners != null) foreach (var l in moreListeners) l.OnTransformChanged(this);
        if (children == null) return;
        foreach (var c in children)
        {
            if (!c.worldDirty || c.listenersBelow > 0) c.Invalidate();
        }
    }

    internal void AddListener(ITransformListener listener)
    {
        if (firstListener == null) firstListener = listener;
        else (moreListeners ??= new()).Add(listener);
        AddListenerCount(1);
    }

    internal void RemoveListener(ITransformListener listener)
    {
        if (firstListener == listener)
        {
            // The next one (if any) moves up, so the order listeners were added in is kept.
            firstListener = null;
            if (moreListeners is { Count: > 0 }) { firstListener = moreListeners[0]; moreListeners.RemoveAt(0); }
            AddListenerCount(-1);
        }
        else if (moreListeners != null && moreListeners.Remove(listener)) AddListenerCount(-1);
    }

    void AddListenerCount(int delta)
    {
        for (var t = this; t != null; t = t.parentValue) t.listenersBelow += delta;
    }

    internal void RemoveChildForDestroy(Transform child)
    {
        if (DropChild(child)) AddListenerCount(-child.listenersBelow);
    }

    /// <summary>Child list entries looked at to take one child out, over the run (tests read it to see the work is linear).</summary>
    internal static long SiblingsScanned;

    bool DropChild(Transform child)
    {
        if (children == null) return false;
        int index = children.IndexOf(child);
        SiblingsScanned += index < 0 ? children.Count : index + 1;
        if (index < 0) return false;
        children.RemoveAt(index);
        return true;
    }

    /// <summary>A dying transform lets go of its (already destroyed) children in one go.</summary>
    internal void ReleaseChildrenForDestroy()
    {
        if (children == null) return;
        foreach (var c in children) if (c.listenersBelow != 0) AddListenerCount(-c.listenersBelow);
        children.Clear();
    }
}
