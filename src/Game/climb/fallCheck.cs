using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Climb;

/// <summary>The fall threshold zone ("fall") of the climb and the low landing zone ("fall2") of the descent.</summary>
public sealed class fallCheck : Behaviour
{
    public static fallCheck? Instance;

    internal static void ResetForTests() => Instance = null;

    protected override void Start() => Instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (CompareTag("fall"))
        {
            GameManager.Instance.unStableState = true;
            GameManager.Instance.triggerPassed = true;
        }
        else if (CompareTag("fall2"))
        {
            GameManager.Instance.downTriggerPassed = true;
        }
    }
}
