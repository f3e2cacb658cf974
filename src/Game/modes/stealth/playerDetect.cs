using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// The hoverboard's crash detection. A fast hit (above 6) on anything but the ground, or a hit at any speed on a
/// running car or on water, counts: "ouch", and with a chance left the board is put back 1 above the last
/// checkpoint 2 s later, level and facing as it was. The second counted hit fails the mission, and so does water
/// at once; the failure panel follows 4 s later. Hits are not counted while the respawn is pending.
/// </summary>
public sealed class playerDetect : Behaviour
{
    public gameControler GameControler = null!;
    public Rigidbody? hoverBoardRig;
    public GameObject? myPlayer;
    /// <summary>A counted hit waits for its respawn.</summary>
    public bool once;

    /// <summary>Faster than this, a hit on an obstacle counts.</summary>
    internal const float FastHit = 6f;

    static GameManager GM => GameManager.Instance;

    protected override void Awake()
    {
        once = false;
        GameControler = FindObjectOfType<gameControler>()!;
        hoverBoardRig = GameControler.gamePlayer?.GetComponent<Rigidbody>();
    }

    bool Ended => GameControler.gameWin || GameControler.gameOver || GameControler.timeOver;

    protected override void OnTriggerEnter(Collider other)
    {
        float speed = hoverBoardRig?.velocity.Length() ?? 0f;
        bool car = other.CompareTag("runningCar"), water = other.CompareTag("water");
        if (speed > FastHit && !car && !water)
        {
            if (other.CompareTag("Ground") || Ended || once) return;
            Count();
            if (GM.GameChances > 1) MissionFailed();
            else Invoke(nameof(resetCharacter), 2f);
            return;
        }
        if (!car && !water) return;
        if (Ended || once) return;
        Count();
        if (GM.GameChances >= 2)
        {
            other.GetComponent<Animator>()?.SetTrigger("death");
            MissionFailed();
        }
        else if (water)
        {
            GM.addForceOnPlayer = false;
            MissionFailed();
        }
        else Invoke(nameof(resetCharacter), 2f);
    }

    void Count()
    {
        GM.GameChances++;
        once = true;
        GameObject.Find("ouch")?.GetComponent<AudioSource>()?.Play();
    }

    void MissionFailed()
    {
        GameControler.gameOver = true;
        GameControler.hideControls();
        Invoke(nameof(gameOver), 4f);
    }

    public void gameOver() => GameControler.gameOverFunc();

    /// <summary>Back 1 above the last checkpoint, levelled, still facing the same way.</summary>
    public void resetCharacter()
    {
        once = false;
        var player = GameControler.gamePlayer;
        if (player == null) return;
        player.transform.position = GM.hoverBoardRespawnPos + Vec.Up;
        float heading = player.transform.eulerAngles.Y;
        player.transform.rotation = Rotation.Euler(0f, heading, 0f);
        var ball = player.GetComponent<myBallScript>();
        if (ball != null) ball.playerYValue = heading;
    }
}
