using Dominoes.AssetBaker.Core;

namespace Dominoes.AssetBaker.Audio;

/// <summary>Synthesised sound sources: modal impacts (bones), noise slides, bells, mallets, brass and flutes.</summary>
public static class Instruments
{
    /// <summary>One resonant mode of a struck object: frequency (Hz), decay time to 1/e (s), amplitude.</summary>
    public readonly record struct Mode(double Frequency, double Decay, double Amplitude);

    /// <summary>A struck body: decaying modes plus a short filtered noise transient.</summary>
    public static float[] Impact(Rng rng, Mode[] modes, double noiseAmount, double noiseFreq, double length = 0.2)
    {
        var x = new float[Dsp.Samples(length)];
        foreach (var m in modes)
        {
            double phase = rng.NextDouble() * Math.PI * 2;
            double w = 2 * Math.PI * m.Frequency / Dsp.SampleRate;
            for (int i = 0; i < x.Length; i++)
            {
                double t = (double)i / Dsp.SampleRate;
                double env = Math.Exp(-t / m.Decay);
                if (env < 1e-4)
                {
                    break;
                }
                // 0.4 ms attack so the strike does not start with a step.
                double attack = Math.Min(1, t / 0.0004);
                x[i] += (float)(m.Amplitude * env * attack * Math.Sin((w * i) + phase));
            }
        }
        if (noiseAmount > 0)
        {
            var burst = new float[Dsp.Samples(0.012)];
            for (int i = 0; i < burst.Length; i++)
            {
                double t = (double)i / Dsp.SampleRate;
                burst[i] = (float)(rng.Signed() * Math.Exp(-t / 0.0018) * Math.Min(1, t / 0.0003));
            }
            Dsp.Biquad.BandPass(noiseFreq, 0.9).Process(burst);
            Dsp.Mix(x, burst, 0, noiseAmount);
        }
        Dsp.Fade(x, 0, length * 0.25);
        return x;
    }

    /// <summary>The clack of one bone on another or on the table; <paramref name="pitch"/> scales the modes.</summary>
    public static float[] Clack(Rng rng, double pitch = 1, double weight = 1)
    {
        Mode[] modes =
        [
            new(2150 * pitch, 0.022, 1.0),
            new(3420 * pitch, 0.014, 0.55),
            new(4870 * pitch, 0.009, 0.35),
            new(1280 * pitch, 0.028, 0.35 * weight),
            new(190 * pitch, 0.035, 0.55 * weight),
        ];
        return Impact(rng, modes, 1.4, 3000 * pitch, 0.18);
    }

    /// <summary>Band-passed noise with an envelope: slides and whooshes.</summary>
    public static float[] Noise(Rng rng, double length, Func<double, double> envelope, Func<double, double> cutoff, double q)
    {
        var x = new float[Dsp.Samples(length)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = (float)rng.Signed();
        }
        Dsp.SweepBandPass(x, i => cutoff((double)i / Dsp.SampleRate), q);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= (float)envelope((double)i / Dsp.SampleRate);
        }
        return x;
    }

    /// <summary>An additive bell: inharmonic partials, each with its own decay.</summary>
    public static float[] Bell(double frequency, double length, double brightness = 1)
    {
        (double Ratio, double Decay, double Amp)[] partials =
        [
            (1.0, 1.0, 1.0), (2.0, 0.6, 0.45 * brightness), (2.76, 0.45, 0.3 * brightness),
            (4.07, 0.28, 0.18 * brightness), (5.43, 0.18, 0.12 * brightness), (0.5, 1.2, 0.12),
        ];
        return Additive(frequency, length, partials, 0.002);
    }

    /// <summary>A soft mallet (marimba-like): fundamental plus the bar's 4th and 10th partials.</summary>
    public static float[] Mallet(double frequency, double length)
    {
        (double Ratio, double Decay, double Amp)[] partials = [(1.0, 0.45, 1.0), (3.93, 0.08, 0.35), (9.98, 0.025, 0.12)];
        return Additive(frequency, length, partials, 0.003);
    }

    private static float[] Additive(double frequency, double length, (double Ratio, double Decay, double Amp)[] partials, double attack)
    {
        var x = new float[Dsp.Samples(length)];
        foreach (var (ratio, decay, amp) in partials)
        {
            double f = frequency * ratio;
            if (f > 18000)
            {
                continue;
            }
            double w = 2 * Math.PI * f / Dsp.SampleRate;
            for (int i = 0; i < x.Length; i++)
            {
                double t = (double)i / Dsp.SampleRate;
                x[i] += (float)(amp * Math.Exp(-t / decay) * Math.Min(1, t / attack) * Math.Sin(w * i));
            }
        }
        Dsp.Fade(x, 0, length * 0.3);
        return x;
    }

    /// <summary>A brass-like tone: harmonics that open up with the swell, slight vibrato.</summary>
    public static float[] Brass(double frequency, double length, double attack = 0.04, double release = 0.12)
    {
        var x = new float[Dsp.Samples(length)];
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Math.Min(1, t / attack) * Math.Min(1, (length - t) / release);
            env = Math.Max(0, env);
            double vib = 1 + (0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3));
            phase += 2 * Math.PI * frequency * vib / Dsp.SampleRate;
            double bright = 0.35 + (0.65 * env);
            double s = 0;
            for (int h = 1; h <= 10; h++)
            {
                if (frequency * h > 16000)
                {
                    break;
                }
                s += Math.Pow(bright, h - 1) / h * Math.Sin(h * phase);
            }
            x[i] = (float)(s * env);
        }
        return x;
    }

    /// <summary>A mellow flute-like tone (sine with a little 2nd and 3rd harmonic, breath noise), with a pitch glide.</summary>
    public static float[] Flute(Rng rng, double frequency, double length, double glideTo = 1)
    {
        var x = new float[Dsp.Samples(length)];
        double phase = 0;
        var breath = Dsp.Biquad.BandPass(frequency * 2, 2);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Math.Min(1, t / 0.06) * Math.Min(1, (length - t) / 0.25);
            env = Math.Max(0, env);
            double f = frequency * Math.Pow(glideTo, t / length);
            double vib = 1 + (0.005 * Math.Sin(2 * Math.PI * 4.8 * t) * Math.Min(1, t / 0.4));
            phase += 2 * Math.PI * f * vib / Dsp.SampleRate;
            double s = Math.Sin(phase) + (0.18 * Math.Sin(2 * phase)) + (0.06 * Math.Sin(3 * phase));
            s += 0.08 * breath.Process(rng.Signed());
            x[i] = (float)(s * env);
        }
        return x;
    }
}
