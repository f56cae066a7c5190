namespace Dominoes.Engine.Input;

/// <summary>An element that decides the pointer's shape while the pointer is over it (or drags it).</summary>
public interface IPointerShapeSource
{
    PointerShape PointerShape { get; }
}
