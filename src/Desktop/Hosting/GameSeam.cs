using SummitDrop.Platform.Scenes;


namespace SummitDrop.Desktop.Hosting;

/// <summary>Where the host meets the game: the game puts its scene list into the engine.</summary>
internal static class GameSeam
{
    public static bool InstallGame()
    {
        SummitDrop.Game.Scenes.GameInstaller.Install();
        return SceneManager.sceneCountInBuildSettings > 0;
    }
}
