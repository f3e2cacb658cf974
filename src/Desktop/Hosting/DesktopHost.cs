using System.Diagnostics;
using Raylib_cs;
using SummitDrop.Desktop.Audio;
using SummitDrop.Desktop.Device;
using SummitDrop.Desktop.Inputs;
using SummitDrop.Desktop.Interface;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Game.State;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// The window: opens it, starts the engine, and each frame reads input, steps the engine, draws the scene
/// and paces to the target frame rate (or, with --fixed-step, steps by a fixed time without waiting). Input
/// comes from the mouse and keyboard, or from a --script while it runs. Stops when the window closes, the game
/// quits, the script quits or --frames runs out.
/// </summary>
internal sealed class DesktopHost
{
    readonly HostOptions options;
    readonly FrameStats stats = new();
    readonly CameraShake shake = new();
    readonly ScriptPlayer? script;
    bool fullscreen;
    WindowKeeper window = null!;

    public DesktopHost(HostOptions options, IReadOnlyList<ScriptCommand>? script = null)
    {
        this.options = options;
        if (script != null) this.script = new ScriptPlayer(script);
    }

    /// <summary>Exit code of a run that ended with changes the store could not write.</summary>
    public const int UnsavedExitCode = 3;

    public int Run()
    {
        // Every option is checked before anything is written: a scene the game does not have creates no store.
        if (!SceneExists() || !ScreenshotFolderReady()) return 2;
        Uri? servicesUrl;
        try { servicesUrl = ServicesSeam.Address(options); }
        catch (HostOptionsException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 2;
        }
        using var store = StoreSeam.Open(options.StorePath);
        int code = RunEngine(store, servicesUrl);
        // The engine's stop has flushed the store: what it holds now did not reach the disk.
        var health = store.Health;
        if (health.UnsavedKeys == 0) return code;
        Console.Error.WriteLine($"error: {health.UnsavedKeys} changes could not be saved to {store.Path} ({health.Problem}); "
            + "they are lost");
        return UnsavedExitCode;
    }

    int RunEngine(SqliteKeyValueStore store, Uri? servicesUrl)
    {
        using var services = ServicesSeam.Open(servicesUrl, store.Path);
        window = new WindowKeeper(options, WindowSettings.Beside(store.Path));
        var (width, height) = window.OpeningSize;
        int seed = options.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        Engine.Start(GameSeam.Configure(new EngineOptions
        {
            Seed = seed,
            Store = store,
            Device = new DesktopDeviceServices(shake),
            ScreenWidth = width,
            ScreenHeight = height,
            Reachability = options.Online is bool online
                ? () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable
                : null,
            Systems = [GameServicesSystem.Registration(services.Options)],
        }));
        // Whatever the engine logged while starting (a store file moved aside, say) is shown too.
        foreach (var early in Log.Entries) Log.ConsoleSink(early);
        Log.AddSink(Log.ConsoleSink);
        // Said once, so a run worth repeating can be repeated with --seed.
        Log.Info(options.Seed == null ? $"seed: {seed} (drawn from the system; --seed {seed} repeats it)" : $"seed: {seed}");
        try
        {
            InstallScenes();
            if (!OpenWindow(width, height)) return 1;
            try
            {
                Engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Screen.fullScreen = fullscreen;
                if (options.Level is int level)
                {
                    PlayerPrefs.SetInt(gameConstants.currentLevel, level);
                    PlayerPrefs.Save();
                }
                if (options.RenderScale is float scale) RenderScale.Store(scale);
                SceneManager.LoadSceneImmediately(options.Scene);
                using var audio = new AudioBridge();
                using var textures = new TextureCache();
                using var scene = new SceneRenderer(textures);
                using var ui = new InterfaceRenderer(textures);
                return Loop(new Painters(scene, ui, textures, audio), services.Serve);
            }
            finally
            {
                window.Closing(fullscreen);
                Raylib.CloseWindow();
            }
        }
        finally { Engine.Stop(); }
    }

    void InstallScenes()
    {
        bool game = !options.Demo && GameSeam.InstallGame();
        if (!game)
            SceneManager.SetSceneList(new[] { new SceneDefinition(Demo.DemoScene.Name, Demo.DemoScene.Build) });
    }

    bool SceneExists()
    {
        // The demonstration scene stands alone, and stands in for a game without scenes.
        int count = options.Demo || GameSeam.SceneCount == 0 ? 1 : GameSeam.SceneCount;
        if (options.Scene < count) return true;
        Console.Error.WriteLine($"error: --scene {options.Scene} is not in the scene list (it holds {count})");
        return false;
    }

    bool ScreenshotFolderReady()
    {
        if (options.ScreenshotPath is not string path || ScreenCapture.PrepareFolder(path) is not string problem) return true;
        Console.Error.WriteLine($"error: cannot write the screenshot to {path}: {problem}");
        return false;
    }

    bool OpenWindow(int width, int height)
    {
        // raylib 5.5 crashes instead of failing when there is no display to connect to, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("error: no display to open the window on (DISPLAY is not set; try xvfb-run)");
            return false;
        }
        // No GPU or font call may come before this: raylib crashes without a window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Engine.Options.Product.Name);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available?)");
            return false;
        }
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        // Escape is the game's back key, never a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (window.Place()) ToggleFullscreen();
        return true;
    }

    sealed record Painters(SceneRenderer Scene, InterfaceRenderer Interface, TextureCache Textures, AudioBridge Audio);

    /// <param name="painters">What draws and plays each frame.</param>
    /// <param name="afterFirstFrame">Runs once the first frame is on screen (the built-in services start then).</param>
    int Loop(Painters painters, Action afterFirstFrame)
    {
        using var input = new InputBridge(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!input.ExactEvents) Log.Info("input: no X input extension here; a click within one frame may be missed");
        var clock = Stopwatch.StartNew();
        double previousStart = -1.0 / 60.0;
        int frames = 0;
        int exitCode = 0;

        bool scriptAnnounced = false;

        while (true)
        {
            // Closing the window still runs one last frame, so --screenshot gets it.
            bool closing = Raylib.WindowShouldClose();
            double start = clock.Elapsed.TotalSeconds;
            float dt = options.FixedStep ?? (float)(start - previousStart);
            previousStart = start;

            // While the script runs it is the only input: the real mouse and keyboard (F11 too) are ignored.
            var scripted = script?.Next();
            if (script != null && scripted == null && !scriptAnnounced)
            {
                scriptAnnounced = true;
                Console.WriteLine($"script: finished after {script.FrameCount} frames; the mouse and keyboard are live again");
            }
            if (scripted == null && Raylib.IsKeyPressed(KeyboardKey.F11)) { ToggleFullscreen(); Screen.fullScreen = fullscreen; }
            var devices = input.Read();
            Engine.Step(dt, scripted == null ? devices : ScriptPlayer.Apply(scripted, devices));
            painters.Audio.Update();
            if (Screen.fullScreen != fullscreen) ToggleFullscreen();
            window.Frame(fullscreen);
            frames++;
            bool last = closing || options.Frames is int n && frames >= n || scripted?.Quit == true;
            bool quit = Engine.QuitRequested;

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            var shakeOffset = shake.Advance(dt);
            float renderScale = RenderScale.Current;
            Engine.Render(cam => painters.Scene.Draw(cam, w, h, shakeOffset, renderScale));
            painters.Interface.Draw();
            if (frames % 600 == 0) painters.Textures.Sweep();
            foreach (var path in scripted?.Shots ?? Array.Empty<string>())
            {
                // A shot that cannot be written is reported and the script goes on; the run ends with code 1.
                if (ScreenCapture.Save(path) is string problem)
                {
                    Console.Error.WriteLine($"error: could not write the script's shot to {InputScript.Escaped(path)}: {problem}");
                    exitCode = 1;
                }
                else Console.WriteLine($"script: shot {InputScript.Escaped(path)} at frame {frames}");
            }
            if ((last || quit) && options.ScreenshotPath != null && ScreenCapture.Save(options.ScreenshotPath) is string failed)
            {
                Console.Error.WriteLine($"error: could not write the screenshot to {options.ScreenshotPath}: {failed}");
                exitCode = 1;
            }
            Raylib.EndDrawing();

            stats.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
            if (frames == 1) afterFirstFrame();
            if (quit) { if (exitCode == 0) exitCode = Engine.ExitCode; break; }
            if (last) break;

            // A fixed step decouples the game from the wall clock, so its frames follow each other without waiting.
            if (options.FixedStep != null) continue;
            double wait = start + 1.0 / TargetFrameRate() - clock.Elapsed.TotalSeconds;
            if (wait > 0) Raylib.WaitTime(wait);
        }

        if (options.Frames != null) Console.WriteLine(stats.Summary());
        return exitCode;
    }

    /// <summary>What the game asks for through Application.targetFrameRate; 60 when it leaves it to the host.</summary>
    static int TargetFrameRate() => Application.targetFrameRate > 0 ? Math.Clamp(Application.targetFrameRate, 10, 1000) : 60;

    void ToggleFullscreen()
    {
        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }
}
