using SummitDrop.Game.Climb;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// An escape zone: a runner or a companion reaching it while the mission is still on shows the zone's alarm (its
/// first child) and fails the mission, with the failure panel 6 s later.
/// </summary>
public sealed class prisonEscapeChecker : Behaviour
{
    public gameControler GameControler = null!;

    protected override void Awake() => GameControler = FindObjectOfType<gameControler>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("run") && !other.CompareTag("companion")) return;
        var c = GameControler;
        if (c.gameOver || c.gameWin) return;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
        c.gameOver = true;
        c.hideControls();
        Invoke(nameof(gameOver), 6f);
    }

    public void gameOver() => GameControler.gameOverFunc();
}
