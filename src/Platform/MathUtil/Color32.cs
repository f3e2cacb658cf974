namespace SummitDrop.Platform.MathUtil;

/// <summary>A packed 8-bit-per-channel colour, used for mesh vertex colours and pixels.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
