/*
 * Decodes PNG bytes into an array of pixels, stored row by row, that tests read by coordinate or
 * by fractional rectangle. Load reads a file and passes its bytes to Decode, which walks the
 * chunks, joins the compressed data, inflates it, and sends the result through Unfilter and then
 * ToPixels. The channel count taken from the header drives both of those steps. FromPixels
 * bypasses decoding, so screen captures and saved files are examined through the same type.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// Reads the PNG files the game saves: 8-bit grey, grey+alpha, RGB or RGBA, not interlaced,
/// any of the five row filters. Anything else is refused rather than misread.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Row by row from the top, Width * Height entries; the caller's array is kept, not copied.
    /// </summary>
    private readonly Pixel[] pixels;

    private PngImage(int width, int height, Pixel[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Only the array's own bounds are checked, so callers must keep x below Width: on any row but
    /// the last, x equal to Width reads the next row's first pixel.
    /// </summary>
    public Pixel this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Pixels of a rectangle given in fractions of the image, rows from the top.</summary>
    public IEnumerable<Pixel> Region(double left, double top, double right, double bottom)
    {
        // Edges are truncated to whole pixels and the right and bottom ones are exclusive: 0.25 to
        // 0.75 of a width of 540 gives columns 135 to 404. The pixels are produced lazily, as the
        // caller enumerates them.
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                yield return this[x, y];
            }
        }
    }

    /// <summary>An image of pixels read from elsewhere (a capture of the screen), rows from the top.</summary>
    public static PngImage FromPixels(int width, int height, Pixel[] pixels) => new(width, height, pixels);

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        // These stay zero until a header chunk is met, which the size check after the loop relies
        // on.
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // The header holds width and height in four bytes each, then bit depth at 8,
                    // colour type at 9 and the interlace method at 12.
                    channels = ChannelsOf(bitDepth: data[8], colorType: data[9]);
                    if (data[12] != 0)
                    {
                        throw new NotSupportedException("Interlaced PNG files are not read.");
                    }

                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so they are joined in
                    // file order before inflating.
                    compressed.Write(data);
                    break;
            }

            // Chunk: length, type, data, CRC.
            offset += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("The PNG file has no image header.");
        }

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, ToPixels(Unfilter(raw.ToArray(), width, height, channels), width, height, channels));
    }

    private static int ChannelsOf(byte bitDepth, byte colorType)
    {
        if (bitDepth != 8)
        {
            throw new NotSupportedException($"Only 8-bit PNG files are read, not {bitDepth}-bit.");
        }

        // Gives the samples per pixel. Palette images (type 3) fall to the refusal, as their
        // samples are indexes, not colours.
        return colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"PNG colour type {colorType} is not read."),
        };
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is preceded by one filter byte. A 2×2 RGB image has a stride of 6, so it needs
        // 14 bytes here and yields 12.
        if (data.Length < height * (stride + 1))
        {
            throw new InvalidDataException("The PNG image data is shorter than its size says.");
        }

        var result = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            var source = data.AsSpan((y * (stride + 1)) + 1, stride);
            var row = result.AsSpan(y * stride, stride);
            // Predictions use rows already restored in the result, not the filtered input, so rows
            // must run top to bottom and bytes left to right.
            var above = y > 0 ? result.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel of the previous pixel, hence channels
                // bytes back; neighbours outside the image count as 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = y > 0 ? above[i] : 0;
                int upLeft = y > 0 && i >= channels ? above[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 is stored as 44.
                row[i] = (byte)(source[i] + predicted);
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Pixel[] ToPixels(byte[] samples, int width, int height, int channels)
    {
        var pixels = new Pixel[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var s = samples.AsSpan(i * channels, channels);
            // Grey is repeated in all three colours and a missing alpha becomes opaque. The last
            // arm means four channels, since ChannelsOf returns only 1 to 4.
            pixels[i] = channels switch
            {
                1 => new Pixel(s[0], s[0], s[0], 255),
                2 => new Pixel(s[0], s[0], s[0], s[1]),
                3 => new Pixel(s[0], s[1], s[2], 255),
                _ => new Pixel(s[0], s[1], s[2], s[3]),
            };
        }

        return pixels;
    }
}
