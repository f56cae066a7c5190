namespace Assets.Scripts.Domino;

/// <summary>The camera places the fit tries along one axis at one distance, rising or falling evenly.</summary>
internal readonly struct FitAxis
{
    private readonly float[] at;
    private readonly float scale;
    private readonly float perScale;
    private readonly float start;
    private readonly float perUnit;
    private readonly bool rising;

    public FitAxis(float[] at, float scale)
    {
        this.at = at;
        this.scale = scale;
        perScale = 1f / scale;
        start = at[0];
        perUnit = (at.Length - 1) / (at[^1] - at[0]);
        rising = at[^1] >= at[0];
    }

    /// <summary>
    /// The samples at which the rectangle <paramref name="low"/>..<paramref name="high"/>, grown by
    /// <paramref name="grow"/>, overlaps the item <paramref name="itemLow"/>..<paramref name="itemHigh"/> on screen,
    /// as a range [from, to). The rectangle's screen edges move one way as the sample moves, so each of the two
    /// overlap conditions holds on one end of the samples: where it changes is worked out, then settled by the very
    /// test a place-by-place check would make.
    /// </summary>
    public (int From, int To) Span(float low, float high, float itemLow, float itemHigh, float grow)
    {
        // Rising samples move the rectangle towards low screen values: its low edge comes below the item's high edge
        // from some sample on, its high edge stays above the item's low edge up to some sample; falling, the other way.
        var entered = First(low, itemHigh, -grow, lowEdge: true, value: rising);
        var left = First(high, itemLow, grow, lowEdge: false, value: !rising);
        return rising ? (entered, left) : (left, entered);
    }

    /// <summary>The first sample at which the edge test gives <paramref name="value"/>; it gives the other one before.</summary>
    private int First(float edge, float itemEdge, float grow, bool lowEdge, bool value)
    {
        // Where the edge meets the item's edge, as a sample index: the test changes at the next sample on. Only a
        // first guess, the tests decide.
        var guess = (edge - ((itemEdge - grow) * perScale) - start) * perUnit;
        var index = guess >= 0f ? (guess < at.Length - 1 ? (int)guess + 1 : at.Length) : 0;
        while (index > 0 && Holds(index - 1, edge, itemEdge, grow, lowEdge) == value)
        {
            index--;
        }

        while (index < at.Length && Holds(index, edge, itemEdge, grow, lowEdge) != value)
        {
            index++;
        }

        return index;
    }

    private bool Holds(int sample, float edge, float itemEdge, float grow, bool lowEdge)
    {
        var onScreen = ((edge - at[sample]) * scale) + grow;
        return lowEdge ? onScreen < itemEdge : itemEdge < onScreen;
    }
}
