using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// The ordered scene list and loading by index. Loads switch at the end of the frame that asks, or, when the engine
/// was started with an exit fade, once the screen has faded out: from the request on the screen being left hears no
/// input and further requests are refused, so a second press or the back key during the fade cannot load twice.
/// </summary>
public static class SceneManager
{
    static readonly List<SceneDefinition> scenes = new();
    static int activeIndex = -1;
    static int? pendingIndex;
    static AsyncLoad? pendingAsync;
    static float exitElapsed;
    static bool exitCovered;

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
        if (Refused(index)) return;
        pendingIndex = index;
        pendingAsync = null;
        Leave();
    }

    /// <summary>A refused request (one made while the screen fades out) gets an operation that never completes.</summary>
    public static AsyncLoad LoadSceneAsync(int index)
    {
        Check(index);
        var op = new AsyncLoad(index);
        if (Refused(index)) return op;
        var prep = scenes[index].Prepare;
        op.Steps = prep == null ? null : prep().GetEnumerator();
        pendingAsync = op;
        pendingIndex = null;
        Leave();
        return op;
    }

    static float ExitSeconds => Engine.Options.SceneExitFade;

    /// <summary>A scene change is under way and the screen being left fades out (only with an exit fade).</summary>
    public static bool Leaving => ExitSeconds > 0f && LoadPending;

    /// <summary>
    /// How far the screen being left has faded out, 0 to 1: it starts once the next scene is ready to switch (after a
    /// background load's preparation) and reaches 1 on the last frame drawn before the switch.
    /// </summary>
    public static float ExitProgress => Leaving ? Math.Clamp(exitElapsed / ExitSeconds, 0f, 1f) : 0f;

    /// <summary>The screen is fading out to a scene that is ready: frames now only cover the switch.</summary>
    public static bool ExitFading => Leaving && ReadyToSwitch;

    static bool ReadyToSwitch => pendingIndex != null || pendingAsync is { Prepared: true, allowSceneActivation: true };

    static bool Refused(int index)
    {
        if (!Leaving) return false;
        int going = pendingIndex ?? pendingAsync!.Index;
        Log.Info($"scene {index} was asked for while the screen changes to scene {going}; the first request stands");
        return true;
    }

    static void Leave()
    {
        if (ExitSeconds <= 0f) return;
        exitElapsed = 0f;
        exitCovered = false;
        Input.Mute();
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
        if (op != null && !op.Prepared)
        {
            if (op.Steps != null && op.Steps.MoveNext()) { op.progress = Math.Min(0.9f, op.Steps.Current * 0.9f); return; }
            op.Prepared = true;
            op.progress = 0.9f;
        }
        AdvanceExit();
    }

    /// <summary>
    /// The fade-out runs on real time (a paused game still leaves its screen). The frame on which it reached full
    /// cover has been drawn by the time the next one begins, and only then may the switch happen.
    /// </summary>
    static void AdvanceExit()
    {
        if (!ExitFading) return;
        if (exitElapsed >= ExitSeconds) exitCovered = true;
        else exitElapsed = Math.Min(ExitSeconds, exitElapsed + Time.unscaledDeltaTime);
    }

    internal static void ApplyPendingLoad(IReadOnlyList<EngineSystem> systems)
    {
        if (Leaving && !exitCovered) return;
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
        exitElapsed = 0f;
        exitCovered = false;
        Input.Unmute();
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
        exitElapsed = 0f;
        exitCovered = false;
        SceneLoaded = null;
    }

    public static bool LoadPending => pendingIndex != null || pendingAsync != null;
}
