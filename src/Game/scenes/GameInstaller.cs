using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Racing;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Puts the game's scenes into the engine's scene list. Screens move by neighbouring indexes, so the order
/// matters: 0 main menu, 1 level selection, 2 the climb, 3 the extras hub, 4 the how-to-play page, 5 the extras hub
/// again (mode selection's back lands there), 6 mode selection, 7 vehicle selection, 8 the race, 9 the extras hub
/// again (for the modes that follow).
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
            ExtrasScene.Definition,
            ModeSelectScene.Definition,
            VehicleSelectScene.Definition,
            RaceScene.Definition,
            ExtrasScene.Definition,
        });
    }
}
