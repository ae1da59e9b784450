/*
 * Decodes a PNG file into packed pixels so that tests can look at screenshots. Load walks the
 * file's chunks, takes size and format from IHDR, joins the IDAT data, inflates it and hands the
 * bytes to Unfilter. Unfilter rebuilds the rows from top to bottom, since each one is predicted
 * from the row above, with Paeth as one of the predictors. The pixel at x, y is Pixels[y * Width +
 * x].
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// Reads the 8-bit RGB or RGBA, non-interlaced PNGs the game writes, enough to check a screenshot's size and
/// colours. Pixels are packed 0xRRGGBBAA, rows top to bottom.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels) => (Width, Height, Pixels) = (width, height, pixels);

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException($"'{path}' is not a PNG.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so the step
        // to the next is 12 + length. Checksums are passed over unread, as are chunk types other
        // than the two handled here.
        for (var at = Signature.Length; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var (depth, colourType, interlace) = (data[8], data[9], data[12]);
                    if (depth != 8 || colourType is not (2 or 6) || interlace != 0)
                        throw new InvalidDataException($"'{path}': only 8-bit RGB/RGBA non-interlaced PNGs are read (depth {depth}, type {colourType}, interlace {interlace}).");
                    channels = colourType == 6 ? 4 : 3;
                    break;
                // The image is one zlib stream that may be split over several IDAT chunks, so the
                // pieces are joined before inflating.
                case "IDAT":
                    compressed.Write(data);
                    break;
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>Undoes each row's filter (none, sub, up, average, Paeth) and packs the pixels.</summary>
    private static uint[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row has one filter byte in front: at 1280 RGB pixels the stride is 3840, so row
            // 2 starts at 2 * 3841 = 7682.
            var offset = y * (stride + 1);
            var filter = data[offset];
            for (var i = 0; i < stride; i++)
            {
                // Filters work on bytes, and left means the same channel one pixel back; the first
                // pixel has no such neighbour and uses 0.
                var left = i >= channels ? row[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}."),
                };
                // The sum wraps at 256 as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(data[offset + 1 + i] + predictor);
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? row[p + 3] : (byte)255;
                pixels[y * width + x] = (uint)(row[p] << 24 | row[p + 1] << 16 | row[p + 2] << 8 | alpha);
            }

            (previous, row) = (row, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour (left, up, upper left) closest to a + b - c. With 50, 60 and 52 the
    /// estimate is 58, the distances are 8, 2 and 6, and b wins. Ties go to a, then b; another
    /// order would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
