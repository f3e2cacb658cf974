using System.Globalization;

namespace SummitDrop.Desktop.Hosting;

/// <summary>Collects the work time of each frame (update and drawing, not the wait for the frame-rate cap).</summary>
public sealed class FrameStats
{
    readonly List<double> millis = new();

    public int Count => millis.Count;

    public void Add(double milliseconds) => millis.Add(milliseconds);

    public double Median
    {
        get
        {
            if (millis.Count == 0) return 0;
            var sorted = millis.ToArray();
            Array.Sort(sorted);
            int mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public double Worst => millis.Count == 0 ? 0 : millis.Max();

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "frame time: median {0:0.0} ms, worst {1:0.0} ms over {2} frames", Median, Worst, Count);
}
