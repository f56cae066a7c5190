using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// Where a screen of which at most one exists keeps itself: set when it is created, empty once it is destroyed, and
/// made from its template when someone opens it and none exists.
/// </summary>
internal sealed class ScreenSlot<T>(string template)
    where T : Behaviour
{
    private readonly ContextStatic<T> value = new();

    /// <summary>The screen that exists now; one being destroyed counts as none.</summary>
    public T? Current => value.Value is { GameObject.IsDestroyed: false } screen ? screen : null;

    public T CurrentOrNew()
    {
        if (Current is { } screen)
        {
            return screen;
        }

        var made = EngineContext.Current.Resources.Instantiate(template);
        return made.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"\"{template}\" makes no {typeof(T).Name}.");
    }

    public void Set(T screen) => value.Value = screen;

    public void Clear(T screen)
    {
        if (ReferenceEquals(value.Value, screen))
        {
            value.Value = null;
        }
    }
}
