using SummitDrop.Game.Climb;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>Water: a ball that falls in loses the level, with the fail panel three seconds later.</summary>
public sealed class waterGameOver : Behaviour
{
    public gameControler GameControler = null!;

    protected override void Start() => GameControler = FindObjectOfType<gameControler>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        var c = GameControler;
        if (!other.CompareTag("Player") || c.gameOver || c.gameWin) return;
        c.gameOver = true;
        c.hideControls();
        Invoke(nameof(GameOver), 3f);
    }

    public void GameOver() => GameControler.gameOverFunc();
}
