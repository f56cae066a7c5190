using Dominoes.Engine.Application;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Input;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Resources;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Storage;
using Dominoes.Engine.Timing;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Core;

/// <summary>
/// One running engine: its scene, clock, schedulers and platform services. Everything the game reaches through a
/// static lives here, so a fresh context is a fresh game. A context is active on the thread that created it, until it
/// is handed to another (<see cref="EnterThread"/>).
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic]
    private static EngineContext? current;

    private readonly EngineContext? previous;

    // A scene was built at the end of this step.
    private bool sceneLoaded;

    public EngineContext(EngineServices services)
    {
        Services = services;
        Log = services.Log;
        Preferences = services.Preferences;
        Audio = services.Audio;
        Fonts = services.Fonts;
        Time = new GameTime(services.Clock);
        Scene = new Scene(this);
        Scenes = new SceneLoader(Scene);
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner();
        Screen = new ScreenInfo();
        Input = new InputState();
        var raycaster = new Raycaster(Scene, () => Screen.Reference);
        EventSystem = new EventSystem(raycaster);
        Focus = new FocusNavigator(Scene, raycaster, () => Screen.Reference);
        Resources = new ResourceLibrary(services.ResourceRoot, services.Textures, services.Audio, services.Log);
        Application = new ApplicationState(services.Shell, services.Version);
        previous = current;
        current = this;
    }

    /// <summary>The engine active on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is active on this thread.");

    public static bool HasCurrent => current is not null;

    /// <summary>
    /// Hands this engine from the thread that built it to the calling one: a host builds it and runs its first steps
    /// on a worker while its window opens, then carries on from the window's thread. The worker leaves it first.
    /// </summary>
    public void EnterThread() => current = this;

    /// <summary>This engine is no longer the active one on the calling thread (the one it was built on, say).</summary>
    public void LeaveThread()
    {
        if (ReferenceEquals(current, this))
        {
            current = previous;
        }
    }

    public EngineServices Services { get; }

    public ILogger Log { get; }

    public IPreferenceStore Preferences { get; }

    public IAudioBackend Audio { get; }

    public IFontMetrics Fonts { get; }

    public GameTime Time { get; }

    public Scene Scene { get; }

    public SceneLoader Scenes { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public ScreenInfo Screen { get; }

    public InputState Input { get; }

    public EventSystem EventSystem { get; }

    /// <summary>The keyboard's focus on the interface.</summary>
    public FocusNavigator Focus { get; }

    public ResourceLibrary Resources { get; }

    public ApplicationState Application { get; }

    internal ContextStatics Statics { get; } = new();

    /// <summary>
    /// One frame: pending starts, pointer events, the keyboard's focus, updates, due delayed calls, routines, tweens, then the structural
    /// changes of the step (destruction, scene load).
    /// </summary>
    public void Tick(float unscaledDelta, float realDelta)
    {
        sceneLoaded = false;
        Time.Advance(unscaledDelta, realDelta);
        FitCanvases();
        Scene.RunPendingStarts();
        EventSystem.Process(Input);
        Focus.Process(Input);
        Scene.UpdateBehaviours();
        Scheduler.RunDue();
        Routines.Step();
        Tweens.Step(Time.DeltaTime, unscaledDelta);
        Audio.Update(realDelta);
        EndStep();
        Input.EndFrame();
    }

    /// <summary>
    /// A scene was built at the end of this step and starts in the next: a frame drawn now would show it unplaced and
    /// without its pictures.
    /// </summary>
    public bool SceneWaitsForStart => sceneLoaded;

    /// <summary>Carries out deferred destruction and a queued scene load.</summary>
    public void EndStep()
    {
        Scene.EndStep();
        if (Scenes.HasPendingLoad)
        {
            Scenes.RunPendingLoad();
            Scene.EndStep();
            sceneLoaded = true;
        }
    }

    /// <summary>Seconds of real time until something scheduled happens; 0 when something waits for the next frame.</summary>
    public double? NextEventIn()
    {
        if (Scene.HasPendingStarts || Scenes.HasPendingLoad)
        {
            return 0;
        }

        double? best = null;
        var due = Scheduler.NextDueIn();
        if (due is not null && Time.TimeScale > 0f)
        {
            best = due.Value / Time.TimeScale;
        }

        best = Min(best, Routines.NextWakeIn());
        best = Min(best, Tweens.NextEndIn(Time.TimeScale));
        return best;
    }

    /// <summary>
    /// Tells every behaviour that the application went to the background or came back. A press held while the window
    /// went away never sees its release, so the gesture in progress is dropped.
    /// </summary>
    public void NotifyPause(bool paused)
    {
        Application.IsPaused = paused;
        if (paused)
        {
            EventSystem.CancelGesture();
        }

        Scene.Broadcast(b => b.RunOnApplicationPause(paused));
    }

    public void NotifyQuit() => Scene.Broadcast(static b => b.RunOnApplicationQuit());

    internal void ForgetOwner(object owner)
    {
        Scheduler.Forget(owner);
        Routines.Forget(owner);
        if (owner is GameObject go)
        {
            Tweens.Forget(go);
        }
    }

    private void FitCanvases()
    {
        var space = Screen.Reference;
        foreach (var canvas in Scene.CanvasList)
        {
            // A root's first canvas covers the window; any other stays as laid out.
            if (canvas.Transform.Parent is null && ReferenceEquals(canvas.GameObject.GetComponent<Canvas>(), canvas))
            {
                canvas.Fit(space);
            }
        }
    }

    private static double? Min(double? a, double? b) => a is null ? b : b is null ? a : Math.Min(a.Value, b.Value);

    public void Dispose()
    {
        if (ReferenceEquals(current, this))
        {
            current = previous;
        }
    }
}
