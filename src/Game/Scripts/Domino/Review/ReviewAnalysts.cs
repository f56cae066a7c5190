using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino.Review;

/// <summary>The engine's one review analyst, kept for the run so its work on a round is not repeated.</summary>
public static class ReviewAnalysts
{
    private static readonly ContextStatic<IReviewAnalyst> analyst = new();

    /// <summary>Set by whoever provides the analysis; null leaves the review without the Expert's lines.</summary>
    public static IReviewAnalyst? Current
    {
        get => analyst.Value;
        set => analyst.Value = value;
    }
}
