using SummitDrop.Platform;

namespace SummitDrop.Desktop.Demo;

/// <summary>A translucent volume that turns from blue to green while the watched body is inside it.</summary>
internal sealed class ColourTrigger : Behaviour
{
    public Renderer? Body;
    public Color Idle = new(0.3f, 0.6f, 1f, 0.25f);
    public Color Entered = new(0.35f, 1f, 0.45f, 0.35f);

    public bool Occupied { get; private set; }

    protected override void Update()
    {
        var volume = GetComponent<MeshRenderer>();
        if (volume?.material == null || Body == null) return;
        Occupied = volume.bounds.Intersects(Body.bounds);
        volume.material.color = Occupied ? Entered : Idle;
        volume.material.emission = Occupied ? new Color(0.05f, 0.2f, 0.08f) : Color.black;
    }
}
