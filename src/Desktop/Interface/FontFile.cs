using System.Reflection;

namespace SummitDrop.Desktop.Interface;

/// <summary>The interface's font files, embedded in the executable (Fonts/, with their licence beside them).</summary>
internal static class FontFile
{
    public static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("SummitDrop.Desktop.Fonts." + name)
            ?? throw new InvalidOperationException($"font {name} is not embedded in the executable");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
