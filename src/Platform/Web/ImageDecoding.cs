using System.Runtime.InteropServices;
using StbImageSharp;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Web;

/// <summary>
/// Turns a downloaded PNG or JPEG body into a texture, refusing other formats and pictures past a size cap. A small
/// file can hold a huge picture (a blank PNG of 4096 x 4096 is a few kilobytes and 64 MB decoded), so the cap is on
/// the pixels the header announces, checked before any are decoded, and only two pictures are decoded at a time.
/// </summary>
internal static class ImageDecoding
{
    static readonly SemaphoreSlim Decoding = new(2);

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The texture, or null with the reason in <paramref name="problem"/>.</summary>
    public static Texture2D? Decode(byte[] body, int maxSide, long maxPixels, string name, out string? problem)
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
            if ((long)header.Width * header.Height > maxPixels)
            {
                problem = $"the image is {header.Width} x {header.Height} pixels, more than the {maxPixels} pixels an image may have";
                return null;
            }
            Decoding.Wait();
            try
            {
                var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
                // The decoder's bytes are already red, green, blue, alpha per pixel: one copy makes the texture's pixels.
                var pixels = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan(0, image.Width * image.Height * 4)).ToArray();
                var texture = Texture2D.Of(image.Width, image.Height, pixels);
                texture.name = name;
                problem = null;
                return texture;
            }
            finally { Decoding.Release(); }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            problem = $"the image could not be decoded: {ex.Message}";
            return null;
        }
    }
}
