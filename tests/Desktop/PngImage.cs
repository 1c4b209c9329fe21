/*
 * Turns the bytes of a PNG screenshot into pixels that a test can look up by x and y or count the
 * distinct colours of. Read checks the signature, walks the chunks for the size, the channel count
 * and the compressed data, inflates that data in one go and passes it to Unfilter, which undoes
 * the prediction applied to each row. The constructor is private, so an instance comes only from
 * Read and its pixel array holds just colour bytes, without the filter byte that precedes each row
 * in the file.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Qoru.Tests.Desktop;

/// <summary>Just enough of a PNG reader to look at a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
sealed class PngImage
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    readonly byte[] pixels;
    readonly int channels;

    PngImage(int width, int height, int channels, byte[] pixels)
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
            // Rows follow one another from the top without gaps: in an RGB image 10 pixels wide, x
            // 3 and y 2 start at byte (2 * 10 + 3) * 3 = 69. The alpha byte of an RGBA pixel is
            // left out of the result.
            var i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public int CountColours()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                seen.Add(this[x, y]);
            }
        }
        return seen.Count;
    }

    public static PngImage Read(byte[] file)
    {
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = Signature.Length; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // These header bytes are the bit depth, the colour type (2 is RGB, 6 is RGBA) and
                // the interlace method.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 2, 0) => 3,
                    (8, 6, 0) => 4,
                    _ => throw new InvalidDataException("Only 8-bit RGB or RGBA PNGs without interlacing are read here."),
                };
            }
            else if (type == "IDAT")
            {
                // A PNG may split one zlib stream over several IDAT chunks, so they are joined
                // before anything is inflated.
                compressed.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data, so a header with 13
            // bytes of data moves on by 25.
            at += 12 + length;
        }
        // Writing left the stream at its end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = output.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var up = y > 0 ? output.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above left, read from bytes already restored, so rows and bytes
                // must be worked through in order.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = up[i];
                int c = i >= bpp ? up[i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
                // The sum wraps at 256, as the format asks: 200 + 100 is stored as 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return output;
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to the left byte, then to the one above. With a 10, b 20 and c 12, p is 18 and
        // the distances are 8, 2 and 6, so b is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
