using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tests.Web;

/// <summary>Writes RGBA pictures as PNG files (no filtering, one data chunk): enough to serve real images in tests.</summary>
public static class PngFile
{
    public static byte[] Encode(int width, int height, Func<int, int, Color32> pixel) => Assemble(width, height, rows =>
    {
        var row = new byte[1 + 4 * width]; // filter: none
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                (row[1 + 4 * x], row[2 + 4 * x], row[3 + 4 * x], row[4 + 4 * x]) = (c.r, c.g, c.b, c.a);
            }
            rows.Write(row);
        }
    });

    /// <summary>A blank picture of any size, compressed as it is written: a few kilobytes for millions of pixels.</summary>
    public static byte[] Blank(int width, int height) => Assemble(width, height, rows =>
    {
        var row = new byte[1 + 4 * width]; // filter none, transparent black
        for (int y = 0; y < height; y++) rows.Write(row);
    });

    /// <summary>The file around the rows that <paramref name="writeRows"/> writes, compressed on the way.</summary>
    static byte[] Assemble(int width, int height, Action<Stream> writeRows)
    {
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) writeRows(z);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(typeAndData));
        s.Write(buf);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
