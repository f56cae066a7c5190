using System.Runtime.Intrinsics;

namespace Assets.Scripts.Domino;

/// <summary>
/// The camera places the fit tries along one axis at one distance, 31 of them, held four vectors of eight wide so a
/// rectangle's edges are worked out at all of them at once.
/// </summary>
internal readonly struct FitAxis
{
    /// <summary>Places an axis holds; the last lane of the last vector is left over and never counts.</summary>
    public const int Places = 31;

    /// <summary>Vectors a rectangle's two edges take at every place: four for its low edge, four for its high one.</summary>
    public const int EdgeVectors = 2 * Chunks;

    private const int Lanes = 8;

    private const int Chunks = 4;

    private const int AllPlaces = (int)((1u << Places) - 1u);

    private readonly float[] at;
    private readonly Vector256<float> scale;

    /// <param name="at">The places, <see cref="Places"/> of them, and one more slot of any value.</param>
    /// <param name="scale">Screen units per world unit at this distance.</param>
    public FitAxis(float[] at, float scale)
    {
        this.at = at;
        this.scale = Vector256.Create(scale);
    }

    /// <summary>
    /// Writes where the rectangle <paramref name="low"/>..<paramref name="high"/>, grown by <paramref name="grow"/>,
    /// lies on screen from each place: the same expressions a place-by-place check makes, worked out once for every item.
    /// </summary>
    public void Edges(float low, float high, float grow, Span<Vector256<float>> into)
    {
        var lowEdge = Vector256.Create(low);
        var highEdge = Vector256.Create(high);
        var grown = Vector256.Create(grow);
        for (var k = 0; k < Chunks; k++)
        {
            var place = Vector256.Create(at, k * Lanes);
            into[k] = ((lowEdge - place) * scale) - grown;
            into[Chunks + k] = ((highEdge - place) * scale) + grown;
        }
    }

    /// <summary>Bit k: from place k, the rectangle whose <paramref name="edges"/> these are overlaps the item <paramref name="itemLow"/>..<paramref name="itemHigh"/>.</summary>
    public static int Overlaps(ReadOnlySpan<Vector256<float>> edges, float itemLow, float itemHigh)
    {
        var low = Vector256.Create(itemLow);
        var high = Vector256.Create(itemHigh);
        var bits = 0u;
        for (var k = 0; k < Chunks; k++)
        {
            var overlap = Vector256.LessThan(edges[k], high) & Vector256.LessThan(low, edges[Chunks + k]);
            bits |= overlap.ExtractMostSignificantBits() << (k * Lanes);
        }

        return (int)bits & AllPlaces;
    }
}
