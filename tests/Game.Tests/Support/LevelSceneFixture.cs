using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// The climb scene at a chosen level for tests that work the level controller itself: they call its operations
/// (a win, a loss, the advertisements) and read its panels, and no one plays (for the player's moves see
/// <see cref="ManualPlayer"/> and <see cref="AutoPlayer"/>). The store starts with the level chosen and unlocked and a
/// fresh course requested, as the level selection leaves it.
/// </summary>
internal sealed class LevelSceneFixture : IDisposable
{
    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public MemoryKeyValueStore Store => Game.Store;

    public LevelSceneFixture(int level = 1, int? unlocked = null, Action<GameHost.Seed>? seed = null, AdsSettings? ads = null,
        bool open = true)
    {
        Game = new GameHost(s =>
        {
            s.Int("currentLevel", level).Int("Level", unlocked ?? level).Int("levelRestarted", 1);
            seed?.Invoke(s);
        }, ads);
        if (open) Game.Open(ClimbScene.Index);
    }

    public gameControler C => gameControler.Instance!;
    public GameManager GM => GameManager.Instance;
    public MobAdsNetwork Ads => MobAdsNetwork.instance!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>
    /// Initialises the advertising SDK from the running scene (as the menu would) and waits until an interstitial is loaded.
    /// </summary>
    public void AdsReady()
    {
        Ads.InitializeAds();
        Host.StepUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true, 600, "an interstitial to load");
    }

    /// <summary>A landing judged safe: the controller's win handling, as the landing calls it.</summary>
    public void Win()
    {
        C.gameWin = true;
        C.gameWinFunc();
    }

    /// <summary>A fall or hit: the controller's loss handling with the failed flag set.</summary>
    public void Fail()
    {
        C.gameOver = true;
        C.gameOverFunc();
    }

    public static bool Active(GameObject go) => go.activeSelf;

    /// <summary>The indexes of the result and pause panels that are open.</summary>
    public int[] OpenPanels() => Enumerable.Range(0, C.popUps.Length).Where(i => C.popUps[i].activeSelf).ToArray();

    public Button ButtonOn(GameObject panel, string name)
        => panel.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);

    public int Int(string key) => PlayerPrefs.GetInt(key);
    public string Text(string key) => PlayerPrefs.GetString(key);

    public void Dispose() => Game.Dispose();
}
