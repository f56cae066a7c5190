/*
 * Produces only the wet signal, at the input's length, so the caller blends in the dry sound and
 * any later tail is cut. Delay lines keep their contents between Process calls, so each channel
 * needs its own instance.
 */
namespace Dominoes.AssetBaker.Audio;

/// <summary>A small Schroeder/Freeverb-style reverb: parallel damped combs, then series all-passes.</summary>
public sealed class Reverb
{
    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;

    public Reverb(int spread, double feedback = 0.82, double damping = 0.3)
    {
        // Delays in samples, unequal so that the echoes do not pile up together. A spread of 23
        // turns 1557 into 1580, making a second channel differ from the first.
        int[] combDelays = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allPassDelays = [556, 441, 341];
        _combs = combDelays.Select(d => new Comb(d + spread, feedback, damping)).ToArray();
        _allPasses = allPassDelays.Select(d => new AllPass(d + spread)).ToArray();
    }

    public float[] Process(float[] input)
    {
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            double x = input[i] * 0.12;
            double sum = 0;
            foreach (var comb in _combs)
            {
                sum += comb.Process(x);
            }
            foreach (var ap in _allPasses)
            {
                sum = ap.Process(sum);
            }
            output[i] = (float)sum;
        }
        return output;
    }

    private sealed class Comb(int delay, double feedback, double damping)
    {
        private readonly double[] _buffer = new double[delay];
        private int _index;
        private double _store;

        public double Process(double x)
        {
            double y = _buffer[_index];
            // One-pole low pass inside the loop: high frequencies fade sooner. It passes a
            // constant level unchanged, so feedback must stay below 1 for the tail to die away.
            _store = (y * (1 - damping)) + (_store * damping);
            _buffer[_index] = x + (_store * feedback);
            _index = (_index + 1) % _buffer.Length;
            return y;
        }
    }

    private sealed class AllPass(int delay)
    {
        private readonly double[] _buffer = new double[delay];
        private int _index;

        public double Process(double x)
        {
            // Read before the slot is overwritten, so b is exactly delay samples old.
            double b = _buffer[_index];
            double y = b - x;
            _buffer[_index] = x + (b * 0.5);
            _index = (_index + 1) % _buffer.Length;
            return y;
        }
    }
}
