namespace Dominoes.AssetBaker.Audio;

/// <summary>
/// The table theme: 20 bars of 4/4 at 72 beats per minute in F major (a beat is exactly 36750 samples at
/// 44100 Hz, so the loop is exactly 2,940,000 samples = 66.67 s). Sections A (8 bars), A' (8), B (4);
/// B's last chord (C7sus4) leads back to the first (Fmaj7).
/// </summary>
public static class Composition
{
    public const int Bpm = 72;
    public const int BeatsPerBar = 4;
    public const int Bars = 20;
    public const int SamplesPerBeat = Dsp.SampleRate * 60 / Bpm;
    public const int LoopSamples = SamplesPerBeat * BeatsPerBar * Bars;

    /// <summary>Chord of every bar as MIDI notes (a close voicing around middle C), with its bass root.</summary>
    public static readonly (int Root, int[] Voicing)[] Chords =
    [
        // A
        (41, [57, 60, 64, 65]), // Fmaj7
        (45, [57, 60, 64, 67]), // Am7
        (38, [57, 60, 62, 65]), // Dm7
        (46, [57, 62, 65, 70]), // Bbmaj7 (A D F Bb)
        (45, [57, 60, 64, 65]), // F/A
        (43, [58, 62, 65, 67]), // Gm7
        (46, [57, 62, 65, 70]), // Bbmaj7
        (36, [58, 60, 65, 67]), // C7sus4
        // A'
        (41, [57, 60, 64, 65]),
        (45, [57, 60, 64, 67]),
        (38, [57, 60, 62, 65]),
        (46, [57, 62, 65, 70]),
        (45, [57, 60, 64, 65]),
        (43, [58, 62, 65, 67]),
        (46, [57, 62, 65, 70]),
        (36, [58, 60, 64, 67]), // C7
        // B
        (38, [57, 60, 62, 65]), // Dm7
        (46, [57, 62, 65, 70]), // Bbmaj7
        (43, [58, 62, 65, 67]), // Gm7
        (36, [58, 60, 65, 67]), // C7sus4
    ];

    /// <summary>The melody: (bar, beat, length in beats, MIDI note).</summary>
    public static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    [
        (0, 0, 1.5, 69), (0, 1.5, 0.5, 72), (0, 2, 2, 76),
        (1, 0, 1, 76), (1, 1, 0.5, 74), (1, 1.5, 0.5, 72), (1, 2, 2, 69),
        (2, 0, 1, 69), (2, 1, 1, 72), (2, 2, 1.5, 74), (2, 3.5, 0.5, 72),
        (3, 0, 2, 74), (3, 2, 1, 77), (3, 3, 1, 76),
        (4, 0, 1.5, 72), (4, 1.5, 0.5, 69), (4, 2, 1, 67), (4, 3, 1, 69),
        (5, 0, 1.5, 70), (5, 1.5, 0.5, 69), (5, 2, 2, 67),
        (6, 0, 1, 65), (6, 1, 1, 67), (6, 2, 1, 69), (6, 3, 1, 74),
        (7, 0, 4, 72),

        (8, 0, 1.5, 72), (8, 1.5, 0.5, 76), (8, 2, 2, 77),
        (9, 0, 1, 76), (9, 1, 1, 72), (9, 2, 2, 69),
        (10, 0, 1, 74), (10, 1, 1, 77), (10, 2, 1.5, 81), (10, 3.5, 0.5, 79),
        (11, 0, 2, 77), (11, 2, 1, 76), (11, 3, 1, 74),
        (12, 0, 1.5, 72), (12, 1.5, 0.5, 74), (12, 2, 1, 72), (12, 3, 1, 69),
        (13, 0, 1, 70), (13, 1, 1, 74), (13, 2, 2, 72),
        (14, 0, 1, 69), (14, 1, 1, 70), (14, 2, 1, 72), (14, 3, 1, 76),
        (15, 0, 2, 76), (15, 2, 2, 72),

        (16, 0, 2, 69), (16, 2, 1, 65), (16, 3, 1, 69),
        (17, 0, 3, 74), (17, 3, 1, 72),
        (18, 0, 2, 70), (18, 2, 1, 69), (18, 3, 1, 67),
        (19, 0, 3, 67),
    ];
}
