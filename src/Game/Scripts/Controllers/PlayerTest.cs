using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Controllers;

/// <summary>Holds the game screen's cancel area, which a dragged hand bone is tested against.</summary>
public class PlayerTest : Behaviour
{
    private static readonly ContextStatic<PlayerTest> instance = new();

    /// <summary>The area a dragged bone is released over to go back to the hand.</summary>
    public Image? imgCancel;

    public static PlayerTest? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
