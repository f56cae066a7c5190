namespace Dominoes.Engine.Tweening;

/// <summary>Something with an opacity a fade can drive: an image, a label, a whole panel.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
