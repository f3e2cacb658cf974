using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Core;

/// <summary>
/// The running engine: one per process. <see cref="Start"/> builds a fresh world and resets every static the
/// engine owns; <see cref="Step"/> runs one frame; <see cref="Stop"/> flushes the store and ends the run.
/// </summary>
public static class Engine
{
    static List<EngineSystem> systems = new();
    static readonly List<string> faults = new();
    static double fixedAccumulator;

    public static bool IsRunning { get; private set; }
    public static EngineOptions Options { get; private set; } = new();
    /// <summary>Exceptions thrown by behaviours since the last <see cref="TakeFaults"/>.</summary>
    public static IReadOnlyList<string> Faults => faults;
    /// <summary>Set when the game asked to quit; hosts end their loop.</summary>
    public static bool QuitRequested { get; internal set; }
    public static int ExitCode { get; internal set; }

    internal static World World => World.Current;
    internal static IReadOnlyList<EngineSystem> CurrentSystems => systems;

    public static void Start(EngineOptions? options = null)
    {
        if (IsRunning) Stop();
        Options = options ?? new EngineOptions();
        faults.Clear();
        fixedAccumulator = 0;
        QuitRequested = false;
        ExitCode = 0;
        Log.Reset();
        Time.Reset();
        Random.Reset(Options.Seed);
        Screen.Reset(Options.ScreenWidth, Options.ScreenHeight);
        Input.Reset();
        World.SetCurrent(new World());
        try { systems = EngineSystemCatalog.CreateAll(Options.Systems ?? []); }
        catch
        {
            World.SetCurrent(null);
            throw;
        }
        IsRunning = true;
        foreach (var s in systems) s.OnEngineStart(Options);
    }

    public static void Stop()
    {
        if (!IsRunning) return;
        foreach (var s in systems) Guard("stop of " + s.GetType().Name, s.OnEngineStop);
        IsRunning = false;
        systems = new();
        World.SetCurrent(null);
    }

    /// <summary>The running engine's system of type <typeparamref name="T"/>; throws when there is none.</summary>
    public static T System<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        throw new InvalidOperationException($"the engine has no {typeof(T).Name} (is it running?)");
    }

    /// <summary>The running engine's system of type <typeparamref name="T"/>, or null when the engine is stopped or has none.</summary>
    public static T? TrySystem<T>() where T : EngineSystem
    {
        // Looked up once per engine run and type: components ask for their system on every show, hide and move.
        var cached = SystemOf<T>.Cache;
        if (cached.list == systems) return cached.system;
        T? found = null;
        foreach (var s in systems) if (s is T t) { found = t; break; }
        SystemOf<T>.Cache = (systems, found);
        return found;
    }

    static class SystemOf<T> where T : EngineSystem
    {
        public static (List<EngineSystem>? list, T? system) Cache;
    }

    /// <summary>
    /// A new scene's physics steps fall at the same moments of its frames whatever ran before it (the part of a step
    /// the last scene left over is not carried into it), so a scene played again with the same frames plays the same.
    /// </summary>
    internal static void RestartFixedSteps() => fixedAccumulator = 0;

    /// <summary>Runs one frame that took <paramref name="frameSeconds"/> of real time, with this frame's input.</summary>
    public static void Step(float frameSeconds, InputFrame? input = null)
    {
        if (!IsRunning) throw new InvalidOperationException("the engine is not running");
        var world = World;

        // Time: a loading frame is not game time, any other stall counts as at most maximumDeltaTime; scaled time
        // follows the time scale.
        float unscaled = Math.Clamp(Time.CountedFrameTime(frameSeconds), 0f, Time.maximumDeltaTime);
        float scaled = unscaled * Time.timeScale;
        Time.frameCount++;
        Time.unscaledFrameDelta = unscaled;
        Time.frameDelta = scaled;
        Time.realTime += unscaled;
        Time.scaledTime += scaled;
        Input.BeginFrame(input ?? InputFrame.Empty);

        RunSystems(Phase.BeginFrame);
        world.RunStarts();

        // Physics: fixed steps on scaled time, capped per frame.
        fixedAccumulator += scaled;
        int steps = 0;
        float fixedDt = Time.fixedDeltaTime;
        while (fixedAccumulator >= fixedDt - 1e-9 && steps < Time.maximumFixedStepsPerFrame)
        {
            fixedAccumulator -= fixedDt;
            steps++;
            Time.inFixedStep = true;
            Time.fixedTime += fixedDt;
            world.FixedUpdateList.Tick();
            RunSystems(Phase.FixedStep, fixedDt);
            Time.inFixedStep = false;
        }
        if (steps == Time.maximumFixedStepsPerFrame && fixedAccumulator > fixedDt) fixedAccumulator = 0;

        RunSystems(Phase.BeforeUpdate);
        world.RunStarts();
        world.UpdateList.Tick();
        world.Scheduler.RunDue();
        world.Coroutines.RunFrame();
        RunSystems(Phase.AfterUpdate);
        world.LateUpdateList.Tick();
        RunSystems(Phase.AfterLateUpdate);
        world.Coroutines.RunEndOfFrame();

        world.FlushDestroys();
        SceneManager.ApplyPendingLoad(systems);
        RunSystems(Phase.EndOfFrame);
    }

    /// <summary>
    /// Draws the frame that <see cref="Step"/> just ran: the behaviours on the main camera's object get OnPreRender,
    /// then <paramref name="draw"/> draws that camera (null when the scene has none; a headless host passes no
    /// drawing at all), then they get OnPostRender. Hosts call it once after every step.
    /// </summary>
    public static void Render(Action<Camera?>? draw = null)
    {
        if (!IsRunning) throw new InvalidOperationException("the engine is not running");
        System<RenderSystem>().Render(draw);
    }

    /// <summary>Hosts report the window's drawable size in pixels here (at least 1 x 1); games read it from <see cref="Screen"/>.</summary>
    public static void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Runs a behaviour's hook; an exception is logged with the behaviour's name and the frame goes on.</summary>
    internal static bool Guard(Behaviour b, string hook, Action action)
    {
        try { action(); return true; }
        catch (Exception ex)
        {
            ReportFault(b, hook, ex);
            return false;
        }
    }

    /// <summary>Logs and records an exception thrown by a behaviour's hook.</summary>
    internal static void ReportFault(Behaviour b, string hook, Exception ex)
    {
        string where = b.IsAlive ? $"{b.GetType().Name} on '{b.gameObject.name}'" : b.GetType().Name;
        Fault($"{where} threw in {hook}: {ex}");
    }

    enum Phase { BeginFrame, FixedStep, BeforeUpdate, AfterUpdate, AfterLateUpdate, EndOfFrame }

    /// <summary>
    /// Gives every system its turn in a phase of the frame; a throwing system is reported and the others go on. Called
    /// directly rather than through a delegate per system and phase, which made most of an idle frame's garbage.
    /// </summary>
    /// <summary>Told before (true) and after (false) each system's part of a frame: a benchmark's breakdown of the frame.</summary>
    internal static Action<EngineSystem, bool>? AroundSystem;

    static void RunSystems(Phase phase, float dt = 0f)
    {
        foreach (var s in systems)
        {
            AroundSystem?.Invoke(s, true);
            try
            {
                switch (phase)
                {
                    case Phase.BeginFrame: s.BeginFrame(); break;
                    case Phase.FixedStep: s.FixedStep(dt); break;
                    case Phase.BeforeUpdate: s.BeforeUpdate(); break;
                    case Phase.AfterUpdate: s.AfterUpdate(); break;
                    case Phase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    default: s.EndOfFrame(); break;
                }
            }
            catch (Exception ex) { ReportFault(s.GetType().Name, ex); }
            AroundSystem?.Invoke(s, false);
        }
    }

    internal static void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportFault(what, ex); }
    }

    /// <summary>Logs and records an exception thrown by engine-side work (a tween, a system).</summary>
    internal static void ReportFault(string what, Exception ex) => Fault($"{what} threw: {ex}");

    static void Fault(string text)
    {
        Log.Error(text);
        faults.Add(text);
    }

    /// <summary>Returns and forgets the faults so far.</summary>
    public static string[] TakeFaults()
    {
        var copy = faults.ToArray();
        faults.Clear();
        return copy;
    }

    /// <summary>Asks the host to end the application with this exit code.</summary>
    internal static void RequestQuit(int exitCode)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }
}
