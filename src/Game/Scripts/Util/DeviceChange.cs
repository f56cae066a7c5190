using System.Runtime.CompilerServices;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Util;

/// <summary>
/// Records the screen orientation at start so dialogs can pick a portrait or landscape layout. Codes: 1 portrait,
/// 2 portrait upside down, 3 landscape left, 4 landscape right; 0 until the watcher's first frame. Read
/// <c>orientation &lt; 3</c> as portrait.
/// </summary>
public sealed class DeviceChange : Behaviour
{
    private static readonly ContextStatic<DeviceChange> instance = new();
    private static readonly ContextStatic<StrongBox<int>> startOrientation = new();
    private static readonly ContextStatic<Action> subscribers = new();

    public static DeviceChange? Instance => instance.Value;

    public static int orientation => startOrientation.Value?.Value ?? 0;

    public static event Action? OnOrientationChange
    {
        add => subscribers.Value = (Action?)Delegate.Combine(subscribers.Value, value);
        remove => subscribers.Value = (Action?)Delegate.Remove(subscribers.Value, value);
    }

    /// <summary>Calls every subscriber of <see cref="OnOrientationChange"/> once.</summary>
    public static void TestForChange() => subscribers.Value?.Invoke();

    protected override void Awake()
    {
        var current = instance.Value;
        if (current is null || current.IsDestroyed)
        {
            instance.Value = this;
        }
        else if (!ReferenceEquals(current, this))
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start() => startOrientation.Value = new StrongBox<int>(Engine.Screen.Orientation);
}
