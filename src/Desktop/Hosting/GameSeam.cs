using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Hosting;

/// <summary>Where the host meets the game: the game puts its scene list into the engine.</summary>
internal static class GameSeam
{
    /// <summary>How many scenes the game has, known before the engine starts.</summary>
    public static int SceneCount => GameInstaller.Scenes.Count;

    public static bool InstallGame()
    {
        GameInstaller.Install();
        return SceneManager.sceneCountInBuildSettings > 0;
    }
}
