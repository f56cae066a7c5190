/*
 * Moves one property of a target from the value it holds when the tween begins to an end value.
 * The Set methods only store settings; TweenRunner then calls Step, which uses up the delay, calls
 * Begin to read the start value and stop rivals, and writes eased values until the last loop calls
 * Finish. Single numbers travel in the X of a Vector3, and Read and Write must agree on that. Once
 * IsActive is false it stays false, and Step and Complete do nothing.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tweening;

/// <summary>
/// One animated property. The contract: <see cref="Complete"/> sets the end value and runs the completion once;
/// <see cref="Kill"/> stops where it is and runs no completion; a tween that starts on a property of a target replaces
/// (kills) one already running there; a tween dies with its target's object.
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner runner;
    private Vector3 from;
    private Vector3 to;
    private Vector3 endArgument;
    private bool relative;
    private float elapsed;
    private float delayLeft;
    /// <summary>
    /// Passes finished so far; for Yoyo an odd count means the current pass runs backwards.
    /// </summary>
    private int loopsDone;
    private Action? onComplete;
    private readonly Func<float>? getter;
    private readonly Action<float>? setter;

    internal Tween(TweenRunner runner, object target, GameObject? owner, TweenProperty property, Vector3 end, float duration, Func<float>? getter = null, Action<float>? setter = null)
    {
        this.runner = runner;
        Target = target;
        Owner = owner;
        Property = property;
        endArgument = end;
        Duration = MathF.Max(0f, duration);
        this.getter = getter;
        this.setter = setter;
    }

    public object Target { get; }

    public GameObject? Owner { get; }

    public TweenProperty Property { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Default;

    /// <summary>-1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, whatever the game's time scale.</summary>
    public bool IsRealTime { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsCompleted { get; private set; }

    public Tween SetDelay(float seconds)
    {
        // A negative delay counts as none. Calling this again restarts the wait, even on a moving
        // tween, since Step checks the delay first.
        Delay = MathF.Max(0f, seconds);
        delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        // Zero becomes one pass; a negative count never meets the Loops > 0 test in Step, so the
        // tween repeats until stopped.
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>The end value counts from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        // Begin reads this once, so set it before the tween starts. Starting at 30 with an end of
        // 90, a relative tween ends at 120.
        relative = isRelative;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Jumps to the end value and runs the completion, once.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        // A tween still waiting has no from or to yet; without Begin a zero vector would be
        // written.
        if (!IsStarted)
        {
            Begin();
        }

        // An odd Yoyo pass is heading back, so its end is from.
        Write(LoopType == LoopType.Yoyo && loopsDone % 2 == 1 ? from : to);
        Finish();
    }

    /// <summary>Stops here without running the completion.</summary>
    public void Kill() => IsActive = false;

    internal bool ConflictsWith(Tween other) =>
        !ReferenceEquals(this, other) && ReferenceEquals(Target, other.Target) && Channel(Property) == Channel(other.Property);

    /// <summary>Seconds of its own clock until this tween next has something to do at an end.</summary>
    internal float TimeLeft => delayLeft + MathF.Max(0f, Duration - elapsed);

    internal void Step(float scaledDelta, float realDelta)
    {
        if (!IsActive)
        {
            return;
        }

        // Checked before anything is read or written, so a destroyed object is left alone.
        if (Owner is not null && Owner.IsDestroyed)
        {
            Kill();
            return;
        }

        var delta = IsRealTime ? realDelta : scaledDelta;
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
            {
                return;
            }

            // The part of the frame beyond the delay goes to the motion: 0.1 left and a step of
            // 0.25 gives 0.15 of movement.
            delta = -delayLeft;
            delayLeft = 0f;
        }

        if (!IsStarted)
        {
            Begin();
        }

        elapsed += delta;
        // A long frame may finish several passes. With Duration 0.5, three loops and elapsed 1.2,
        // two passes are counted and 0.2 remains, 0.4 of the third.
        while (IsActive && elapsed >= Duration)
        {
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                Write(LoopType == LoopType.Yoyo && loopsDone % 2 == 0 ? from : to);
                Finish();
                return;
            }

            elapsed = Duration <= 0f ? 0f : elapsed - Duration;
            if (LoopType == LoopType.Incremental)
            {
                var change = to - from;
                from = to;
                to += change;
            }

            // Without length, elapsed never falls below Duration and an endless tween would spin
            // here; returning counts one pass per Step instead.
            if (Duration <= 0f)
            {
                Write(to);
                return;
            }
        }

        var eased = Easing.Evaluate(Ease, Duration <= 0f ? 1f : elapsed / Duration);
        var forward = LoopType != LoopType.Yoyo || loopsDone % 2 == 0;
        // Lerp does not clamp, so OutBack overshoots: at half time it gives about 1.09, or 109 on
        // the way from 0 to 100.
        Write(forward ? Vector3.Lerp(from, to, eased) : Vector3.Lerp(to, from, eased));
    }

    private void Begin()
    {
        IsStarted = true;
        // Read here, not in the constructor, so a delayed tween starts from wherever the property
        // is by then.
        from = Read();
        to = relative ? from + endArgument : endArgument;
        runner.OnStarted(this);
    }

    private void Finish()
    {
        // Both flags are set before the callback, so calling Complete from inside it cannot run
        // the completion twice.
        IsActive = false;
        IsCompleted = true;
        onComplete?.Invoke();
    }

    /// <summary>
    /// A new property needs a case here and in Write; otherwise it falls to the callbacks, which
    /// only TweenRunner.To supplies.
    /// </summary>
    private Vector3 Read() => Property switch
    {
        TweenProperty.Position => ((Transform)Target).Position,
        TweenProperty.LocalPosition => ((Transform)Target).LocalPosition,
        TweenProperty.LocalPositionY => new Vector3(((Transform)Target).LocalPosition.Y, 0f, 0f),
        TweenProperty.AnchoredX => new Vector3(((RectTransform)Target).AnchoredPosition.X, 0f, 0f),
        TweenProperty.AnchoredY => new Vector3(((RectTransform)Target).AnchoredPosition.Y, 0f, 0f),
        TweenProperty.Scale => ((Transform)Target).LocalScale,
        TweenProperty.ScaleZ => new Vector3(((Transform)Target).LocalScale.Z, 0f, 0f),
        TweenProperty.RotationZ => new Vector3(((Transform)Target).LocalRotationZ, 0f, 0f),
        TweenProperty.Alpha => new Vector3(((IFadeable)Target).Alpha, 0f, 0f),
        _ => new Vector3(getter!(), 0f, 0f),
    };

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                ((Transform)Target).Position = value;
                break;
            case TweenProperty.LocalPosition:
                ((Transform)Target).LocalPosition = value;
                break;
            case TweenProperty.LocalPositionY:
                var t = (Transform)Target;
                // Replaces one component and reads the others afresh, so another tween may drive
                // them meanwhile.
                t.LocalPosition = t.LocalPosition with { Y = value.X };
                break;
            case TweenProperty.AnchoredX:
                var rx = (RectTransform)Target;
                rx.AnchoredPosition = rx.AnchoredPosition with { X = value.X };
                break;
            case TweenProperty.AnchoredY:
                var ry = (RectTransform)Target;
                ry.AnchoredPosition = ry.AnchoredPosition with { Y = value.X };
                break;
            case TweenProperty.Scale:
                ((Transform)Target).LocalScale = value;
                break;
            case TweenProperty.ScaleZ:
                var s = (Transform)Target;
                s.LocalScale = s.LocalScale with { Z = value.X };
                break;
            case TweenProperty.RotationZ:
                ((Transform)Target).LocalRotationZ = value.X;
                break;
            case TweenProperty.Alpha:
                ((IFadeable)Target).Alpha = value.X;
                break;
            default:
                setter!(value.X);
                break;
        }
    }

    /// <summary>
    /// World and local moves drive the same place, so either replaces the other; LocalPositionY
    /// stays a channel of its own.
    /// </summary>
    private static TweenProperty Channel(TweenProperty property) =>
        property == TweenProperty.LocalPosition ? TweenProperty.Position : property;
}
