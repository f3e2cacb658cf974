using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>A platform's volume that carries the ball: the ball rides as its child while inside and is let go when it leaves.</summary>
public sealed class makeChild : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player")) other.transform.SetParent(transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) other.transform.SetParent(null);
    }
}
