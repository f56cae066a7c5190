using Dominoes.AssetBaker.Core;
using Dominoes.AssetBaker.Encoders;
using static Dominoes.AssetBaker.Audio.Instruments;

namespace Dominoes.AssetBaker.Audio;

/// <summary>Sounds/&lt;name&gt;.wav for every sound name the game plays: mono, 16-bit PCM, 44100 Hz.</summary>
public static class SoundBaker
{
    public static readonly string[] Names =
    [
        "button_click", "domino_take", "domino_on_table", "score", "domino_fly_1", "domino_in_a_row",
        "domino_fall_over", "next_round", "draw", "win", "lose",
    ];

    public static void Bake(BakeOutput output)
    {
        var makers = new Dictionary<string, Func<Rng, (float[] Signal, double Loudness)>>
        {
            ["button_click"] = ButtonClick,
            ["domino_take"] = Take,
            ["domino_on_table"] = OnTable,
            ["score"] = Score,
            ["domino_fly_1"] = Fly,
            ["domino_in_a_row"] = Deal,
            ["domino_fall_over"] = FallOver,
            ["next_round"] = NextRound,
            ["draw"] = Draw,
            ["win"] = Win,
            ["lose"] = Lose,
        };
        ulong seed = 500;
        foreach (string name in Names)
        {
            var (signal, loudness) = makers[name](new Rng(seed++));
            short[] pcm = Mastering.Master(signal, loudness);
            output.WriteResource("Sounds/" + name + ".wav", WavEncoder.EncodeMono16(pcm, Dsp.SampleRate));
        }
    }

    private static float[] Buffer(double seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>A soft, short wooden "tock".</summary>
    private static (float[], double) ButtonClick(Rng rng)
    {
        var x = Impact(rng, [new(1650, 0.010, 1.0), new(2900, 0.006, 0.5), new(5200, 0.003, 0.25), new(420, 0.012, 0.3)], 0.5, 4000, 0.07);
        return (x, 0.8);
    }

    /// <summary>The slide of a bone picked up off the felt, ending in a light tick.</summary>
    private static (float[], double) Take(Rng rng)
    {
        var x = Buffer(0.26);
        var slide = Noise(rng, 0.2,
            t => Math.Sin(Math.PI * Math.Min(1, t / 0.2)) * (0.8 + (0.2 * Math.Sin(t * 180))),
            t => 1800 + (1400 * t / 0.2), 1.2);
        Dsp.Mix(x, slide, 0, 0.9);
        Dsp.Mix(x, Clack(rng, 1.35, 0.2), Dsp.Samples(0.17), 0.35);
        return (x, 0.75);
    }

    /// <summary>The clack of a bone placed on the table, with a tiny bounce.</summary>
    private static (float[], double) OnTable(Rng rng)
    {
        var x = Buffer(0.24);
        Dsp.Mix(x, Clack(rng, 1.0, 1.2), Dsp.Samples(0.004), 1.0);
        Dsp.Mix(x, Clack(rng, 1.04, 0.4), Dsp.Samples(0.034), 0.22);
        return (x, 1.0);
    }

    /// <summary>A bright two-note chime.</summary>
    private static (float[], double) Score(Rng rng)
    {
        var x = Buffer(1.1);
        Dsp.Mix(x, Bell(Dsp.Midi(88), 1.0), 0, 0.8); // E6
        Dsp.Mix(x, Bell(Dsp.Midi(95), 1.0), Dsp.Samples(0.085), 0.7); // B6
        Dsp.Mix(x, Bell(Dsp.Midi(100), 0.6, 0.5), Dsp.Samples(0.17), 0.25); // E7 sparkle
        return (x, 0.85);
    }

    /// <summary>The flight of a bone: a quick whoosh that lands with a soft tick.</summary>
    private static (float[], double) Fly(Rng rng)
    {
        var x = Buffer(0.42);
        var whoosh = Noise(rng, 0.34,
            t => Math.Pow(Math.Sin(Math.PI * t / 0.34), 2),
            t => 500 + (2600 * Math.Sin(Math.PI * t / 0.34)), 2.2);
        Dsp.Mix(x, whoosh, 0, 1.0);
        Dsp.Mix(x, Clack(rng, 1.1, 0.5), Dsp.Samples(0.31), 0.3);
        return (x, 0.8);
    }

    /// <summary>The rattle of the deal: bones tumbling onto the table one over another.</summary>
    private static (float[], double) Deal(Rng rng)
    {
        var x = Buffer(1.25);
        double t = 0.01;
        for (int k = 0; k < 16; k++)
        {
            double gain = (0.55 + (0.45 * rng.NextDouble())) * (k < 12 ? 1 : 0.6);
            Dsp.Mix(x, Clack(rng, 0.85 + (0.35 * rng.NextDouble()), 0.7), Dsp.Samples(t), gain);
            t += 0.035 + (0.05 * rng.NextDouble());
        }
        var bed = Noise(rng, 1.0, tt => 0.25 * Math.Sin(Math.PI * tt), _ => 2400, 0.8);
        Dsp.Mix(x, bed, 0, 0.3);
        return (x, 0.9);
    }

    /// <summary>Bones falling over one after another, speeding up, the last one landing flat.</summary>
    private static (float[], double) FallOver(Rng rng)
    {
        var x = Buffer(0.95);
        double t = 0.01;
        double gap = 0.11;
        for (int k = 0; k < 10; k++)
        {
            Dsp.Mix(x, Clack(rng, 0.95 + (0.08 * rng.NextDouble()), 0.8), Dsp.Samples(t), 0.7 + (0.2 * rng.NextDouble()));
            t += gap;
            gap = Math.Max(0.045, gap * 0.86);
        }
        Dsp.Mix(x, Clack(rng, 0.9, 1.4), Dsp.Samples(t + 0.02), 0.9);
        return (x, 0.9);
    }

    /// <summary>Round over: a rising mallet arpeggio (C E G C).</summary>
    private static (float[], double) NextRound(Rng rng)
    {
        var x = Buffer(1.2);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            Dsp.Mix(x, Mallet(Dsp.Midi(notes[i]), 0.9), Dsp.Samples(i * 0.11), i == 3 ? 0.9 : 0.7);
        }
        return (x, 0.85);
    }

    /// <summary>A blocked round: two even, open fifths, the second one answering the first.</summary>
    private static (float[], double) Draw(Rng rng)
    {
        var x = Buffer(1.3);
        Dsp.Mix(x, Mallet(Dsp.Midi(69), 1.0), 0, 0.7);
        Dsp.Mix(x, Mallet(Dsp.Midi(76), 1.0), 0, 0.5);
        Dsp.Mix(x, Mallet(Dsp.Midi(67), 1.0), Dsp.Samples(0.28), 0.7);
        Dsp.Mix(x, Mallet(Dsp.Midi(74), 1.0), Dsp.Samples(0.28), 0.5);
        Dsp.Mix(x, Bell(Dsp.Midi(86), 0.9, 0.4), Dsp.Samples(0.28), 0.15);
        return (x, 0.8);
    }

    /// <summary>The win fanfare: three quick brass notes up to a held C major chord with a bell on top.</summary>
    private static (float[], double) Win(Rng rng)
    {
        var x = Buffer(2.3);
        int[] run = [60, 64, 67];
        for (int i = 0; i < run.Length; i++)
        {
            Dsp.Mix(x, Brass(Dsp.Midi(run[i]), 0.16, 0.02, 0.05), Dsp.Samples(i * 0.13), 0.6);
        }
        double chordAt = 0.39;
        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            Dsp.Mix(x, Brass(Dsp.Midi(n), 1.7, 0.05, 0.6), Dsp.Samples(chordAt), 0.42);
        }
        Dsp.Mix(x, Bell(Dsp.Midi(96), 1.4, 0.6), Dsp.Samples(chordAt), 0.35);
        Dsp.Mix(x, Bell(Dsp.Midi(91), 1.2, 0.6), Dsp.Samples(chordAt + 0.12), 0.25);
        var lp = Dsp.Biquad.LowPass(7000);
        lp.Process(x);
        return (x, 1.0);
    }

    /// <summary>The lose cue: a soft descending minor line (G, E flat, C) with the last note sagging.</summary>
    private static (float[], double) Lose(Rng rng)
    {
        var x = Buffer(1.8);
        Dsp.Mix(x, Flute(rng, Dsp.Midi(67), 0.36), 0, 0.6);
        Dsp.Mix(x, Flute(rng, Dsp.Midi(63), 0.36), Dsp.Samples(0.32), 0.6);
        Dsp.Mix(x, Flute(rng, Dsp.Midi(60), 1.1, Math.Pow(2, -1.0 / 12)), Dsp.Samples(0.64), 0.65);
        Dsp.Mix(x, Mallet(Dsp.Midi(48), 1.1), Dsp.Samples(0.64), 0.35);
        return (x, 0.85);
    }
}
