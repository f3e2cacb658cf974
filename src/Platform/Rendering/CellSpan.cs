namespace SummitDrop.Platform.Rendering;

/// <summary>The cells of <see cref="RenderIndex"/> a renderer spans, as the lowest and highest cell on each axis.</summary>
internal readonly record struct CellSpan(int X, int Y, int Z, int X2, int Y2, int Z2);
