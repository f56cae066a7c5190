using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>The observer of the running engine's match, if a tool or test set one.</summary>
public static class MatchObserver
{
    private static readonly ContextStatic<IMatchObserver> current = new();

    public static IMatchObserver? Current
    {
        get => current.Value;
        set => current.Value = value;
    }
}
