using System.Collections;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>A platform that drops a while after the ball touches it, and is cleared away by its <see cref="destroySelf"/>.</summary>
public sealed class kinFalse : Behaviour
{
    public Rigidbody rb = null!;
    public destroySelf dest = null!;
    /// <summary>Seconds from the touch to the fall.</summary>
    public float kinFalseTime;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        dest = GetComponent<destroySelf>()!;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) StartCoroutine(FallLater());
    }

    IEnumerator FallLater()
    {
        yield return new WaitForSeconds(kinFalseTime);
        rb.isKinematic = false;
        dest.enabled = true;
    }
}
