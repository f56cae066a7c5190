/*
 * Compresses 16-bit samples to QOA. Encode writes the file header and then, per frame, a header,
 * the predictor state of each channel and the slices, interleaved by channel. EncodeSlice tries
 * the scale factors on copies of the predictor and hands the winning state back, so predictor and
 * last scale run on from slice to slice and across frames. It updates the predictor with
 * reconstructed samples, not the input, because a decoder has only those.
 */
using System.Buffers.Binary;

namespace Dominoes.AssetBaker.Encoders;

/// <summary>
/// "Quite OK Audio" encoder written from the public format description (qoaformat.org):
/// file header "qoaf" + samples per channel; frames of up to 256 slices of 20 samples per channel;
/// each frame carries the 4-tap LMS predictor state of every channel; each slice is one 64-bit word
/// holding a 4-bit scale factor and twenty 3-bit quantised residuals. All values are big-endian.
/// The encoder tries every scale factor per slice and keeps the one with the least squared error
/// (plus the reference encoder's penalty on large LMS weights, which keeps the predictor stable).
/// </summary>
public static class QoaEncoder
{
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    private const int LmsLength = 4;

    /// <summary>
    /// Indexed by the scaled residual plus 8, from -8 to 8. Even codes stand for positive steps and
    /// odd ones for negative steps, matching DequantFactors: -1 gives code 1 (-0.75), while 0 and 1
    /// both give code 0 (+0.75).
    /// </summary>
    private static readonly int[] QuantTable = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly double[] DequantFactors = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7.0, -7.0];

    /// <summary>Scale factors: round((s + 1) ^ 2.75).</summary>
    public static readonly int[] ScaleFactors = BuildScaleFactors();
    /// <summary>
    /// Holds 65536 / sf rounded up, so that Div can multiply and shift; for 7 that is 9363. Static
    /// fields are initialised in textual order, so ScaleFactors has to stay above this line.
    /// </summary>
    private static readonly int[] Reciprocals = ScaleFactors.Select(sf => ((1 << 16) + sf - 1) / sf).ToArray();
    /// <summary>Dequantisation table [scale factor][quantised value].</summary>
    public static readonly int[][] DequantTable = ScaleFactors
        .Select(sf => DequantFactors.Select(d => (int)Math.Round(d * sf, MidpointRounding.AwayFromZero)).ToArray())
        .ToArray();

    /// <summary>
    /// Needs at least one channel, and the others must be no shorter than the first, whose length
    /// counts for all. With zero samples only the 8-byte file header is written.
    /// </summary>
    public static byte[] Encode(short[][] channels, int sampleRate)
    {
        int channelCount = channels.Length;
        int samples = channels[0].Length;
        var lms = new Lms[channelCount];
        for (int c = 0; c < channelCount; c++)
        {
            lms[c] = Lms.Initial();
        }
        var prevScale = new int[channelCount];

        using var ms = new MemoryStream();
        Span<byte> u32 = stackalloc byte[4];
        Span<byte> u64 = stackalloc byte[8];
        ms.Write("qoaf"u8);
        BinaryPrimitives.WriteUInt32BigEndian(u32, (uint)samples);
        ms.Write(u32);

        for (int frameStart = 0; frameStart < samples; frameStart += FrameLength)
        {
            int frameSamples = Math.Min(FrameLength, samples - frameStart);
            // Rounds up, so 21 samples take two slices.
            int slices = (frameSamples + SliceLength - 1) / SliceLength;
            // Frame header, 16 bytes of predictor state per channel, and 8 bytes per slice and
            // channel: a full mono frame is 8 + 16 + 2048 = 2072 bytes.
            int frameSize = 8 + (LmsLength * 4 * channelCount) + (8 * slices * channelCount);
            // From the top: 8 bits of channel count, 24 of sample rate, 16 of samples per channel
            // and 16 of frame size. The sample rate must fit its 24 bits or it would run into the
            // channel count.
            ulong header = ((ulong)channelCount << 56) | ((ulong)sampleRate << 32) | ((ulong)frameSamples << 16) | (uint)frameSize;
            BinaryPrimitives.WriteUInt64BigEndian(u64, header);
            ms.Write(u64);
            for (int c = 0; c < channelCount; c++)
            {
                ulong history = 0;
                ulong weights = 0;
                for (int i = 0; i < LmsLength; i++)
                {
                    // The ushort cast stops a negative value's sign bits from overwriting the
                    // entries already packed above it.
                    history = (history << 16) | (ushort)lms[c].History[i];
                    weights = (weights << 16) | (ushort)lms[c].Weights[i];
                }
                BinaryPrimitives.WriteUInt64BigEndian(u64, history);
                ms.Write(u64);
                BinaryPrimitives.WriteUInt64BigEndian(u64, weights);
                ms.Write(u64);
            }
            for (int sliceStart = 0; sliceStart < frameSamples; sliceStart += SliceLength)
            {
                int sliceLen = Math.Min(SliceLength, frameSamples - sliceStart);
                for (int c = 0; c < channelCount; c++)
                {
                    ulong slice = EncodeSlice(channels[c].AsSpan(frameStart + sliceStart, sliceLen), ref lms[c], ref prevScale[c]);
                    BinaryPrimitives.WriteUInt64BigEndian(u64, slice);
                    ms.Write(u64);
                }
            }
        }
        return ms.ToArray();
    }

    private static ulong EncodeSlice(ReadOnlySpan<short> samples, ref Lms state, ref int prevScale)
    {
        ulong bestRank = ulong.MaxValue;
        ulong bestSlice = 0;
        Lms bestLms = state;
        int bestScale = 0;
        for (int sfi = 0; sfi < 16; sfi++)
        {
            // Starts with the last winner and wraps round, so after 14 come 15, 0, 1. Neighbouring
            // slices often suit the same scale, and an early good rank lets later trials stop
            // sooner.
            int sf = (sfi + prevScale) % 16;
            // Copying the struct alone would share its arrays, and each trial would then spoil the
            // state for the next.
            Lms lms = state.Clone();
            ulong slice = (ulong)sf;
            ulong rank = 0;
            bool abandoned = false;
            foreach (short sample in samples)
            {
                int predicted = lms.Predict();
                int residual = sample - predicted;
                int scaled = Div(residual, sf);
                int clamped = Math.Clamp(scaled, -8, 8);
                int quantized = QuantTable[clamped + 8];
                int dequantized = DequantTable[sf][quantized];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);

                // Grows with the squared weights and counts only above a threshold: the initial
                // weights give 335544320 >> 18 = 1280, and 1280 - 2303 is negative, so the penalty
                // is 0.
                long penalty = ((((long)lms.Weights[0] * lms.Weights[0]) + ((long)lms.Weights[1] * lms.Weights[1])
                    + ((long)lms.Weights[2] * lms.Weights[2]) + ((long)lms.Weights[3] * lms.Weights[3])) >> 18) - 0x8ff;
                if (penalty < 0)
                {
                    penalty = 0;
                }
                long error = sample - reconstructed;
                rank += (ulong)((error * error) + (penalty * penalty));
                // The rank can only grow, so a trial that has passed the best one cannot win any
                // more.
                if (rank > bestRank)
                {
                    abandoned = true;
                    break;
                }
                lms.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (!abandoned && rank < bestRank)
            {
                bestRank = rank;
                bestSlice = slice;
                bestLms = lms;
                bestScale = sf;
            }
        }
        prevScale = bestScale;
        state = bestLms;
        // A short slice is moved up to the top of the word, where the decoder reads first: five
        // samples use 4 + 15 = 19 bits and are shifted by 45.
        return bestSlice << ((SliceLength - samples.Length) * 3);
    }

    /// <summary>
    /// Divides with rounding, but pushes nonzero values off zero so the residual keeps its sign.
    /// For factor 7, 20 gives 3; 3 first rounds to 0 and the sign term then makes it 1, and -3
    /// likewise becomes -1.
    /// </summary>
    private static int Div(int v, int scaleFactor)
    {
        int reciprocal = Reciprocals[scaleFactor];
        int n = ((v * reciprocal) + (1 << 15)) >> 16;
        n = n + (Math.Sign(v) - Math.Sign(n));
        return n;
    }

    private static int[] BuildScaleFactors()
    {
        var table = new int[16];
        for (int s = 0; s < 16; s++)
        {
            table[s] = (int)Math.Round(Math.Pow(s + 1, 2.75));
        }
        return table;
    }

    /// <summary>The 4-tap sign-sign LMS predictor of QOA.</summary>
    public struct Lms
    {
        public int[] History;
        public int[] Weights;

        /// <summary>
        /// Weights are fixed point with 8192 as 1.0, so the start predicts twice the newest sample
        /// minus the one before: after 100 and 110 it expects 120.
        /// </summary>
        public static Lms Initial() => new() { History = [0, 0, 0, 0], Weights = [0, 0, -(1 << 13), 1 << 14] };

        public readonly Lms Clone() => new() { History = (int[])History.Clone(), Weights = (int[])Weights.Clone() };

        public readonly int Predict()
        {
            int prediction = 0;
            for (int i = 0; i < LmsLength; i++)
            {
                prediction += Weights[i] * History[i];
            }
            return prediction >> 13;
        }

        /// <summary>
        /// Being readonly protects only the array references; the contents do change. Weights must
        /// be adjusted before the history moves, as they are corrected by the signs of the samples
        /// that made the prediction.
        /// </summary>
        public readonly void Update(int sample, int residual)
        {
            // The shift rounds down, so 49 gives 3 but -49 gives -4; a division would round
            // differently and break the match with other decoders.
            int delta = residual >> 4;
            for (int i = 0; i < LmsLength; i++)
            {
                Weights[i] += History[i] < 0 ? -delta : delta;
            }
            for (int i = 0; i < LmsLength - 1; i++)
            {
                History[i] = History[i + 1];
            }
            History[LmsLength - 1] = sample;
        }
    }
}
