using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The stealth and hoverboard mode in the real window: the armoury (a locked gun, the same gun bought with the last
/// coins, and still owned when the game starts again on that store file), a hoverboard ride won to its result panel,
/// a patrol and a floodlit zone's warning in the night depot, and every mission's start and a moment in play. What
/// the scripted pictures show is checked headless on the same scripts by <see cref="MissionMomentStateTests"/>.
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

    /// <summary>
    /// Each mission's first second and a moment six seconds in (the stealth player walking on from the start, the
    /// rider left to ride), for the look of every site and ride; the script is written here so the shots carry the
    /// mission's name.
    /// </summary>
    [DesktopTheory]
    [InlineData(1, "canyon", false)]
    [InlineData(2, "depot", true)]
    [InlineData(3, "harbour", false)]
    [InlineData(4, "yard", true)]
    [InlineData(5, "highway", false)]
    [InlineData(6, "market", true)]
    public void Render_smoke_each_missions_start_and_a_moment_in_play(int mission, string name, bool walks)
    {
        using var store = new ScratchStore(Mission(mission));
        var shots = new[] { $"mission-{name}-start.png", $"mission-{name}-play.png" };
        var script = Path.Combine(Path.GetTempPath(), $"summitdrop-mission-look-{Environment.ProcessId}-{mission}.txt");
        File.WriteAllLines(script,
        [
            "wait 60", $"shot artifacts/screenshots/{shots[0]}", walks ? "key down W" : "wait 1", "wait 360",
            $"shot artifacts/screenshots/{shots[1]}", "quit",
        ]);
        try
        {
            Play(script, store, scene: 11, shots);
        }
        finally
        {
            File.Delete(script);
        }
        foreach (var s in shots) Picture(s);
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
