using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The card of the keyboard's shortcuts over the table. Any key or click closes it; Escape does so as the back key,
/// on its release, so the same press does not go on to leave the game.
/// </summary>
public sealed class ShortcutsCard : Behaviour
{
    public const string Template = "Prefabs/ShortcutsCard";
    public const string BackKey = nameof(ShortcutsCard);

    // Room kept between the card and the window's sides when it has to shrink to fit.
    private const float SideMargin = 20f;

    private static readonly ContextStatic<ShortcutsCard> instance = new();

    /// <summary>The card itself, shrunk in a window narrower than it (portrait).</summary>
    public RectTransform? Main;

    private float fittedWidth;

    public static ShortcutsCard? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public static ShortcutsCard Open()
    {
        var card = Instance ?? EngineContext.Current.Resources.Instantiate(Template).RequireComponent<ShortcutsCard>();
        BackKeyEntry.Register(BackKey, card.OnBackKey);
        return card;
    }

    public void Close() => GameObject.Destroy(GameObject);

    protected override void Awake() => Instance = this;

    // The first update comes a frame after the card was made, so the key that opened it does not close it.
    protected override void Update()
    {
        FitWidth();
        var input = Engine.Input;
        if ((input.AnyKeyPressedThisFrame && !input.GetKeyDown(Key.Escape) && !input.GetKey(Key.Escape)) || input.PointerPressedThisFrame)
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        BackKeyEntry.Rescind(BackKey);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void FitWidth()
    {
        var width = Engine.Screen.Reference.Width;
        if (Main is null || width == fittedWidth)
        {
            return;
        }

        fittedWidth = width;
        var scale = MathF.Min(1f, (width - (2f * SideMargin)) / Main.SizeDelta.X);
        Main.LocalScale = new Vector3(scale, scale, 1f);
    }

    private bool OnBackKey(string key)
    {
        Close();
        return false;
    }
}
