/*
 * Redraws the whole rope in LateUpdate, from the climber's position at that moment.
 */
using System.Numerics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Demo;

/// <summary>A climbing rope from a fixed anchor to a point on a body, sagging a little between.</summary>
internal sealed class Rope : Behaviour
{
    public Vector3 Anchor;
    public Transform? Climber;
    public Vector3 AttachPoint = new(0, 1.1f, -0.35f);
    const int Points = 12;

    protected override void LateUpdate()
    {
        var line = GetComponent<LineRenderer>();
        if (line == null || Climber == null) return;
        var end = Climber.TransformPoint(AttachPoint);
        // Sag is 8% of the span, capped at 1.5 from a span of 18.75 upwards.
        float sag = MathF.Min(1.5f, Vector3.Distance(Anchor, end) * 0.08f);
        line.positionCount = Points;
        for (int i = 0; i < Points; i++)
        {
            float t = i / (float)(Points - 1);
            // The factor 4t(1 - t) is 0 at both ends and peaks at 1 midway, so the ends stay
            // attached.
            line.SetPosition(i, Vector3.Lerp(Anchor, end, t) - new Vector3(0, sag * 4f * t * (1 - t), 0));
        }
    }
}
