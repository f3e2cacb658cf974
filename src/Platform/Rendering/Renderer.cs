using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>Something drawn in the 3D scene. Enabled renderers on active objects are kept in the render index.</summary>
public abstract class Renderer : Behaviour, ITransformListener
{
    Material? materialValue;
    /// <summary>Every slot when there is more than one (slot 0 mirrors <see cref="materialValue"/>).</summary>
    Material?[]? extraSlots;
    internal bool indexed;
    internal bool boundsDirty = true;
    internal Bounds worldBounds;
    internal long queryStamp;
    internal CellSpan cells;
    internal bool inLargeList;
    internal bool inWatchedGrid;
    internal bool movedQueued;
    /// <summary>Which of the render index's lists of moved renderers holds this one, and where.</summary>
    internal bool queuedWatched;
    internal int movedSlot;
    Animator? cullingOwnerValue;
    int willRenderCountValue;

    /// <summary>The culling animator above this renderer, which runs only while a renderer of it is in view.</summary>
    internal Animator? cullingOwner
    {
        get => cullingOwnerValue;
        set { cullingOwnerValue = value; WatchChanged(); }
    }

    /// <summary>Enabled behaviours on this object that want OnWillRenderObject.</summary>
    internal int willRenderCount
    {
        get => willRenderCountValue;
        set { willRenderCountValue = value; WatchChanged(); }
    }

    /// <summary>The visibility pass looks for this renderer each frame.</summary>
    internal bool Watched => cullingOwnerValue != null || willRenderCountValue > 0;

    void WatchChanged()
    {
        if (indexed && Watched != inWatchedGrid) Engine.TrySystem<RenderSystem>()?.Index.WatchChanged(this);
    }
    /// <summary>
    /// Whether the last visibility pass found this renderer in a camera's view. Only watched renderers (under a culling
    /// animator, or with a behaviour on their object that wants OnWillRenderObject) are looked for; others read false.
    /// </summary>
    public bool isVisible => visibleFrame >= 0 && visibleFrame >= Time.frameCount - 1;

    /// <summary>Frame of the last visibility pass that found this (watched) renderer in a camera's view.</summary>
    internal long visibleFrame = -1;

    /// <summary>
    /// Recounts, for the renderers on <paramref name="go"/>, the living behaviours there that want OnWillRenderObject,
    /// enabled or not: the visibility pass calls only the enabled ones, and a count that does not follow the object's
    /// activity keeps its renderers filed where they are when it is shown or hidden (strike zones, by the hundred).
    /// </summary>
    internal static void CountWillRender(GameObject go, Behaviour? leaving = null)
    {
        int n = 0;
        foreach (var c in go.ComponentList)
            if (c is Behaviour b && b != leaving && b.hooks.WillRenderObject && b.IsAlive) n++;
        foreach (var c in go.ComponentList) if (c is Renderer r) r.willRenderCount = n;
    }

    /// <summary>The material of slot 0.</summary>
    public Material? material
    {
        get => materialValue;
        set
        {
            materialValue = value;
            if (extraSlots != null) extraSlots[0] = value;
        }
    }

    public Material? sharedMaterial { get => material; set => material = value; }

    /// <summary>The material of every slot, one per sub-mesh; a copy, so set it back to change the renderer.</summary>
    public Material?[] sharedMaterials
    {
        get => extraSlots != null ? (Material?[])extraSlots.Clone() : new[] { materialValue };
        set
        {
            if (value == null || value.Length == 0) { extraSlots = null; materialValue = null; return; }
            materialValue = value[0];
            extraSlots = value.Length == 1 ? null : (Material?[])value.Clone();
        }
    }

    public Material?[] materials { get => sharedMaterials; set => sharedMaterials = value; }

    /// <summary>The material drawn for sub-mesh <paramref name="slot"/>: its own slot, else the last one there is.</summary>
    public Material? MaterialFor(int slot)
    {
        if (extraSlots == null) return materialValue;
        return extraSlots[Math.Min(slot, extraSlots.Length - 1)];
    }

    /// <summary>Bounds in local space (before the object's transform).</summary>
    protected internal abstract Bounds LocalBounds { get; }

    /// <summary>World-space bounds of what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            _ = transform.localToWorldMatrix; // held-back motion is applied before anyone reads where this is drawn
            return BoundsAsIs;
        }
    }

    /// <summary>The bounds as the transform stands, for the render index's filing (which must not wake resting motion).</summary>
    internal Bounds BoundsAsIs
    {
        get
        {
            if (boundsDirty) { worldBounds = LocalBounds.Transformed(transform.localToWorldAsIs); boundsDirty = false; }
            return worldBounds;
        }
    }

    /// <summary>Shown: enabled on an active object, and following its transform.</summary>
    bool shown;

    /// <summary>
    /// A renderer hidden stays filed in the render index (queries pass over what is not shown), so the course's strike
    /// zones and hurdles shown and hidden by the hundred cost no filing each time; shown again, it is re-filed at the
    /// next query if it moved meanwhile.
    /// </summary>
    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var index = Engine.TrySystem<RenderSystem>()?.Index;
        if (index == null || enabledNow == shown) return;
        shown = enabledNow;
        if (enabledNow)
        {
            transform.AddListener(this);
            boundsDirty = true;
            if (indexed) index.MarkMoved(this);
            else index.Add(this);
            CountWillRender(gameObject);
        }
        else transform.RemoveListener(this);
    }

    internal override void EngineDestroy()
    {
        if (shown) transform.RemoveListener(this);
        shown = false;
        if (indexed) Engine.TrySystem<RenderSystem>()?.Index.Remove(this);
    }

    void ITransformListener.OnTransformChanged(Transform changed)
    {
        if (boundsDirty) return;
        boundsDirty = true;
        Engine.TrySystem<RenderSystem>()?.Index.MarkMoved(this);
    }

    internal void BoundsChanged()
    {
        boundsDirty = true;
        if (indexed) Engine.TrySystem<RenderSystem>()?.Index.MarkMoved(this);
    }
}
