namespace Dominoes.AssetBaker.Audio;

/// <summary>
/// Levels every sound alike: the loudest 50 ms window is brought to the same RMS (-18 dBFS), unless the
/// peak would pass -1 dBFS; short fades at both ends; then 16-bit samples.
/// </summary>
public static class Mastering
{
    public const double TargetRms = 0.126; // -18 dBFS
    public const double PeakLimit = 0.891; // -1 dBFS

    public static short[] Master(float[] x, double loudness = 1, double fadeIn = 0.002, double fadeOut = 0.012)
    {
        RemoveDc(x);
        Dsp.Fade(x, fadeIn, fadeOut);
        double peak = x.Max(v => Math.Abs(v));
        double rms = MaxWindowRms(x, Dsp.Samples(0.05));
        double gain = Math.Min(TargetRms * loudness / Math.Max(rms, 1e-9), PeakLimit / Math.Max(peak, 1e-9));
        var result = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            result[i] = (short)Math.Clamp(Math.Round(x[i] * gain * 32767), -32767, 32767);
        }
        return result;
    }

    public static double MaxWindowRms(float[] x, int window)
    {
        double best = 0;
        double sum = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sum += x[i] * (double)x[i];
            if (i >= window)
            {
                sum -= x[i - window] * (double)x[i - window];
            }
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / Math.Min(window, x.Length));
    }

    private static void RemoveDc(float[] x)
    {
        // A gentle high pass at 25 Hz (one pole), so the fades do not meet an offset.
        double prevX = 0, prevY = 0;
        double r = 1 - (2 * Math.PI * 25 / Dsp.SampleRate);
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - prevX + (r * prevY);
            prevX = x[i];
            prevY = y;
            x[i] = (float)y;
        }
    }
}
