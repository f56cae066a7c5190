using Dominoes.Engine.Input;

namespace Assets.Scripts.Component.Page;

/// <summary>The keys that press a panel's main button: Enter or Space.</summary>
internal static class ConfirmKey
{
    public static bool Pressed(InputState input) => input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
}
