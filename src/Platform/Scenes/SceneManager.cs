using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Scenes;

/// <summary>The ordered scene list and loading by index. Loads switch at the end of the frame that asks.</summary>
public static class SceneManager
{
    static readonly List<SceneDefinition> scenes = new();
    static int activeIndex = -1;
    static int? pendingIndex;
    static AsyncLoad? pendingAsync;

    public static int sceneCountInBuildSettings => scenes.Count;
    public static SceneInfo GetActiveScene()
        => new(activeIndex, activeIndex >= 0 && activeIndex < scenes.Count ? scenes[activeIndex].Name : "");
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
        Engine.RestartFixedSteps();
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
