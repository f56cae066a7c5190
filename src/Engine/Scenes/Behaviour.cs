using Dominoes.Engine.Core;
using Dominoes.Engine.Timing;

namespace Dominoes.Engine.Scenes;

/// <summary>
/// A component with a lifecycle. Order: <see cref="Awake"/> when added to an active object (or on its first activation),
/// <see cref="OnEnable"/>, <see cref="Start"/> once before its first frame, <see cref="Update"/> every frame while active and
/// enabled, <see cref="OnDisable"/>, and <see cref="OnDestroy"/> at the end of the step in which it was destroyed.
/// Delayed calls, routines and tweens started by a behaviour end with its object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private Dictionary<string, Action>? steps;

    internal bool awoken;
    internal bool started;
    internal bool awaitingStart;
    internal bool enabledCalled;

    protected EngineContext Engine => GameObject.Engine;

    /// <summary>The frame's clock.</summary>
    protected GameTime Time => GameObject.Engine.Time;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.Engine.Scene.RefreshEnabled(this);
        }
    }

    /// <summary>Active in the hierarchy, enabled, and not being destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Makes <paramref name="step"/> callable by name through <see cref="Invoke"/>.</summary>
    protected void RegisterStep(string name, Action step)
    {
        steps ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        steps[name] = step;
    }

    internal Action ResolveStep(string name) =>
        steps is not null && steps.TryGetValue(name, out var step)
            ? step
            : throw new InvalidOperationException($"{GetType().Name} has no step named \"{name}\".");

    /// <summary>Calls the registered step <paramref name="name"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string name, float delay) => GameObject.Engine.Scheduler.Invoke(this, name, ResolveStep(name), delay);

    public void CancelInvoke(string name) => GameObject.Engine.Scheduler.Cancel(this, name);

    public void CancelInvoke() => GameObject.Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(string name) => GameObject.Engine.Scheduler.IsPending(this, name);

    public bool IsInvoking() => GameObject.Engine.Scheduler.IsPending(this, null);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then resumes it every frame its wait allows.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => GameObject.Engine.Routines.Stop(routine);

    public void StopAllRoutines() => GameObject.Engine.Routines.StopAll(this);
}
