using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// The first time the player reaches it, the terrain and every piece of the road are tagged "Scene" (so they stop
/// counting as harmless ground); later passes change nothing.
/// </summary>
public sealed class checkColliderForTag : Behaviour
{
    public GameObject? terrain;
    public GameObject? road;
    public bool once;

    protected override void Awake() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || once) return;
        once = true;
        if (terrain != null) terrain.tag = "Scene";
        if (road == null) return;
        for (int i = 0; i < road.transform.childCount; i++) road.transform.GetChild(i).gameObject.tag = "Scene";
    }
}
