namespace Dominoes.Engine.Input;

/// <summary>How the host draws the pointer.</summary>
public enum PointerShape
{
    Arrow,

    /// <summary>Over something the player can press or pick up.</summary>
    Hand,
}
