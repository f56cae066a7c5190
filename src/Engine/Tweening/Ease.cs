namespace Dominoes.Engine.Tweening;

public enum Ease
{
    /// <summary>The default easing: out-quad.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    OutQuart,
    OutBack,
}
