using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// A boost pick-up: when a collider of the player's hierarchy (its root tagged "Player") enters it, the "CollectSound"
/// plays and the pick-up hides. The boost it holds is for the vehicle to take; the pick-up does not apply it.
/// </summary>
public abstract class NosPickUp : Behaviour
{
    public float nosvalue;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.transform.root.gameObject.CompareTag("Player")) return;
        GameObject.Find("CollectSound")?.GetComponent<AudioSource>()?.Play();
        gameObject.SetActive(false);
    }
}
