using SummitDrop.Game.Scenes.Climb;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Puts the game's scenes into the engine's scene list. Screens move by neighbouring indexes, so the order
/// matters: 0 main menu, 1 level selection, 2 the climb, 3 the extras hub, 4 the how-to-play page.
/// </summary>
public static class GameInstaller
{
    public static void Install()
    {
        SceneManager.SetSceneList(new[]
        {
            MenuScene.Definition,
            LevelSelectScene.Definition,
            ClimbScene.Definition,
            ExtrasScene.Definition,
            TutorialScene.Definition,
        });
    }
}
