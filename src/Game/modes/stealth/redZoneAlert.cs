using SummitDrop.Game.Climb;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>A restricted zone: the level's warning panel shows while the player is inside.</summary>
public sealed class redZoneAlert : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) gameControler.Instance?.warningMsg?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) gameControler.Instance?.warningMsg?.SetActive(false);
    }
}
