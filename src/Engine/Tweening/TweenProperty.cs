namespace Dominoes.Engine.Tweening;

/// <summary>What a tween drives. A tween that starts on a property of a target replaces one already running there.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    LocalPositionY,
    AnchoredX,
    AnchoredY,
    Scale,
    ScaleZ,
    RotationZ,
    Alpha,
    Value,
}
