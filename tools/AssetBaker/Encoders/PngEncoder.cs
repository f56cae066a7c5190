/*
 * Turns raw pixels into a complete PNG in memory. EncodeRgba drops a fully opaque alpha channel
 * and passes on to Encode, which checks the size, lets FilterRows prepare each row, compresses the
 * result with zlib and writes the chunks in the order IHDR, IDAT, IEND. Filtering must come before
 * compression, since it turns smooth areas into small values that deflate packs well.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dominoes.AssetBaker.Encoders;

/// <summary>
/// A small deterministic PNG writer: 8-bit RGBA or RGB, one IDAT, per-row filter chosen by the
/// minimum-sum-of-absolute-differences heuristic, no ancillary chunks (so no time stamps).
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes straight (not premultiplied) RGBA pixels; drops alpha when every pixel is opaque.</summary>
    public static byte[] EncodeRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Alpha is every fourth byte from index 3; a single value other than 255 settles it, so
        // the scan stops there.
        bool opaque = true;
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                opaque = false;
                break;
            }
        }
        if (!opaque)
        {
            return Encode(rgba, width, height, 4);
        }
        var rgb = new byte[width * height * 3];
        for (int p = 0, q = 0; p < rgba.Length; p += 4, q += 3)
        {
            rgb[q] = rgba[p];
            rgb[q + 1] = rgba[p + 1];
            rgb[q + 2] = rgba[p + 2];
        }
        return Encode(rgb, width, height, 3);
    }

    /// <summary>Encodes 8-bit pixels with 3 (RGB) or 4 (RGBA) channels.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        if (channels is not (3 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels));
        }
        int stride = width * channels;
        // Rows must be tightly packed: a 10 x 2 RGB picture needs exactly 60 bytes, with no
        // padding at row ends.
        if (pixels.Length != stride * height)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }

        byte[] filtered = FilterRows(pixels, width, height, channels);
        byte[] compressed;
        using (var ms = new MemoryStream())
        {
            // Disposing the ZLibStream writes the last deflate block and the checksum, so ms may
            // only be read after this block.
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                z.Write(filtered);
            }
            compressed = ms.ToArray();
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = (byte)(channels == 4 ? 6 : 2); // colour type
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // no interlace
        WriteChunk(output, "IHDR", ihdr);
        WriteChunk(output, "IDAT", compressed);
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Tries all five PNG filters on each row and keeps the one with the lowest score. Each output
    /// row is one filter byte followed by stride filtered bytes; with a stride of 8, row 1 starts
    /// at offset 9 and its pixels at 10.
    /// </summary>
    private static byte[] FilterRows(ReadOnlySpan<byte> pixels, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var result = new byte[(stride + 1) * height];
        var candidate = new byte[5][];
        for (int f = 0; f < 5; f++)
        {
            candidate[f] = new byte[stride];
        }
        var zero = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = pixels.Slice(y * stride, stride);
            // Prediction uses the unfiltered row above, which a decoder has already restored by
            // then. The first row has none, and PNG counts it as zeros.
            ReadOnlySpan<byte> prev = y > 0 ? pixels.Slice((y - 1) * stride, stride) : zero;
            int best = 0;
            long bestScore = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                byte[] c = candidate[f];
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    // Neighbours are bpp bytes back, so red is predicted from red; left of the
                    // first pixel they count as 0.
                    int a = x >= bpp ? row[x - bpp] : 0;
                    int b = prev[x];
                    int cc = x >= bpp ? prev[x - bpp] : 0;
                    int predicted = f switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, cc),
                    };
                    // The difference wraps modulo 256, and a decoder's addition wraps back: 10 -
                    // 250 = -240 is stored as 16, and 250 + 16 gives 10 again.
                    byte v = (byte)(row[x] - predicted);
                    c[x] = v;
                    // The byte is scored as a signed distance from zero, so 250 counts as 6.
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter number win a tie, which keeps the
                // output repeatable.
                if (score < bestScore)
                {
                    bestScore = score;
                    best = f;
                }
            }
            int offset = y * (stride + 1);
            result[offset] = (byte)best;
            candidate[best].CopyTo(result, offset + 1);
        }
        return result;
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c. The tie order a, b, c is fixed by PNG, and a
    /// decoder repeats it, so it must not change. For a = 10, b = 20, c = 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> header = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(header, data.Length);
        for (int i = 0; i < 4; i++)
        {
            header[4 + i] = (byte)type[i];
        }
        output.Write(header);
        output.Write(data);
        // The CRC covers the type and the data but not the length, so it starts at header[4..] and
        // the second call carries it on over the data.
        uint crc = Crc32.Compute(header[4..]);
        crc = Crc32.Compute(data, crc);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }
}
