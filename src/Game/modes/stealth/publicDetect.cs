using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>A bystander that turns, about the vertical only, to watch the player while the mission is on.</summary>
public sealed class publicDetect : Behaviour
{
    public Animator? chAnim;
    public gameControler GameControler = null!;

    protected override void Awake()
    {
        GameControler = FindObjectOfType<gameControler>()!;
        chAnim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var c = GameControler;
        if (c.gameWin || c.gameOver || c.timeOver || c.gamePlayer == null) return;
        var p = c.gamePlayer.transform.position;
        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
    }
}
