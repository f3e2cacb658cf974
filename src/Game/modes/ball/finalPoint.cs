using SummitDrop.Game.Climb;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>The goal: <see cref="levelComp"/> (bound to the goal's celebration) hands the won level to the controller.</summary>
public sealed class finalPoint : Behaviour
{
    public bool once;
    public gameControler GameControler = null!;

    protected override void Start()
    {
        once = false;
        GameControler = FindObjectOfType<gameControler>()!;
    }

    public void levelComp() => GameControler.gameWinFunc();
}
