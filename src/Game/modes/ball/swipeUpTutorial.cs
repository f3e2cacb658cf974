using SummitDrop.Game.Climb;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>A gate: the ball that rolls into it is held where it is, with the jump hint shown, until the player jumps.</summary>
public sealed class swipeUpTutorial : Behaviour
{
    public gameControler GameControler = null!;

    protected override void Start()
    {
        GameControler = FindObjectOfType<gameControler>()!;
        if (PlayerPrefs.GetInt(BallKeys.SwipeUp) == 0) PlayerPrefs.SetInt(BallKeys.SwipeUp, 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || PlayerPrefs.GetInt(BallKeys.SwipeUp) != 1) return;
        GameControler.gamePlayer!.GetComponent<Rigidbody>()!.isKinematic = true;
        GameControler.swipeUpTutorial?.SetActive(true);
    }
}
