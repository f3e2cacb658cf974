using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>Draws an ellipse on its line renderer, flat in the object's own x-z plane, starting at 20 degrees.</summary>
public sealed class circleDraw : Behaviour
{
    public int segments = 50;
    public float xradius = 5f;
    public float yradius = 5f;
    public LineRenderer line = null!;

    protected override void Start()
    {
        line = GetComponent<LineRenderer>()!;
        line.useWorldSpace = false;
        // A negative count would make no line at all, as no points do.
        line.positionCount = Math.Max(0, segments + 1);
        CreatePoints();
    }

    /// <summary>Point i lies at 20 + i x 360 / segments degrees; the last one closes the ellipse on the first.</summary>
    public void CreatePoints()
    {
        if (segments + 1 < 1) return;
        float angle = 20f;
        for (int i = 0; i <= segments; i++)
        {
            float radians = angle * (MathF.PI / 180f);
            line.SetPosition(i, new Vector3(MathF.Sin(radians) * xradius, 0f, MathF.Cos(radians) * yradius));
            angle += 360f / segments;
        }
    }
}
