using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino.Review;

/// <summary>The engine's one review analyst, kept for the run so its work on a round is not repeated.</summary>
public static class ReviewAnalysts
{
    private static readonly ContextStatic<IReviewAnalyst> analyst = new();

    /// <summary>The Expert's analyst of this engine, made on first use.</summary>
    public static IReviewAnalyst Current => analyst.GetOrCreate(static () => new Expert.ExpertReviewAnalyst());
}
