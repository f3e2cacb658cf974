using System.Reflection;
using SummitDrop.Desktop.Interface;
using SummitDrop.Game.Scenes;
using SummitDrop.Game;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Tests.Interface;

/// <summary>Every icon the game's scenes show, or keep ready to swap in, has a drawing of its own.</summary>
public sealed class GameIconTests
{
    [Fact]
    public void Every_icon_the_scenes_use_is_drawn_from_shapes()
    {
        GameStatics.ResetForTests();
        var used = new SortedSet<string>();
        try
        {
            using var host = new HeadlessHost(GameInstaller.Configure(new EngineOptions())) { FailOnFaults = false };
            GameInstaller.Install();
            for (int scene = 0; scene < SceneManager.sceneCountInBuildSettings; scene++)
            {
                SceneManager.LoadSceneImmediately(scene);
                host.Step();
                foreach (var image in GameObject.FindObjectsOfType<Image>(includeInactive: true))
                    if (image.sprite?.icon is string icon) used.Add(icon);
                // Toggles keep their other picture in a field until pressed (the vibration switch's "off", say).
                foreach (var b in GameObject.FindObjectsOfType<Behaviour>(includeInactive: true))
                    foreach (var sprite in SpritesIn(b))
                        if (sprite.icon is string icon) used.Add(icon);
            }
        }
        finally { GameStatics.ResetForTests(); }

        Assert.Contains("vibrate_off", used);
        var gameIcons = GameInstaller.Configure(new EngineOptions()).Icons;
        var missing = used.Where(n => !IconPainter.Knows(n, gameIcons)).ToArray();
        Assert.True(missing.Length == 0, "no drawing for: " + string.Join(", ", missing));
    }

    static IEnumerable<Sprite> SpritesIn(Behaviour b)
    {
        foreach (var field in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(b);
            if (value is Sprite one) yield return one;
            else if (value is IEnumerable<Sprite?> many) foreach (var s in many) if (s != null) yield return s;
        }
    }
}
