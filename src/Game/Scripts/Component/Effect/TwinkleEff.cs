using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Effect;

/// <summary>Kept so layouts that name it still load; it does nothing.</summary>
public sealed class TwinkleEff : Behaviour
{
}
