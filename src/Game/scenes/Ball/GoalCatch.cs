using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The goal pad's volume: the ball rolling in wins the level at once (the clock stops, the controls go, the goal
/// sound and confetti play) and brakes to a stop, while the goal celebrates; the celebration's end opens the win panel.
/// </summary>
internal sealed class GoalCatch : Behaviour
{
    public const float CelebrationSeconds = 2.2f;
    /// <summary>How hard the pad brakes the ball.</summary>
    const float Brake = 3f;

    public Animator goal = null!;
    public GameObject confetti = null!;
    public AudioSource? cheer;

    protected override void OnTriggerEnter(Collider other)
    {
        var c = gameControler.Instance;
        if (!other.CompareTag("Player") || c == null || c.gameOver || c.gameWin || c.timeOver) return;
        c.gameWin = true;
        c.starttime = false;
        c.hideControls();
        BallProgress.RecordWin();
        var body = other.attachedRigidbody;
        if (body != null) body.drag = Brake;
        confetti.SetActive(true);
        cheer?.Play();
        goal.Play("celebrate");
    }
}
