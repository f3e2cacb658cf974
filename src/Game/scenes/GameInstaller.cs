using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Puts the game's scenes into the engine's scene list. Screens move by neighbouring indexes, so the order
/// matters: 0 main menu, 1 level selection, 2 the climb, 3 the extras hub, 4 the how-to-play page.
/// </summary>
public static class GameInstaller
{
    /// <summary>The scene list, in order (hosts read its length before the engine starts, to check a scene they are asked for).</summary>
    public static IReadOnlyList<SceneDefinition> Scenes =>
    [
        MenuScene.Definition,
        LevelSelectScene.Definition,
        ClimbScene.Definition,
        ExtrasScene.Definition,
        TutorialScene.Definition,
    ];

    /// <summary>Installs the scene list into the running engine, after mending a stored level the game does not have.</summary>
    public static void Install()
    {
        LevelRange.MendStoredLevel();
        SceneManager.SetSceneList(Scenes);
    }
}
