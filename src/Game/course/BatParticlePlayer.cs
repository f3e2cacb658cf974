using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Course;

/// <summary>Releases a flight of bats (its first child) the first time the character passes through.</summary>
public sealed class BatParticlePlayer : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
    }
}
