using System.Diagnostics;
using Raylib_cs;
using SummitDrop.Desktop.Audio;
using SummitDrop.Desktop.Device;
using SummitDrop.Desktop.Inputs;
using SummitDrop.Desktop.Interface;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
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

    public DesktopHost(HostOptions options, IReadOnlyList<ScriptCommand>? script = null)
    {
        this.options = options;
        if (script != null) this.script = new ScriptPlayer(script);
    }

    public int Run()
    {
        using var store = StoreSeam.Open(options.StorePath);
        Engine.Start(GameSeam.Configure(new EngineOptions
        {
            Seed = options.Seed,
            Store = store,
            Device = new DesktopDeviceServices(shake),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Reachability = options.Online is bool online
                ? () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable
                : null,
        }));
        // Whatever the engine logged while starting (a store file moved aside, say) is shown too.
        foreach (var early in Log.Entries) Log.ConsoleSink(early);
        Log.AddSink(Log.ConsoleSink);
        try
        {
            // The scene list is settled before the window opens, so a bad --scene is a usage error like any other.
            if (!InstallScenes()) return 2;
            if (!OpenWindow()) return 1;
            try
            {
                Engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Screen.fullScreen = fullscreen;
                if (options.Level is int level)
                {
                    PlayerPrefs.SetInt("currentLevel", level);
                    PlayerPrefs.Save();
                }
                SceneManager.LoadSceneImmediately(options.Scene);
                using var audio = new AudioBridge();
                using var textures = new TextureCache();
                using var scene = new SceneRenderer();
                using var ui = new InterfaceRenderer(textures);
                return Loop(new Painters(scene, ui, textures, audio));
            }
            finally { Raylib.CloseWindow(); }
        }
        finally { Engine.Stop(); }
    }

    bool InstallScenes()
    {
        bool game = !options.Demo && GameSeam.InstallGame();
        if (!game)
            SceneManager.SetSceneList(new[] { new SceneDefinition(Demo.DemoScene.Name, Demo.DemoScene.Build) });
        if (options.Scene < SceneManager.sceneCountInBuildSettings) return true;
        Console.Error.WriteLine($"error: --scene {options.Scene} is not in the scene list (it holds "
            + $"{SceneManager.sceneCountInBuildSettings})");
        return false;
    }

    bool OpenWindow()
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
        Raylib.InitWindow(options.Width, options.Height, Engine.Options.Product.Name);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available?)");
            return false;
        }
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        // Escape is the game's back key, never a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        return true;
    }

    sealed record Painters(SceneRenderer Scene, InterfaceRenderer Interface, TextureCache Textures, AudioBridge Audio);

    int Loop(Painters painters)
    {
        var input = new InputBridge(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
            frames++;
            bool last = closing || options.Frames is int n && frames >= n || scripted?.Quit == true;
            bool quit = Engine.QuitRequested;

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            var shakeOffset = shake.Advance(dt);
            Engine.Render(cam => painters.Scene.Draw(cam, w, h, shakeOffset));
            painters.Interface.Draw();
            if (frames % 600 == 0) painters.Textures.Sweep();
            foreach (var path in scripted?.Shots ?? Enumerable.Empty<string>())
            {
                if (ScreenCapture.Save(path)) Console.WriteLine($"script: shot {path} at frame {frames}");
                else
                {
                    Console.Error.WriteLine($"error: could not write the script's shot to {path}");
                    exitCode = 1;
                }
            }
            if ((last || quit) && options.ScreenshotPath != null && !ScreenCapture.Save(options.ScreenshotPath))
            {
                Console.Error.WriteLine($"error: could not write the screenshot to {options.ScreenshotPath}");
                exitCode = 1;
            }
            Raylib.EndDrawing();

            stats.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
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
