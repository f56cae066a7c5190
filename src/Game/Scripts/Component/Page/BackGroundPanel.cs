/*
 * Lets the player choose the table background from a row of tiles and keeps the choice in the
 * shared settings. The overrides hand the base picker its tiles, frame, stored index and back key,
 * while Open supplies the application root and OnClick turns a tile's index into a setting.
 * ScreenSlot holds the current panel: Awake enters it and OnDestroy clears it.
 */
using Assets.Scripts.Data;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>The table-background picker: twelve tiles; -1 closes, 0 to 11 choose a table.</summary>
public sealed class BackGroundPanel : SkinPicker
{
    public const string Template = "Prefabs/BackGroundPanel";
    public const int BackgroundCount = 12;

    private static readonly ScreenSlot<BackGroundPanel> slot = new(Template);

    /// <summary>The selection frame.</summary>
    public RectTransform? SelectBgImage;

    /// <summary>One tile per background, in index order.</summary>
    public List<RectTransform> CardBackList = [];

    /// <summary>
    /// Null while no panel is held; unlike Open, reading it never makes one.
    /// </summary>
    public static BackGroundPanel? Instance => slot.Current;

    protected override string BackKey => nameof(BackGroundPanel);

    protected override SettingType Preview => SettingType.Background;

    protected override int Stored => CommonSetting.Instance.Background;

    protected override RectTransform? Frame => SelectBgImage;

    protected override IReadOnlyList<RectTransform> Tiles => CardBackList;

    /// <summary>Shows the picker, made when none is open; it plays through <paramref name="application"/>.</summary>
    public static BackGroundPanel Open(GameRoot? application)
    {
        var panel = slot.CurrentOrNew();
        panel.Root = application;
        panel.Show();
        return panel;
    }

    public void OnClick(int index)
    {
        // The click sounds for any index, even one such as 12 that changes nothing below.
        Root?.PlayOneShot("button_click");
        if (index == -1)
        {
            Hide();
        }
        else if (index >= 0 && index < BackgroundCount)
        {
            // Written before Refresh, because Stored reads the choice back from this setting.
            CommonSetting.Instance.Background = index;
            Refresh();
        }
    }

    protected override void Apply(MatchController controller) => controller.ButtonChangeSkinBackground();

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        slot.Clear(this);
    }
}
