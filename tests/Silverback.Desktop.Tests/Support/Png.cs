/*
 * Decodes a PNG file to plain RGBA bytes so that tests can compare pixels. Read checks the
 * signature, walks the chunks, joins the image data, inflates it and passes it to Unfilter, which
 * undoes the row filters and widens RGB to RGBA. The only way to get an instance is Read, and
 * unsupported formats end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Silverback.Desktop.Tests.Support;

/// <summary>A decoded PNG: 8-bit RGB or RGBA, not interlaced (what the program writes).</summary>
public sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // At width 10, pixel (3, 2) is number 23 and starts at byte 92. Alpha is left out of the
        // result.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        // A chunk header needs eight bytes, four of length and four of type, so a shorter tail
        // ends the loop.
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    byte depth = body[8];
                    byte colorType = body[9];
                    byte interlace = body[12];
                    // Colour type 2 is RGB and 6 is RGBA; palette and grey images are refused,
                    // since Unfilter handles only three or four channels.
                    if (depth != 8 || interlace != 0 || colorType is not (2 or 6))
                    {
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}.");
                    }
                    channels = colorType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so the pieces are
                    // joined in file order before any is inflated.
                    compressed.Write(body);
                    break;
            }
            // The 12 covers the length, the type and the checksum that follows the body.
            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new Png(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: a 2 by 2 RGB image needs (6 + 1) * 2
        // = 14 bytes.
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException("PNG image data is truncated.");
        }
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours, left, above and above left, are taken from decoded output, not
                // from raw, so rows and bytes must be handled in this order. Left of the first
                // pixel they count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = up[i];
                int c = i >= channels ? up[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 becomes 4.
                row[i] = (byte)(src[i] + predictor);
            }
        }
        if (channels == 4)
        {
            return rows;
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * 3];
            rgba[p * 4 + 1] = rows[p * 3 + 1];
            rgba[p * 4 + 2] = rows[p * 3 + 2];
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a 10, b 20 and c
        // 15 the estimate is 15, so c is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
