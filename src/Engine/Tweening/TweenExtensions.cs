/*
 * Starts tweens from a component by finding its engine's TweenRunner and registering a tween
 * there, with the component as target and its GameObject as owner. The tween is returned so that
 * delay, easing and loops can be chained on before the runner's next step begins it. Because the
 * target is the component itself, KillTweens on an image or panel leaves tweens on its Transform
 * running.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tweening;

/// <summary>The moves, scales, rotations and fades the game starts on its objects.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.Position, target, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.LocalPosition, target, duration);

    /// <summary>
    /// The height goes into X, where Tween keeps single numbers; Write puts it back into Y.
    /// </summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.LocalPositionY, new Vector3(y, 0f, 0f), duration);

    public static Tween AnchorXTo(this RectTransform rect, float x, float duration) =>
        Runner(rect).Create(rect, rect.GameObject, TweenProperty.AnchoredX, new Vector3(x, 0f, 0f), duration);

    public static Tween AnchorYTo(this RectTransform rect, float y, float duration) =>
        Runner(rect).Create(rect, rect.GameObject, TweenProperty.AnchoredY, new Vector3(y, 0f, 0f), duration);

    /// <summary>
    /// One number fills all three axes, so Z is scaled too; 1.2 becomes (1.2, 1.2, 1.2).
    /// </summary>
    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.Scale, scale, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.ScaleZ, new Vector3(z, 0f, 0f), duration);

    /// <summary>
    /// Degrees are interpolated as plain numbers with no shortest way round: a start read as 350
    /// and a target of 10 turn back through 340.
    /// </summary>
    public static Tween RotateZTo(this Transform transform, float degrees, float duration) =>
        Runner(transform).Create(transform, transform.GameObject, TweenProperty.RotationZ, new Vector3(degrees, 0f, 0f), duration);

    /// <summary>Turns by <paramref name="degrees"/> from wherever the rotation is when the tween starts.</summary>
    public static Tween RotateZBy(this Transform transform, float degrees, float duration) =>
        transform.RotateZTo(degrees, duration).SetRelative();

    /// <summary>
    /// Both constraints are needed: Component supplies the owner and the engine, IFadeable the
    /// Alpha that the tween reads and writes.
    /// </summary>
    public static Tween FadeTo<T>(this T target, float alpha, float duration)
        where T : Component, IFadeable =>
        Runner(target).Create(target, target.GameObject, TweenProperty.Alpha, new Vector3(alpha, 0f, 0f), duration);

    /// <summary>Stops every tween of this component; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Runner(target).Kill(target, complete);

    private static TweenRunner Runner(Component component) => component.GameObject.Engine.Tweens;
}
