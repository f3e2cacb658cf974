using System.Numerics;
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Web;

namespace SummitDrop.Desktop.Tests.Window;

/// <summary>A click or a key pressed and let go between two frames of the real window still acts.</summary>
public sealed class InstantInputTests
{
    /// <summary>
    /// Where the menu's Settings button and the settings panel's sound switch are at 1280 x 720, read off the scene headless.
    /// </summary>
    static (Vector2 settings, Vector2 sound) Places()
    {
        GameStatics.ResetForTests();
        using var host = new HeadlessHost(new EngineOptions
        {
            Store = new MemoryKeyValueStore(),
            Reachability = () => NetworkReachability.NotReachable
        });
        try
        {
            Game.Scenes.GameInstaller.Install();
            PlayerPrefs.SetInt("Privacy", 2);
            SceneManager.LoadSceneImmediately(0);
            host.Step(5);
            Vector2 Centre(string path)
                => GameObject.Find("MenuCanvas")!.transform.Find(path)!.GetComponent<RectTransform>()!.GetScreenRect().center;
            var settings = Centre("PlayBox/Buttons/Settings");
            host.Click(settings);
            return (settings, Centre("Settings/Card/Sound/Toggle"));
        }
        finally { GameStatics.ResetForTests(); }
    }

    [DesktopFact]
    public void Clicks_and_keys_let_go_within_one_frame_all_act()
    {
        if (!VirtualScreen.Available) return;
        var (settings, sound) = Places();
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        using var screen = new VirtualScreen();
        var run = HostProcess.RunOn(screen, new[] { "--store", store.Path, "--frames", "3000", "--seed", "1", "--network", "offline" },
            live =>
        {
            Assert.True(live.WaitFor("Package Name", TimeSpan.FromSeconds(60)), live.Text);
            Thread.Sleep(1500);
            screen.InstantClick((int)settings.X, (int)settings.Y);   // the settings panel opens
            Thread.Sleep(600);
            screen.InstantKey(0x33);                                 // 3: vibration off
            Thread.Sleep(400);
            screen.InstantClick((int)sound.X, (int)sound.Y);         // sound effects off
            Thread.Sleep(400);
            screen.InstantKey(0xff1b);                               // Escape closes the settings panel
            Thread.Sleep(400);
            screen.InstantKey(0xff1b);                               // Escape asks before leaving
            Thread.Sleep(400);
            screen.InstantKey(0x79);                                 // y: quit
        });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // It quit from the prompt, long before its frames ran out.
        var frames = System.Text.RegularExpressions.Regex.Match(run.Output, @"over (\d+) frames");
        Assert.True(frames.Success && int.Parse(frames.Groups[1].Value) < 3000, run.Output);
        var held = store.Read();
        Assert.Equal(2, held["vibSetting"].Int);
        Assert.True(held["Volume"].Float == 0.0, $"sound at {sound}, settings at {settings}\n{run.Errors}");
    }
}
