using StbImageSharp;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Web;

/// <summary>Turns a downloaded PNG or JPEG body into a texture, refusing other formats and pictures past a size cap.</summary>
internal static class ImageDecoding
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The texture, or null with the reason in <paramref name="problem"/>.</summary>
    public static Texture2D? Decode(byte[] body, int maxSide, string name, out string? problem)
    {
        if (!body.AsSpan().StartsWith(PngSignature) && !body.AsSpan().StartsWith(JpegSignature))
        {
            problem = $"the body ({body.Length} bytes) is not a PNG or JPEG image";
            return null;
        }
        try
        {
            // The header alone gives the size, so an oversized picture is refused before its pixels are allocated.
            var info = ImageInfo.FromStream(new MemoryStream(body, writable: false));
            if (info is not { } header)
            {
                problem = "the image header could not be read";
                return null;
            }
            if (header.Width <= 0 || header.Height <= 0 || header.Width > maxSide || header.Height > maxSide)
            {
                problem = $"the image is {header.Width} x {header.Height} pixels, over the limit of {maxSide} x {maxSide}";
                return null;
            }
            var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            var pixels = new Color32[image.Width * image.Height];
            var data = image.Data;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(data[4 * i], data[4 * i + 1], data[4 * i + 2], data[4 * i + 3]);
            var texture = new Texture2D(image.Width, image.Height) { name = name };
            texture.SetPixels32(pixels);
            texture.Apply();
            problem = null;
            return texture;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            problem = $"the image could not be decoded: {ex.Message}";
            return null;
        }
    }
}
