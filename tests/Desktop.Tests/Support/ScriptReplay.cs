using System.Globalization;
using SummitDrop.Desktop.Hosting;
using SummitDrop.Game;
using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>
/// Plays one of the window scripts headless, the way the window host does with --fixed-step (the same seed,
/// screen size, scene list and input frames from <see cref="ScriptPlayer"/>), and hands each shot's name to
/// a check while the engine stands at that frame. The engine is a sum of frame times, so this is the very
/// run the window draws, and the check can say what the picture shows.
/// </summary>
public static class ScriptReplay
{
    public static void Run(string script, int scene, (string Key, int Value)[] stored, Action<string> atShot,
        string step = ScriptedRun.Step60, int seed = 12345, (string Key, StoredValue Value)[]? more = null)
    {
        var commands = InputScript.Parse(File.ReadAllText(ScriptedRun.ScriptPath(script)));
        var store = new MemoryKeyValueStore();
        store.Commit(stored.ToDictionary(v => v.Key, v => (StoredValue?)StoredValue.Of(v.Value)));
        if (more != null) store.Commit(more.ToDictionary(v => v.Key, v => (StoredValue?)v.Value));
        float frameSeconds = float.Parse(step, CultureInfo.InvariantCulture);
        var seen = new List<string>();

        GameStatics.ResetForTests();
        Engine.Start(GameInstaller.ConfigureWindow(new EngineOptions
        {
            Seed = seed,
            Store = store,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork,
        }));
        try
        {
            GameInstaller.Install();
            SceneManager.LoadSceneImmediately(scene);
            var player = new ScriptPlayer(commands);
            while (player.Next() is { } frame)
            {
                Engine.Step(frameSeconds, ScriptPlayer.Apply(frame, InputFrame.Empty));
                var faults = Engine.TakeFaults();
                if (faults.Length > 0) throw new BehaviourFaultException(faults);
                foreach (var shot in frame.Shots)
                {
                    var name = Path.GetFileName(shot);
                    seen.Add(name);
                    atShot(name);
                }
                if (frame.Quit) break;
            }
        }
        finally
        {
            Engine.Stop();
            GameStatics.ResetForTests();
        }
        Assert.NotEmpty(seen);
    }
}
