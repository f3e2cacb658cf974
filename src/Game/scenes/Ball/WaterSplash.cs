using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>A splash of foam and its sound where the ball drops into the sea.</summary>
internal sealed class WaterSplash : Behaviour
{
    public GameObject burst = null!;
    public AudioSource? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var surface = new Vector3(other.transform.position.X, transform.position.Y + 0.1f, other.transform.position.Z);
        burst.transform.position = surface;
        burst.SetActive(false);
        burst.SetActive(true);
        sound?.Play();
    }
}
