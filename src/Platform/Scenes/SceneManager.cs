namespace SummitDrop.Platform;

/// <summary>
/// One entry of the scene list: a name, an optional preparation (asset work done a step per frame while a
/// background load shows progress) and the builder that creates the scene's objects.
/// </summary>
public sealed class SceneDefinition(string name, Action build, Func<IEnumerable<float>>? prepare = null)
{
    public string Name { get; } = name;
    public Action Build { get; } = build;
    public Func<IEnumerable<float>>? Prepare { get; } = prepare;
}

public readonly record struct SceneInfo(int buildIndex, string name);

/// <summary>A background scene load: preparation runs a step per frame, then the scene switches at the end of a frame.</summary>
public sealed class AsyncLoad : IWait
{
    internal AsyncLoad(int index) => Index = index;
    public int Index { get; }
    /// <summary>0 to 1; reaches 1 when the scene has switched.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load waits at 0.9 without switching.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public bool KeepWaiting => !isDone;
    internal IEnumerator<float>? Steps;
    internal bool Prepared;
}

/// <summary>The ordered scene list and loading by index. Loads switch at the end of the frame that asks.</summary>
public static class SceneManager
{
    static readonly List<SceneDefinition> scenes = new();
    static int activeIndex = -1;
    static int? pendingIndex;
    static AsyncLoad? pendingAsync;

    public static int sceneCountInBuildSettings => scenes.Count;
    public static SceneInfo GetActiveScene() => new(activeIndex, activeIndex >= 0 && activeIndex < scenes.Count ? scenes[activeIndex].Name : "");
    /// <summary>Raised after a scene has been built (hosts and tools listen).</summary>
    public static event Action<int>? SceneLoaded;

    /// <summary>Replaces the scene list (the game does this once after the engine starts).</summary>
    public static void SetSceneList(IEnumerable<SceneDefinition> list)
    {
        scenes.Clear();
        scenes.AddRange(list);
    }

    public static SceneDefinition GetScene(int index) => scenes[index];

    /// <summary>Loads the scene at <paramref name="index"/>, replacing the current one at the end of this frame.</summary>
    public static void LoadScene(int index)
    {
        Check(index);
        pendingIndex = index;
        pendingAsync = null;
    }

    public static AsyncLoad LoadSceneAsync(int index)
    {
        Check(index);
        var op = new AsyncLoad(index);
        var prep = scenes[index].Prepare;
        op.Steps = prep == null ? null : prep().GetEnumerator();
        pendingAsync = op;
        pendingIndex = null;
        return op;
    }

    static void Check(int index)
    {
        if (index < 0 || index >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"scene {index} is not in the scene list (it holds {scenes.Count})");
    }

    /// <summary>Builds a scene now, before the first frame (hosts use this for the opening scene).</summary>
    public static void LoadSceneImmediately(int index)
    {
        Check(index);
        pendingIndex = null;
        pendingAsync = null;
        Switch(index, Engine.CurrentSystems);
    }

    internal static void AdvanceAsync()
    {
        var op = pendingAsync;
        if (op == null || op.Prepared) return;
        if (op.Steps != null && op.Steps.MoveNext()) { op.progress = Math.Min(0.9f, op.Steps.Current * 0.9f); return; }
        op.Prepared = true;
        op.progress = 0.9f;
    }

    internal static void ApplyPendingLoad(IReadOnlyList<EngineSystem> systems)
    {
        if (pendingIndex is int i) { pendingIndex = null; Switch(i, systems); return; }
        var op = pendingAsync;
        if (op != null && op.Prepared && op.allowSceneActivation)
        {
            pendingAsync = null;
            Switch(op.Index, systems);
            op.progress = 1f;
            op.isDone = true;
        }
    }

    static void Switch(int index, IReadOnlyList<EngineSystem> systems)
    {
        foreach (var s in systems) Engine.Guard("scene unload in " + s.GetType().Name, s.OnSceneUnloading);
        World.Current.DestroyScene();
        activeIndex = index;
        using (World.Current.DeferAwake())
            scenes[index].Build();
        foreach (var s in systems) Engine.Guard("scene load in " + s.GetType().Name, () => s.OnSceneLoaded(index));
        Time.SceneSwitched();
        SceneLoaded?.Invoke(index);
    }

    internal static void Reset()
    {
        scenes.Clear();
        activeIndex = -1;
        pendingIndex = null;
        pendingAsync = null;
        SceneLoaded = null;
    }

    public static bool LoadPending => pendingIndex != null || pendingAsync != null;
}

[EngineSystem(SystemOrder.Scenes)]
internal sealed class SceneSystem : EngineSystem
{
    /// <summary>A scene at least this large is settled into the collector's old generation right after it is built.</summary>
    internal const int SettleObjectCount = 20_000;
    long loadedAtFrame = -1;

    public override void OnEngineStart(EngineOptions options) => SceneManager.Reset();
    public override void BeginFrame() => SceneManager.AdvanceAsync();
    public override void OnSceneLoaded(int index) => loadedAtFrame = Time.frameCount;

    /// <summary>
    /// At the end of a new scene's first frame (its Start-time building done), a large scene is collected once, so its
    /// tens of thousands of new objects are promoted now, inside the long loading frame, and not by a collection of
    /// some 50 ms a few seconds into play.
    /// </summary>
    public override void EndOfFrame()
    {
        if (loadedAtFrame < 0 || Time.frameCount <= loadedAtFrame) return;
        loadedAtFrame = -1;
        if (World.Current.ObjectCount >= SettleObjectCount) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
