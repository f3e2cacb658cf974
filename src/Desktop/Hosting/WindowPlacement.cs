namespace SummitDrop.Desktop.Hosting;

/// <summary>Where the window was and how big, and whether it was full screen (its windowed size is kept meanwhile).</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
