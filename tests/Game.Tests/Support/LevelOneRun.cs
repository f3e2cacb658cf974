using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Support;

/// <summary>Level 1 on a fresh course at 30 frames a second, won by the <see cref="AutoPlayer"/> through the real controls.</summary>
internal static class LevelOneRun
{
    static gameControler C => gameControler.Instance!;
    public static Vector3 PlayerAt => C.playerData.Player.transform.position;

    /// <summary>A player's store at level 1, before the first scene; <paramref name="more"/> adds keys.</summary>
    public static GameHost Host(Action<GameHost.Seed>? more = null, int randomSeed = 7)
    {
        var g = new GameHost(s =>
        {
            s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1).Int("hurdleRegenerated", 1);
            more?.Invoke(s);
        }, randomSeed: randomSeed);
        g.Host.FrameSeconds = 1f / 30f;
        return g;
    }

    /// <summary>
    /// Climbs and descends the open level with pulls of <paramref name="pull"/>, up to the win panel; returns where the
    /// climber entered the summit and where it landed.
    /// </summary>
    public static (Vector3 summit, Vector3 landing) Win(GameHost g, float pull = 0.6f)
    {
        var d = new AutoPlayer(g);
        d.ClimbToSummit(pull);
        var summit = PlayerAt;
        d.WaitForRelease();
        d.Descend();
        Assert.True(C.gameWin, "the landing won");
        var landing = PlayerAt;
        g.Host.StepUntil(() => C.popUps[0].activeSelf, (int)(4f / g.Host.FrameSeconds), "the win panel");
        g.Step();
        return (summit, landing);
    }

    /// <summary>The keys the store holds (committed) that start with <paramref name="prefix"/>.</summary>
    public static Dictionary<string, StoredValue> Kept(GameHost g, string prefix)
    {
        PlayerPrefs.Save();
        return g.Store.LoadAll().Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
            .ToDictionary(kv => kv.Key, kv => kv.Value);
    }
}
