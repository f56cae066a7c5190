/*
 * Turns seconds and note numbers into sample counts and frequencies, and shapes float buffers at
 * one fixed sample rate. Fade, SweepBandPass and the array form of Biquad.Process overwrite the
 * buffer they are given, while Mix adds into its target. A Biquad comes from a factory method that
 * derives its coefficients through Prep. It then remembers recent samples, so separate signals
 * need separate instances.
 */
namespace Dominoes.AssetBaker.Audio;

/// <summary>Small signal-processing pieces: biquad filters, envelopes, fades and pitch helpers.</summary>
public static class Dsp
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: twelve steps up doubles the frequency, so 81 gives
    /// 880.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Raised-cosine fade in over the first and fade out over the last samples.</summary>
    public static void Fade(float[] x, double fadeIn, double fadeOut)
    {
        // Capped at the buffer length, so short sounds stay in bounds; there the two fades may
        // overlap and multiply. A zero length skips its loop, and with it the division.
        int a = Math.Min(x.Length, Samples(fadeIn));
        int b = Math.Min(x.Length, Samples(fadeOut));
        for (int i = 0; i < a; i++)
        {
            x[i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / a)));
        }
        for (int i = 0; i < b; i++)
        {
            x[x.Length - 1 - i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / b)));
        }
    }

    /// <summary>An RBJ biquad filter (direct form I).</summary>
    public sealed class Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            // Dividing by a0 once here lets Process leave it out for every sample.
            _b0 = b0 / a0;
            _b1 = b1 / a0;
            _b2 = b2 / a0;
            _a1 = a1 / a0;
            _a2 = a2 / a0;
        }

        public static Biquad LowPass(double f, double q = 0.7071)
        {
            var (cos, alpha) = Prep(f, q);
            return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public static Biquad HighPass(double f, double q = 0.7071)
        {
            var (cos, alpha) = Prep(f, q);
            return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        /// <summary>Band pass with 0 dB peak gain.</summary>
        public static Biquad BandPass(double f, double q)
        {
            var (cos, alpha) = Prep(f, q);
            return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        }

        private static (double Cos, double Alpha) Prep(double f, double q)
        {
            // Clamped to 10..21950 Hz, which keeps w strictly between 0 and pi, so alpha stays
            // positive for a positive q.
            double w = 2 * Math.PI * Math.Clamp(f, 10, (SampleRate / 2.0) - 100) / SampleRate;
            return (Math.Cos(w), Math.Sin(w) / (2 * q));
        }

        public double Process(double x)
        {
            double y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            // The older slot must be filled before the newer one is overwritten.
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }

        public void Process(float[] x)
        {
            for (int i = 0; i < x.Length; i++)
            {
                x[i] = (float)Process(x[i]);
            }
        }
    }

    /// <summary>A time-varying state-variable band pass (for sweeps); cutoff in Hz per sample.</summary>
    public static void SweepBandPass(float[] x, Func<int, double> cutoff, double q)
    {
        double low = 0, band = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The 8000 Hz cap holds f to about 1.08, because this recursion becomes unstable when
            // the coefficient grows too large.
            double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff(i), 8000) / SampleRate);
            double damp = 1 / q;
            low += f * band;
            // Uses the low just updated but the band from the previous sample; reordering these
            // steps changes the filter.
            double high = x[i] - low - (damp * band);
            band += f * high;
            x[i] = (float)band;
        }
    }

    /// <summary>Mixes <paramref name="source"/> into <paramref name="target"/> at a sample offset, scaled.</summary>
    public static void Mix(float[] target, float[] source, int offset, double gain = 1)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            // Samples outside the target are dropped: offset -2 skips the first two, and a tail
            // past the end is cut.
            if (j >= 0 && j < target.Length)
            {
                target[j] += (float)(source[i] * gain);
            }
        }
    }
}
