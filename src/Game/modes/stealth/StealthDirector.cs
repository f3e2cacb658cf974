using System.Globalization;
using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// Runs a stealth mission: counts the targets still standing, opens the way out once they are all down (or wins at
/// once when the mission has none), and keeps the HUD's health and threat. Threat is how near the mission is to going
/// wrong: the most alarmed guard, the runner nearest the gate, the knifeman nearest his mark, and how long the player
/// has stood in a restricted zone; staying there until it fills sets off the alarm, putting every guard on alert.
/// </summary>
public sealed class StealthDirector : Behaviour
{
    public Health[] targets = Array.Empty<Health>();
    /// <summary>The way out, shown once every target is down; the mission is won there. None: won when the last target goes down.</summary>
    public GameObject? extraction;
    public Transform? gate;
    public Transform? mark;
    public Image? threatBar, healthBar;
    public Image? hurtFlash;
    public AudioSource? cheer, siren;

    float exposure, flash, gateDistance = 1f;
    bool won;

    /// <summary>0 calm to 1 about to go wrong.</summary>
    public float Threat { get; private set; }
    public int TargetsLeft => targets.Count(t => !t.IsDown);
    public bool AlarmRaised { get; private set; }

    static gameControler? C => gameControler.Instance;

    protected override void Start()
    {
        if (gate != null)
        {
            var runners = GameObject.FindObjectsOfType<RunnerBrain>(includeInactive: true);
            gateDistance = runners.Length == 0 ? 1f : runners.Max(r => Vector3.Distance(r.transform.position, gate.position));
        }
        var player = C?.gamePlayer?.GetComponent<Health>();
        if (player != null) player.Hurt += (amount, _) => { if (amount > 0f) flash = 0.35f; };
    }

    protected override void Update()
    {
        var c = C;
        if (c == null) return;
        int left = TargetsLeft;
        if (c.targetText != null) c.targetText.text = left.ToString(CultureInfo.InvariantCulture);
        if (left == 0 && !won)
        {
            if (extraction == null) Win();
            else if (!extraction.activeSelf) extraction.SetActive(true);
        }
        float dt = Time.deltaTime;
        bool exposed = c.warningMsg?.activeSelf == true && !c.gameOver && !c.gameWin;
        exposure = Mathf.Clamp01(exposure + (exposed ? 0.3f : -0.2f) * dt);
        if (exposure >= 1f && !AlarmRaised) RaiseAlarm(c);
        Threat = Mathf.Clamp01(MathF.Max(MathF.Max(Guards(), Runners()), MathF.Max(Knifemen(), exposure)));
        Show(c, dt);
    }

    static float Guards()
    {
        float most = 0f;
        foreach (var g in GameObject.FindObjectsOfType<GuardBrain>()) if (g.Hostile) most = MathF.Max(most, g.Suspicion);
        return most;
    }

    float Runners()
    {
        if (gate == null) return 0f;
        float most = 0f;
        foreach (var r in GameObject.FindObjectsOfType<RunnerBrain>())
            if (r.Hostile) most = MathF.Max(most, 1f - Vector3.Distance(r.transform.position, gate.position) / gateDistance);
        return most;
    }

    float Knifemen()
    {
        if (mark == null) return 0f;
        float most = 0f;
        foreach (var k in GameObject.FindObjectsOfType<KnifemanBrain>())
            if (k.Hostile) most = MathF.Max(most, k.Stalking ? 1f - Vector3.Distance(k.transform.position, mark.position) / 30f : 0.2f);
        return most;
    }

    void RaiseAlarm(gameControler c)
    {
        AlarmRaised = true;
        siren?.Play();
        if (c.gamePlayer == null) return;
        foreach (var g in GameObject.FindObjectsOfType<GuardBrain>()) g.Hear(c.gamePlayer.transform.position, float.MaxValue,
            byPlayer: true);
    }

    void Show(gameControler c, float dt)
    {
        if (threatBar != null)
        {
            threatBar.fillAmount = Threat;
            threatBar.color = Threat >= 1f ? Color.Hex("#e63946")
                : Threat >= GameManager.Instance.threatBarLimit ? Color.Hex("#ffb020") : Color.Hex("#2fbf71");
        }
        var health = c.gamePlayer?.GetComponent<Health>();
        if (healthBar != null && health != null) healthBar.fillAmount = health.Fraction;
        flash = MathF.Max(0f, flash - dt);
        if (hurtFlash != null) hurtFlash.color = hurtFlash.color.WithAlpha(flash);
    }

    /// <summary>The goal is met: the win is set at once and the controller's win follows 2.5 s later.</summary>
    public void Win()
    {
        var c = C;
        if (won || c == null || c.gameOver || c.timeOver) return;
        won = true;
        c.gameWin = true;
        c.hideControls();
        cheer?.Play();
        Invoke(nameof(Complete), 2.5f);
    }

    public void Complete() => C?.gameWinFunc();
}
