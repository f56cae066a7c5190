using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Dominoes.Engine.UI;

/// <summary>Fades a whole panel and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
