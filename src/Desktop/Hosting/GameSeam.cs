using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Hosting;

/// <summary>Where the host meets the game: the game's names, its parts of the engine's options and its scene list.</summary>
internal static class GameSeam
{
    public static ProductInfo Product => GameInstaller.Product;

    public static EngineOptions Configure(EngineOptions host) => GameInstaller.ConfigureWindow(host);

    /// <summary>How many scenes the game has, known before the engine starts.</summary>
    public static int SceneCount => GameInstaller.Scenes.Count;

    public static bool InstallGame()
    {
        GameInstaller.Install();
        return SceneManager.sceneCountInBuildSettings > 0;
    }
}
