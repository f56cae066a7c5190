using System.Numerics;
using Dominoes.Engine.Application;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Input;
using Dominoes.Engine.Storage;
using Dominoes.Engine.Timing;

namespace Dominoes.Engine.Hosting;

/// <summary>
/// Runs the engine without a window in virtual time. Tests step frames, or run until a condition holds, jumping from one
/// scheduled event to the next, so a whole match with all its delays plays in milliseconds with events in their order.
/// Pointer helpers feed the same input path the desktop's mouse uses.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(IPreferenceStore? preferences = null, VirtualClock? clock = null, string? resourceRoot = null, int width = 1280, int height = 720)
    {
        Clock = clock ?? new VirtualClock();
        Log = new MemoryLogger();
        Audio = new SilentAudioBackend();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Shell = new HeadlessShell();
        Engine = new EngineContext(new EngineServices
        {
            Log = Log,
            Preferences = Preferences,
            Clock = Clock,
            Audio = Audio,
            Shell = Shell,
            ResourceRoot = resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        Engine.Screen.SetSize(width, height);
    }

    public EngineContext Engine { get; }

    public MemoryLogger Log { get; }

    public SilentAudioBackend Audio { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The device language a test sets and the links the game opened.</summary>
    public HeadlessShell Shell { get; }

    public VirtualClock Clock { get; }

    /// <summary>Longest frame the event-jumping runners take, so per-frame behaviours still run now and then.</summary>
    public float MaxFrame { get; set; } = 0.1f;

    /// <summary>One frame of <paramref name="seconds"/> (real and unscaled).</summary>
    public void Step(float seconds = DefaultFrame)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Engine.Tick(seconds, seconds);
    }

    public void RunFor(float seconds, float frame = DefaultFrame)
    {
        var left = seconds;
        while (left > 1e-6f)
        {
            var step = MathF.Min(frame, left);
            Step(step);
            left -= step;
        }
    }

    /// <summary>Steps from event to event until <paramref name="condition"/> holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 3600f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds)
            {
                return false;
            }

            var step = NextStep();
            Step(step);
            elapsed += step;
        }

        return true;
    }

    /// <summary>Runs until nothing is scheduled any more (or the time is up); true when idle.</summary>
    public bool RunUntilIdle(float maxSeconds = 3600f) => RunUntil(() => Engine.NextEventIn() is null, maxSeconds);

    private float NextStep()
    {
        var next = Engine.NextEventIn();
        if (next is null || next.Value <= 0)
        {
            return DefaultFrame;
        }

        return (float)Math.Clamp(next.Value + 1e-4, 1e-3, MaxFrame);
    }

    public void Resize(int width, int height) => Engine.Screen.SetSize(width, height);

    public void PointerDown(Vector2 screen)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetPointerButton(true);
        Step();
    }

    public void PointerMove(Vector2 screen)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Step();
    }

    public void PointerUp(Vector2 screen)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetPointerButton(false);
        Step();
    }

    /// <summary>The right (or middle) button goes down at <paramref name="screen"/>.</summary>
    public void SecondaryDown(Vector2 screen)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetSecondaryButton(true);
        Step();
    }

    public void SecondaryUp(Vector2 screen)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetSecondaryButton(false);
        Step();
    }

    /// <summary>The wheel turns <paramref name="notches"/> (up positive) with the pointer at <paramref name="screen"/>.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Engine.Input.PointerInWindow = true;
        Engine.Input.PointerPosition = screen;
        Engine.Input.ScrollDelta = notches;
        Step();
    }

    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        }

        PointerUp(to);
    }

    public void PressKey(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public void PressBackKey() => PressKey(Key.Escape);

    public void Pause() => Engine.NotifyPause(true);

    public void Resume() => Engine.NotifyPause(false);

    public void Quit() => Engine.NotifyQuit();

    public void Dispose() => Engine.Dispose();
}
