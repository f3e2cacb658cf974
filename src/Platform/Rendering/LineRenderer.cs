using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A strip through a list of points, <see cref="startWidth"/> wide at the first point narrowing (or
/// widening) to <see cref="endWidth"/> at the last, coloured from <see cref="startColor"/> to
/// <see cref="endColor"/>. Points are world positions when <see cref="useWorldSpace"/> (the default), else
/// positions in the object's local space that move with it. The host draws it facing the camera, unlit.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = Array.Empty<Vector3>();
    int count;
    float startWidthValue = 1f, endWidthValue = 1f, widthMultiplierValue = 1f;
    bool worldSpace = true, loopValue;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have a negative number of points");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
            BoundsChanged();
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index),
            $"the line has {count} points; point {index} does not exist");
        points[index] = position;
        BoundsChanged();
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index),
            $"the line has {count} points; point {index} does not exist");
        return points[index];
    }

    /// <summary>Replaces the points (the count becomes the array's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length > points.Length) points = new Vector3[positions.Length];
        positions.CopyTo(points);
        count = positions.Length;
        BoundsChanged();
    }

    /// <summary>The points as set (world or local, see <see cref="useWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> positions => points.AsSpan(0, count);

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => worldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    public float startWidth { get => startWidthValue; set { startWidthValue = value; BoundsChanged(); } }
    public float endWidth { get => endWidthValue; set { endWidthValue = value; BoundsChanged(); } }
    public float widthMultiplier { get => widthMultiplierValue; set { widthMultiplierValue = value; BoundsChanged(); } }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>Sets both ends' colour.</summary>
    public Color color { get => startColor; set { startColor = value; endColor = value; } }
    public bool useWorldSpace { get => worldSpace; set { worldSpace = value; BoundsChanged(); } }
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get => loopValue; set => loopValue = value; }

    /// <summary>Width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidthValue, endWidthValue, t) * widthMultiplierValue;

    protected internal override Bounds LocalBounds
    {
        get
        {
            if (count == 0) return new Bounds(worldSpace ? transform.InverseTransformPoint(Vector3.Zero) : Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                // World points are taken into local space so the renderer's transform maps them back.
                var p = worldSpace ? transform.InverseTransformPoint(points[i]) : points[i];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            float half = MathF.Max(MathF.Abs(startWidthValue), MathF.Abs(endWidthValue)) * MathF.Abs(widthMultiplierValue) * 0.5f;
            if (worldSpace)
            {
                var s = transform.lossyScale;
                float k = MathF.Max(1e-6f, MathF.Min(MathF.Abs(s.X), MathF.Min(MathF.Abs(s.Y), MathF.Abs(s.Z))));
                half /= k;
            }
            var pad = new Vector3(half);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }
}
