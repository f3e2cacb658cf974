/*
 * Sets height and glow from the running time each frame, while the turn accumulates by frame time.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Desktop.Demo;

/// <summary>Bobs, turns and pulses its glow, as power-ups do.</summary>
internal sealed class Pulse : Behaviour
{
    public Color Glow = new(0.9f, 0.7f, 0.1f);
    Vector3 home;

    /// <summary>
    /// Update rewrites the position from this point, so moving the object later has no lasting
    /// effect.
    /// </summary>
    protected override void Start() => home = transform.position;

    protected override void Update()
    {
        float t = Time.time;
        transform.position = home + new Vector3(0, MathF.Sin(t * 2f) * 0.25f, 0);
        transform.Rotate(new Vector3(0, 90f * Time.deltaTime, 0));
        var m = GetComponent<MeshRenderer>()?.material;
        // The factor swings between 0.2 and 0.9, so the glow never goes out.
        if (m != null) m.emission = Glow.Scaled(0.55f + 0.35f * MathF.Sin(t * 4f));
    }
}
