using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Course;

/// <summary>
/// Decides what a patch piece shows: half a second after it is created, maybe a power-up and, on every
/// second patch, one or two snow patches (the climb); two seconds after the summit, hurdles instead (the
/// descent). Every choice a replay must repeat is kept in the store under a fixed text plus a number.
/// </summary>
public sealed class obstacleHandler : Behaviour
{
    public GameObject PowerUpParent = null!;
    /// <summary>Five hurdle slots (children 0 to 4), each with two variants; the lowest piece's group has at least six children.</summary>
    public GameObject HurdleParent = null!;
    public GameObject snowParent = null!;
    public bool activePowerForBreakablePatch;
    public bool callForHurdleGeneration;
    public int powerUpChild;
    public int childCount;
    public List<int> childLimit = new();
    public List<int> childNumber = new();

    static GameManager GM => GameManager.Instance;
    static bool FreshBuild => PlayerPrefs.GetInt(gameConstants.levelRestarted) == 1;
    /// <summary>The course's way of choosing (a piece without a course draws from the engine's random source).</summary>
    static CourseChance Chance => EnvironmentGenerator.Instance?.Chance ?? CourseChance.Drawn;

    /// <summary>
    /// One recorded choice of the piece: drawn and stored under <paramref name="key"/> when <paramref name="draw"/> says
    /// so, otherwise read back from it; a seeded course takes its seed's choice either way (and stores it where a draw
    /// would), so a replay shows exactly what the first try showed.
    /// </summary>
    static int Recorded(CourseDecision decision, int place, int min, int max, bool draw, string key)
    {
        var chance = Chance;
        if (!draw && !chance.IsSeeded) return PlayerPrefs.GetInt(key);
        int v = chance.Pick(decision, place, min, max);
        if (draw) PlayerPrefs.SetInt(key, v);
        return v;
    }

    protected override void Awake() => activePowerForBreakablePatch = false;

    protected override void Start()
    {
        childNumber.Clear(); childNumber.AddRange(new[] { 0, 1, 2 });
        childLimit.Clear(); childLimit.AddRange(new[] { 1, 2, 3 });
        callForHurdleGeneration = false;
        powerUpChild = -1;
        Invoke(nameof(generateUpObstacles), 0.5f);
        WatchForSummit();
    }

    // Each piece used to ask every frame whether the summit was reached; a course of 2,000 pieces now hears it once.
    protected override void OnEnable() => GM.MountainClimbedChanged += WatchForSummit;
    protected override void OnDisable() => GM.MountainClimbedChanged -= WatchForSummit;

    /// <summary>Schedules the down pass once, two seconds after the summit is reached.</summary>
    void WatchForSummit()
    {
        if (!GM.IsMountainClimbed || callForHurdleGeneration || !isActiveAndEnabled) return;
        callForHurdleGeneration = true;
        Invoke(nameof(showHurdles), 2f);
    }

    /// <summary>The up pass: a power-up when the piece's number is a multiple of its divisor, and snow on even numbers.</summary>
    public void generateUpObstacles()
    {
        int n = ++GM.patchCounter;
        int divisor = Recorded(CourseDecision.PowerUpDivisor, n, 3, 6, FreshBuild, StoreKeys.PowerUp + n);

        if (activePowerForBreakablePatch) powerUpChild = 0;
        else if (n >= 1 && divisor != 0 && n % divisor == 0)
            powerUpChild = Chance.Pick(CourseDecision.PowerUpChild, n, 0, PowerUpParent.transform.childCount);
        if (powerUpChild >= 0 && powerUpChild < PowerUpParent.transform.childCount)
        {
            childNumber.Remove(powerUpChild);
            PowerUpParent.transform.ShowChild(powerUpChild);
        }

        if (n % 2 != 0) return;
        int snow = Recorded(CourseDecision.SnowCount, n, 1, 3, FreshBuild, StoreKeys.SnowPatch + n);
        ShowFreeSnowSpot(n, 0);
        if (snow == 1) return;
        ShowFreeSnowSpot(n, 1);
    }

    void ShowFreeSnowSpot(int patch, int draw)
    {
        if (childNumber.Count == 0) return;
        int k = Chance.Pick(CourseDecision.SnowSpot, patch * 4 + draw, 0, childNumber.Count);
        int spot = childNumber[k];
        if (spot < snowParent.transform.childCount) snowParent.transform.ShowChild(spot);
        childNumber.RemoveAt(k);
    }

    public void showHurdles()
    {
        hideSnowPatches();
        generateDownObstacles();
    }

    public void hideSnowPatches()
    {
        snowParent.transform.HideChildren();
        PowerUpParent.transform.HideChildren();
    }

    /// <summary>
    /// The down pass: pattern 0 fills the even slots, pattern 1 the odd ones, up to the level band's limit + 1.
    /// Each piece takes its own number from the shared counter (in creation order), so a replay brings back
    /// every piece's own hurdles rather than the last piece's.
    /// </summary>
    public void generateDownObstacles()
    {
        int level = PlayerPrefs.GetInt(gameConstants.currentLevel);
        childCount = level < 25 ? childLimit[0] : level < 50 ? childLimit[1] : childLimit[2];

        int n = GM.countHurdlesParent++;
        int pattern = Recorded(CourseDecision.HurdlePattern, n, 0, 2, FreshBuild, StoreKeys.PatternName + n);

        bool even = pattern == 0;
        string key = even ? StoreKeys.HurdleParentName1 : StoreKeys.HurdleParentName2;
        bool regenerate = PlayerPrefs.GetInt(gameConstants.hurdleRegenerated) == 1;
        int shown = 0;
        for (int slot = 0; slot < 5; slot++)
        {
            if ((slot % 2 == 0) != even || shown > childCount) continue;
            int variant = Recorded(CourseDecision.HurdleVariant, n * 8 + slot, 0, 2, regenerate, key + n);
            var slotObject = HurdleParent.transform.GetChild(slot);
            if (variant < slotObject.childCount) slotObject.ShowChild(variant);
            shown++;
        }
    }
}
