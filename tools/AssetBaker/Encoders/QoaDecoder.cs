/*
 * Reads a QOA byte stream back into one sample array per channel. Each frame supplies its sample
 * count and the predictor state of each channel, followed by slices interleaved by channel.
 * Decoding repeats the encoder's Predict, dequantise, clamp and Update steps with the same tables,
 * so the two classes have to change together.
 */
using System.Buffers.Binary;

namespace Dominoes.AssetBaker.Encoders;

/// <summary>A QOA decoder used by the baker to check its own output (round trip and loop seam).</summary>
public static class QoaDecoder
{
    public static short[][] Decode(ReadOnlySpan<byte> data, out int sampleRate)
    {
        if (!data[..4].SequenceEqual("qoaf"u8))
        {
            throw new InvalidDataException("Not a QOA file.");
        }
        // Samples per channel, not in total. With zero the loop is skipped, and the result is an
        // empty array with sample rate 0.
        int total = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int pos = 8;
        short[][]? output = null;
        sampleRate = 0;
        int written = 0;
        while (written < total)
        {
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
            pos += 8;
            int channels = (int)(header >> 56);
            sampleRate = (int)((header >> 32) & 0xFFFFFF);
            int frameSamples = (int)((header >> 16) & 0xFFFF);
            // The first frame's channel count fixes the number of output arrays for the whole
            // stream.
            output ??= Enumerable.Range(0, channels).Select(_ => new short[total]).ToArray();
            var lms = new QoaEncoder.Lms[channels];
            for (int c = 0; c < channels; c++)
            {
                ulong history = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
                ulong weights = BinaryPrimitives.ReadUInt64BigEndian(data[(pos + 8)..]);
                pos += 16;
                lms[c] = QoaEncoder.Lms.Initial();
                for (int i = 0; i < 4; i++)
                {
                    // The oldest entry sits in the top 16 bits; the cast to short restores its
                    // sign, and the shift brings up the next one.
                    lms[c].History[i] = (short)(history >> 48);
                    lms[c].Weights[i] = (short)(weights >> 48);
                    history <<= 16;
                    weights <<= 16;
                }
            }
            for (int sliceStart = 0; sliceStart < frameSamples; sliceStart += QoaEncoder.SliceLength)
            {
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
                    pos += 8;
                    int sf = (int)(slice >> 60);
                    slice <<= 4;
                    // The last slice may be partly filled; its padding bits are not decoded.
                    int end = Math.Min(QoaEncoder.SliceLength, frameSamples - sliceStart);
                    for (int i = 0; i < end; i++)
                    {
                        int predicted = lms[c].Predict();
                        // After the scale factor is shifted out, the next code is always in the
                        // top three bits.
                        int quantized = (int)(slice >> 61);
                        int dequantized = QoaEncoder.DequantTable[sf][quantized];
                        int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                        output[c][written + sliceStart + i] = (short)reconstructed;
                        lms[c].Update(reconstructed, dequantized);
                        slice <<= 3;
                    }
                }
            }
            written += frameSamples;
        }
        return output ?? [];
    }
}
