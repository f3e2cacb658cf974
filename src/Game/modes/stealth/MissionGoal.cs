using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>The way out of a mission: the player reaching it wins.</summary>
public sealed class MissionGoal : Behaviour
{
    public StealthDirector director = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && director.TargetsLeft == 0) director.Win();
    }
}
