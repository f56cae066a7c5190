namespace Dominoes.Engine.Tweening;

/// <summary>Maps the linear progress 0..1 of a tween to its eased progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
        _ => 1f - ((1f - t) * (1f - t)),
    };
}
