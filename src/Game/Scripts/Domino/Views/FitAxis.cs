using System.Runtime.Intrinsics;

namespace Assets.Scripts.Domino;

/// <summary>
/// The camera places the fit tries along one axis at one distance, 31 of them, held four vectors of eight wide so a
/// rectangle is tested against an item at all of them at once.
/// </summary>
internal readonly struct FitAxis
{
    /// <summary>Places an axis holds; the last lane of the last vector is left over and never counts.</summary>
    public const int Places = 31;

    private const int Lanes = 8;

    private const int AllPlaces = (int)((1u << Places) - 1u);

    private readonly Vector256<float> first;
    private readonly Vector256<float> second;
    private readonly Vector256<float> third;
    private readonly Vector256<float> fourth;
    private readonly Vector256<float> scale;

    /// <param name="at">The places, <see cref="Places"/> of them, and one more slot of any value.</param>
    /// <param name="scale">Screen units per world unit at this distance.</param>
    public FitAxis(float[] at, float scale)
    {
        first = Vector256.Create(at, 0);
        second = Vector256.Create(at, Lanes);
        third = Vector256.Create(at, 2 * Lanes);
        fourth = Vector256.Create(at, 3 * Lanes);
        this.scale = Vector256.Create(scale);
    }

    /// <summary>
    /// Bit k: from place k, the rectangle <paramref name="low"/>..<paramref name="high"/>, grown by
    /// <paramref name="grow"/>, overlaps the item <paramref name="itemLow"/>..<paramref name="itemHigh"/> on screen;
    /// each lane makes the very test a place-by-place check makes.
    /// </summary>
    public int Overlaps(float low, float high, float itemLow, float itemHigh, float grow)
    {
        var edges = new Edges(low, high, itemLow, itemHigh, grow, scale);
        var bits = edges.At(first) | (edges.At(second) << Lanes) | (edges.At(third) << (2 * Lanes)) | (edges.At(fourth) << (3 * Lanes));
        return (int)bits & AllPlaces;
    }

    private readonly struct Edges(float low, float high, float itemLow, float itemHigh, float grow, Vector256<float> scale)
    {
        private readonly Vector256<float> low = Vector256.Create(low);
        private readonly Vector256<float> high = Vector256.Create(high);
        private readonly Vector256<float> itemLow = Vector256.Create(itemLow);
        private readonly Vector256<float> itemHigh = Vector256.Create(itemHigh);
        private readonly Vector256<float> grow = Vector256.Create(grow);

        public uint At(Vector256<float> place)
        {
            var lowEdge = ((low - place) * scale) - grow;
            var highEdge = ((high - place) * scale) + grow;
            return (Vector256.LessThan(lowEdge, itemHigh) & Vector256.LessThan(itemLow, highEdge)).ExtractMostSignificantBits();
        }
    }
}
