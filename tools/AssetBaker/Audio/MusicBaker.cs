using Dominoes.AssetBaker.Core;
using Dominoes.AssetBaker.Encoders;

namespace Dominoes.AssetBaker.Audio;

/// <summary>
/// Music/table_theme.qoa: the calm looping table theme (see <see cref="Composition"/>), stereo, 44100 Hz.
/// Every note is written into a circular buffer, so a tail that runs past the end of the loop continues at
/// its start; the reverb is run over three copies of the loop and the middle copy kept, so its tail too
/// wraps around. The loop therefore has no seam.
/// </summary>
public static class MusicBaker
{
    public const string Path = "Music/table_theme.qoa";

    public static void Bake(BakeOutput output)
    {
        int n = Composition.LoopSamples;
        var left = new float[n];
        var right = new float[n];
        var rng = new Rng(900);
        int bar = Composition.SamplesPerBeat * Composition.BeatsPerBar;

        for (int b = 0; b < Composition.Bars; b++)
        {
            var (root, voicing) = Composition.Chords[b];
            int start = b * bar;
            for (int v = 0; v < voicing.Length; v++)
            {
                // Pad: each chord tone held for the bar, crossfading into the next chord.
                double pan = -0.5 + (v / (double)(voicing.Length - 1));
                AddPan(left, right, Pad(rng, Dsp.Midi(voicing[v]), (bar / (double)Dsp.SampleRate) + 1.2), start, 0.055, pan);
            }
            // Bass on beats 1 and 3.
            AddPan(left, right, Bass(Dsp.Midi(root), 2 * Composition.SamplesPerBeat / (double)Dsp.SampleRate), start, 0.16, 0);
            AddPan(left, right, Bass(Dsp.Midi(root), 2 * Composition.SamplesPerBeat / (double)Dsp.SampleRate), start + (2 * Composition.SamplesPerBeat), 0.12, 0);
            // A soft harp arpeggio on the off-beat eighths (not in the first and last bars of a section, for breath).
            int[] arp = [voicing[0] + 12, voicing[2] + 12, voicing[1] + 12, voicing[3] + 12];
            for (int e = 0; e < 4; e++)
            {
                int at = start + (e * Composition.SamplesPerBeat) + (Composition.SamplesPerBeat / 2);
                AddPan(left, right, Pluck(Dsp.Midi(arp[e]), 1.4), at, 0.05, e % 2 == 0 ? 0.45 : -0.45);
            }
        }
        foreach (var (b, beat, length, note) in Composition.Melody)
        {
            int at = (b * bar) + (int)Math.Round(beat * Composition.SamplesPerBeat);
            double seconds = (length * Composition.SamplesPerBeat / Dsp.SampleRate) + 0.9;
            AddPan(left, right, EPiano(Dsp.Midi(note), seconds, length * Composition.SamplesPerBeat / Dsp.SampleRate), at, 0.17, 0.1);
        }

        // Circular reverb: steady state of the repeated loop.
        float[] wetL = CircularReverb(left, new Reverb(0));
        float[] wetR = CircularReverb(right, new Reverb(23));
        for (int i = 0; i < n; i++)
        {
            left[i] += wetL[i] * 0.9f;
            right[i] += wetR[i] * 0.9f;
        }

        double peak = Math.Max(left.Max(Math.Abs), right.Max(Math.Abs));
        double gain = 0.7 / peak;
        short[] l = left.Select(v => (short)Math.Round(v * gain * 32767)).ToArray();
        short[] r = right.Select(v => (short)Math.Round(v * gain * 32767)).ToArray();
        byte[] qoa = QoaEncoder.Encode([l, r], Dsp.SampleRate);
        Check(qoa, [l, r]);
        output.WriteResource(Path, qoa);
    }

    /// <summary>Decodes the file again and reports the error and the jump across the loop point.</summary>
    private static void Check(byte[] qoa, short[][] source)
    {
        short[][] decoded = QoaDecoder.Decode(qoa, out int rate);
        double err = 0;
        double sig = 0;
        for (int c = 0; c < source.Length; c++)
        {
            for (int i = 0; i < source[c].Length; i++)
            {
                double d = decoded[c][i] - source[c][i];
                err += d * d;
                sig += source[c][i] * (double)source[c][i];
            }
        }
        double snr = 10 * Math.Log10(sig / Math.Max(err, 1));
        int last = source[0].Length - 1;
        int seam = Math.Abs(decoded[0][0] - decoded[0][last]);
        double typical = 0;
        for (int i = 1; i <= last; i++)
        {
            typical = Math.Max(typical, Math.Abs(decoded[0][i] - decoded[0][i - 1]));
        }
        Console.WriteLine($"    music: {source[0].Length / (double)rate:F2} s at {rate} Hz, QOA SNR {snr:F1} dB, jump at the loop point {seam} (largest step inside {typical})");
    }

    private static float[] CircularReverb(float[] dry, Reverb reverb)
    {
        int n = dry.Length;
        var tripled = new float[n * 3];
        for (int k = 0; k < 3; k++)
        {
            Array.Copy(dry, 0, tripled, k * n, n);
        }
        float[] wet = reverb.Process(tripled);
        return wet.AsSpan(n, n).ToArray();
    }

    /// <summary>Adds a note to both channels at a start sample, wrapping around the loop.</summary>
    private static void AddPan(float[] left, float[] right, float[] note, int start, double gain, double pan)
    {
        int n = left.Length;
        double gl = gain * Math.Cos((pan + 1) * Math.PI / 4);
        double gr = gain * Math.Sin((pan + 1) * Math.PI / 4);
        for (int i = 0; i < note.Length; i++)
        {
            int j = ((start + i) % n + n) % n;
            left[j] += (float)(note[i] * gl);
            right[j] += (float)(note[i] * gr);
        }
    }

    /// <summary>A warm pad: three slightly detuned sines with a slow swell and release.</summary>
    private static float[] Pad(Rng rng, double f, double seconds)
    {
        var x = new float[Dsp.Samples(seconds)];
        double[] detune = [0.997, 1.0, 1.003];
        double[] phases = detune.Select(_ => rng.NextDouble() * Math.PI * 2).ToArray();
        double hold = seconds - 1.2;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = t < 0.9 ? Math.Sin(Math.PI / 2 * t / 0.9) : 1;
            if (t > hold)
            {
                env *= Math.Max(0, Math.Cos(Math.PI / 2 * Math.Min(1, (t - hold) / 1.2)));
            }
            double s = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                double ph = (2 * Math.PI * f * detune[k] * t) + phases[k];
                s += Math.Sin(ph) + (0.15 * Math.Sin(2 * ph));
            }
            x[i] = (float)(s / 3 * env);
        }
        return x;
    }

    /// <summary>A round bass: sine with a touch of the octave, soft attack and decay.</summary>
    private static float[] Bass(double f, double seconds)
    {
        var x = new float[Dsp.Samples(seconds + 0.3)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Math.Min(1, t / 0.02) * Math.Exp(-t / 1.2);
            if (t > seconds)
            {
                env *= Math.Max(0, 1 - ((t - seconds) / 0.3));
            }
            double ph = 2 * Math.PI * f * t;
            x[i] = (float)(env * (Math.Sin(ph) + (0.25 * Math.Sin(2 * ph))));
        }
        return x;
    }

    /// <summary>A soft electric piano (two-operator FM, index falling with the decay).</summary>
    private static float[] EPiano(double f, double seconds, double held)
    {
        var x = new float[Dsp.Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Math.Min(1, t / 0.006) * Math.Exp(-t / 1.6);
            if (t > held)
            {
                env *= Math.Max(0, 1 - ((t - held) / 0.9));
            }
            double index = 0.2 + (1.3 * Math.Exp(-t / 0.25));
            double mod = index * Math.Sin(2 * Math.PI * f * t);
            double s = Math.Sin((2 * Math.PI * f * t) + mod) + (0.12 * Math.Sin(2 * Math.PI * 2 * f * t) * Math.Exp(-t / 0.4));
            x[i] = (float)(env * s);
        }
        return x;
    }

    /// <summary>A soft harp-like pluck.</summary>
    private static float[] Pluck(double f, double seconds)
    {
        var x = new float[Dsp.Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.45) * Math.Min(1, (seconds - t) / 0.1);
            double ph = 2 * Math.PI * f * t;
            x[i] = (float)(env * (Math.Sin(ph) + (0.3 * Math.Sin(2 * ph) * Math.Exp(-t / 0.15)) + (0.1 * Math.Sin(3 * ph) * Math.Exp(-t / 0.08))));
        }
        return x;
    }
}
