using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>The bone-face picker: one tile per face; 0 closes, k + 1 chooses face k.</summary>
public sealed class CardFacePanel : SkinPicker
{
    public const string Template = "Prefabs/CardFacePanel";

    private static readonly ScreenSlot<CardFacePanel> slot = new(Template);

    /// <summary>The selection frame.</summary>
    public RectTransform? SelectImage;

    /// <summary>One tile per bone face, in face order.</summary>
    public List<RectTransform> CardFaceList = [];

    public static CardFacePanel? Instance => slot.Current;

    protected override string BackKey => nameof(CardFacePanel);

    protected override SettingType Preview => SettingType.CardFace;

    protected override int Stored => CommonSetting.Instance.CardFace;

    protected override RectTransform? Frame => SelectImage;

    protected override IReadOnlyList<RectTransform> Tiles => CardFaceList;

    /// <summary>Shows the picker, made when none is open; it plays through <paramref name="application"/>.</summary>
    public static CardFacePanel Open(GameRoot? application)
    {
        var panel = slot.CurrentOrNew();
        panel.Root = application;
        panel.Show();
        return panel;
    }

    /// <summary>A face without a tile would be stored and then drawn as the first face; it is refused instead.</summary>
    public void OnClick(int index)
    {
        Root?.PlayOneShot("button_click");
        if (index == 0)
        {
            Hide();
        }
        else if (index > 0 && index <= CardFaceList.Count)
        {
            CommonSetting.Instance.CardFace = index - 1;
            Refresh();
        }
        else
        {
            Debugger.Warn("CardFacePanel: no bone face for the control index {0}.", index);
        }
    }

    protected override void Apply(MatchController controller) => controller.ButtonChangeSkinDomino();

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        slot.Clear(this);
    }
}
