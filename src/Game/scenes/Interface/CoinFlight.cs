using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// On a win, a shower of coins rises from the climber and flies in arcs into the reward counter of the panel
/// that shows, each popping the counter as it lands.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    /// <summary>The win panels and, for each, the coin icon the coins fly into.</summary>
    public GameObject[] panels = Array.Empty<GameObject>();
    public RectTransform[] targets = Array.Empty<RectTransform>();
    public RectTransform[] coins = Array.Empty<RectTransform>();
    public float flightSeconds = 0.7f, stagger = 0.07f;

    bool[] wasShown = Array.Empty<bool>();
    float clock = -1f;
    int target;
    Vector2 from;

    /// <summary>How many coins have landed in the counter since the panel showed.</summary>
    public int Landed { get; private set; }

    protected override void Start() => wasShown = new bool[panels.Length];

    protected override void Update()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            bool shown = panels[i].activeInHierarchy;
            if (shown && !wasShown[i]) Launch(i);
            wasShown[i] = shown;
        }
        if (clock < 0f) return;
        clock += Time.unscaledDeltaTime;
        var goal = targets[target].rect.center;
        int landed = 0;
        for (int i = 0; i < coins.Length; i++)
        {
            float t = (clock - i * stagger) / flightSeconds;
            var coin = coins[i];
            if (t <= 0f) continue;
            if (t >= 1f)
            {
                landed++;
                if (coin.gameObject.activeSelf)
                {
                    coin.gameObject.SetActive(false);
                    targets[target].transform.localScale = new Vector3(1.25f, 1.25f, 1f);
                }
                continue;
            }
            if (!coin.gameObject.activeSelf) coin.gameObject.SetActive(true);
            // Out and up from the climber first, then an eased swoop into the counter.
            float side = (i % 2 == 0 ? -1f : 1f) * (60f + i * 17 % 90);
            var mid = (from + goal) * 0.5f + new Vector2(side, -160f);
            float e = t * t * (3f - 2f * t);
            var a = Vector2.Lerp(from, mid, e);
            var b = Vector2.Lerp(mid, goal, e);
            coin.anchoredPosition = Vector2.Lerp(a, b, e);
            float s = 1f - 0.35f * e;
            coin.transform.localScale = new Vector3(s, s, 1f);
        }
        // The counter settles back after each pop.
        var ts = targets[target].transform.localScale.X;
        if (ts > 1f)
        {
            ts = MathF.Max(1f, ts - Time.unscaledDeltaTime * 2.5f);
            targets[target].transform.localScale = new Vector3(ts, ts, 1f);
        }
        Landed = landed;
        if (landed == coins.Length && ts <= 1f) clock = -1f;
    }

    void Launch(int panel)
    {
        target = panel;
        clock = 0f;
        Landed = 0;
        var canvas = coins.Length > 0 ? coins[0].parentRect : null;
        var size = canvas?.rect.size ?? new Vector2(1280, 720);
        from = new Vector2(size.X * 0.5f, size.Y * 0.78f);
    }
}
