using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.State;
using SummitDrop.Platform.Core;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Where a host meets the game. <see cref="Configure"/> adds the game's own parts to the host's engine options (its
/// names, its advertisements, its icons); <see cref="Install"/> puts its scenes into the engine's scene list. Screens
/// move by neighbouring indexes, so the order matters: 0 main menu, 1 level selection, 2 the climb, 3 the extras
/// hub, 4 the how-to-play page, 5 the extras hub again (mode selection's back lands there), 6 mode selection,
/// 7 vehicle selection, 8 the race, 9 the extras hub again, 12 the ball level. Until their mode takes them, 10 and 11
/// hold the extras hub too.
/// </summary>
public static class GameInstaller
{
    /// <summary>The game's names (its data folder, package name, user agent), for what a host does before the engine starts.</summary>
    public static ProductInfo Product => GameProduct.Info;

    /// <summary>The host's options with the game's product, advertisements and icons.</summary>
    public static EngineOptions Configure(EngineOptions host)
        => host with { Product = GameProduct.Info, AdCampaign = HouseCampaign.Ads, Icons = GameIcons.All };

    /// <summary>
    /// The options for a window: <see cref="Configure"/>'s, and screens that fade out before the next one opens.
    /// Headless runs keep the cut, so a test's frames land where it counts them.
    /// </summary>
    public static EngineOptions ConfigureWindow(EngineOptions host) => Configure(host) with { SceneExitFade = ScreenFade.OutSeconds };

    /// <summary>The scene list, in order (a host reads its length before the engine starts, to check a scene it is asked for).</summary>
    public static IReadOnlyList<SceneDefinition> Scenes =>
    [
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
        GunSelectScene.Definition,
        MissionScene.Definition,
        BallScene.Definition,
    ];

    /// <summary>
    /// Installs the scene list into the running engine, after mending a stored level the game does not have; every
    /// scene then opens under the screen veil.
    /// </summary>
    public static void Install()
    {
        LevelRange.MendStoredLevel();
        SceneManager.SetSceneList(Scenes);
        SceneManager.SceneLoaded += _ => ScreenFade.In();
    }
}
