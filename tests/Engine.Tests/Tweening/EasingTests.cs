/*
 * Pins the easing curves by sample values, by their two ends and by the height of the one that
 * overshoots.
 */
using Dominoes.Engine.Tweening;

namespace Dominoes.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// At 0.5, OutQuart gives 1 - 0.5^4 = 0.9375. OutBack is already above 1 there, and Default
    /// must match OutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void EasingsAtAMidPoint(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.OutBack)]
    public void EveryEasingStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        // Samples the curve at 0.01 to 0.99; the peak has to lie about a tenth above the end
        // value.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
