/*
 * Decodes a PNG into plain colour bytes so that tests can ask what a screenshot shows. Read is the
 * way in: it checks the signature, walks the chunks, inflates the joined image data and has
 * Unfilter restore the samples. The counting methods then go through the indexer, which leaves
 * alpha out. An instance does not change once Read has returned it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LaneTycoon.Tests.Support;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG (what the window's screenshots are), enough to look at them in a test.</summary>
public sealed class PngImage
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Samples lie row by row from the top left: in an RGBA image 10 wide, pixel (2, 1)
            // starts at (10 + 2) * 4 = 48. Callers keep x below Width, since a larger one lands in
            // the next row.
            var at = ((y * Width) + x) * channels;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the 12
        // added to the length at the end of each turn.
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]));
                // Bytes 8, 9 and 12 are the bit depth, colour type and interlace method. Anything
                // but 8 bits, RGB or RGBA, not interlaced, leaves 0 channels and is refused after
                // the loop, as is a file without IHDR.
                channels = data[8] == 8 && data[12] == 0 ? data[9] switch { 2 => 3, 6 => 4, _ => 0 } : 0;
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        if (channels == 0)
        {
            throw new InvalidDataException($"{path} is not an 8-bit RGB or RGBA PNG.");
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>How many pixels of the rectangle pass <paramref name="test"/>.</summary>
    public int Count(int left, int top, int width, int height, Func<byte, byte, byte, bool> test)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = this[x, y];
                count += test(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>How many pixels of the rectangle differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in a channel.</summary>
    public int CountDifferent(PngImage other, int left, int top, int width, int height, int tolerance = 24)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = this[x, y];
                var (otherR, otherG, otherB) = other[x, y];
                // The largest channel difference decides: at a tolerance of 24, a channel going
                // from 100 to 124 still matches and 125 counts.
                count += Math.Max(Math.Abs(r - otherR), Math.Max(Math.Abs(g - otherG), Math.Abs(b - otherB))) > tolerance ? 1 : 0;
            }
        }

        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each inflated row is a filter byte and then its samples, so rows of two RGB pixels
            // start 7 bytes apart.
            var filter = data[y * (stride + 1)];
            var row = data.AsSpan((y * (stride + 1)) + 1, stride);
            for (var x = 0; x < stride; x++)
            {
                // Neighbours are read from the restored bytes, so rows must run top down and bytes
                // left to right. Those outside the image count as 0.
                int left = x >= channels ? result[(y * stride) + x - channels] : 0;
                int up = y > 0 ? result[((y - 1) * stride) + x] : 0;
                int upLeft = x >= channels && y > 0 ? result[((y - 1) * stride) + x - channels] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the low eight bits, as PNG filtering requires: 200 + 100 gives
                // 44.
                result[(y * stride) + x] = (byte)(row[x] + predicted);
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
