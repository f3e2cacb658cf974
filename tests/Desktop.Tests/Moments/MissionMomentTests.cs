using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The stealth and hoverboard mode in the real window: the armoury (a locked gun, the same gun bought with the last
/// coins, and still owned when the game starts again on that store file), a hoverboard ride won to its result panel,
/// and a patrol and a floodlit zone's warning in the night depot. What each picture shows is checked headless on
/// the same scripts by <see cref="MissionMomentStateTests"/>.
/// </summary>
public sealed class MissionMomentTests
{
    internal static readonly (string, int)[] Consent = [("Privacy", 2), ("ConsentSet", 1)];

    internal static (string, int)[] Armoury => [.. Consent, (gameConstants.coinsPreFix, 500), (gameConstants.gun1, 1),
        (gameConstants.gun2, 1)];

    internal static (string, int)[] Mission(int n) => [.. Consent, (MissionKeys.Current, n), (MissionKeys.Unlocked, n)];

    [DesktopFact]
    public void A_gun_bought_with_the_last_coins_is_still_owned_after_the_game_restarts_on_the_same_store_file()
    {
        using var store = new ScratchStore(Armoury);
        Play("armoury-buy.txt", store, scene: 10, ["gun-locked.png", "gun-bought.png"]);
        Picture("gun-locked.png");
        Picture("gun-bought.png");
        var after = store.Read();
        Assert.Equal((2, 0), (after[gameConstants.gun1].Int, after[gameConstants.coinsPreFix].Int));

        Play("armoury-again.txt", store, scene: 10, ["gun-owned.png"]);
        Picture("gun-owned.png");
        var again = store.Read();
        Assert.Equal((2, 1, 0), (again[gameConstants.gun1].Int, again[gameConstants.gun2].Int, again[gameConstants.coinsPreFix].Int));
    }

    [DesktopFact]
    public void The_canyon_ride_from_the_road_between_the_rocks_to_the_win_panel_pays_its_coins()
    {
        using var store = new ScratchStore(Mission(1));
        var shots = new[] { "ride-canyon.png", "ride-win.png" };
        Play("ride-canyon.txt", store, scene: 11, shots, timeout: TimeSpan.FromSeconds(240));
        foreach (var s in shots) Picture(s);
        var stored = store.Read();
        Assert.Equal(2, stored[MissionKeys.Unlocked].Int);
        Assert.True(stored[gameConstants.coinsPreFix].Int >= 50, "the win paid no coins");
    }

    [DesktopFact]
    public void Render_smoke_a_patrol_and_a_floodlit_zones_warning_in_the_night_depot()
    {
        using var store = new ScratchStore(Mission(2));
        var shots = new[] { "depot-patrol.png", "depot-red-zone.png" };
        Play("stealth-depot.txt", store, scene: 11, shots);
        foreach (var s in shots) Picture(s);
    }
}
