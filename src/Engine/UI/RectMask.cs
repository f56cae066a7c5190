using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>Clips its children's drawing and pointer hits to its own rectangle.</summary>
public sealed class RectMask : Component
{
}
