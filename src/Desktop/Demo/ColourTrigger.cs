/*
 * Counts colliders entering and leaving the trigger, and recolours the object's material from that
 * count at the start and after each change.
 */
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Demo;

/// <summary>A translucent trigger volume that turns from blue to green while a body is inside it.</summary>
internal sealed class ColourTrigger : Behaviour
{
    public Color Idle = new(0.3f, 0.6f, 1f, 0.25f);
    public Color Entered = new(0.35f, 1f, 0.45f, 0.35f);
    /// <summary>
    /// A count rather than a flag: with two colliders inside, one leaving gives 1 and the volume
    /// stays green.
    /// </summary>
    int inside;

    public bool Occupied => inside > 0;

    protected override void Start() => Show();
    protected override void OnTriggerEnter(Collider other) { inside++; Show(); }
    /// <summary>
    /// The floor at zero keeps an unmatched exit from cancelling the next entry.
    /// </summary>
    protected override void OnTriggerExit(Collider other) { inside = Math.Max(0, inside - 1); Show(); }

    void Show()
    {
        var m = GetComponent<MeshRenderer>()?.material;
        if (m == null) return;
        m.color = Occupied ? Entered : Idle;
        m.emission = Occupied ? new Color(0.05f, 0.2f, 0.08f) : Color.black;
    }
}
