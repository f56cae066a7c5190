using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The settings screen: music and sound switches, previews of the table and the bone face that lead to their pickers,
/// the statistics, rules and help screens, support mail and the privacy and terms pages, and the version. It is made
/// once per screen and hidden when it closes; the settings reach the store when it does.
/// </summary>
public sealed class SettingPanel : Behaviour
{
    public const string Template = "Prefabs/SettingPanelIOS";
    public const string BackKey = "SettingPanel";
    public const string BackgroundPath = "Textures/GameScreen/background_";

    /// <summary>Left and right inset of the item rows on a long screen.</summary>
    public const float LongScreenInset = 60f;

    private static readonly ScreenSlot<SettingPanel> slot = new(Template);

    public Image? BtnMusic;
    public Image? BtnSound;
    public Image? ImageBackground;
    public Label? VersionText;
    public BoneMono? CardFaceBone;

    /// <summary>Pops the panel in at every opening, not only the first.</summary>
    public ScaleEffect? PopIn;

    /// <summary>The rows of items, stretched across the panel.</summary>
    public RectTransform[] ItemRect = [];

    public static SettingPanel? Instance => slot.Current;

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    /// <summary>Shows the settings, making the panel the first time; it plays through <paramref name="application"/>.</summary>
    public static SettingPanel Open(GameRoot? application)
    {
        var panel = slot.CurrentOrNew();
        panel.Root = application;
        panel.Show();
        return panel;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        PopIn?.StartEffect();
        if (VersionText is not null)
        {
            VersionText.Text = LanguageService.Instance.GetFromFile("UI", "Setting.Version", "Version " + Engine.Application.Version, Engine.Application.Version);
        }

        Refresh(SettingType.Music);
        Refresh(SettingType.Sound);
        Refresh(SettingType.Background);
        Refresh(SettingType.CardFace);
        BackKeyEntry.Register(BackKey, BackKeyPressed);
    }

    public void Hide()
    {
        CommonSetting.Instance.Save();
        GameObject.SetActive(false);
        BackKeyEntry.Rescind(BackKey);
    }

    public void Refresh(SettingType type)
    {
        var setting = CommonSetting.Instance;
        switch (type)
        {
            case SettingType.Music when BtnMusic is not null:
                BtnMusic.Sprite = Switch(setting.IsMusic);
                break;
            case SettingType.Sound when BtnSound is not null:
                BtnSound.Sprite = Switch(setting.IsSound);
                break;
            case SettingType.Background when ImageBackground is not null:
                ImageBackground.Sprite = Engine.Resources.LoadSprite(BackgroundPath + setting.Background.ToString(CultureInfo.InvariantCulture));
                ImageBackground.Color = Color.White;
                break;
            case SettingType.CardFace when CardFaceBone is not null:
                CardFaceBone.InitWithBone(new Bone(6, 6));
                CardFaceBone.UpdateResources();
                break;
        }
    }

    /// <summary>
    /// 0 close, 1 statistics, 2 music, 3 sound, 9 table background, 10 bone face, 11 rules, 12 support mail,
    /// 13 privacy policy, 17 help, 18 terms of service.
    /// </summary>
    public void OnClick(int index)
    {
        var application = Root;
        application?.PlayOneShot("button_click");
        var setting = CommonSetting.Instance;
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                StatisticsPanel.Open(application);
                break;
            case 2:
                setting.IsMusic = !setting.IsMusic;
                Refresh(SettingType.Music);
                application?.PlayMusic();
                break;
            case 3:
                setting.IsSound = !setting.IsSound;
                Refresh(SettingType.Sound);
                break;
            case 9:
                BackGroundPanel.Open(application);
                break;
            case 10:
                CardFacePanel.Open(application);
                break;
            case 11:
                RulesPanel.Open(application);
                break;
            case 12:
                SupportMail.Send();
                break;
            case 13:
                WebPage.Open(AppInfo.Current.PrivacyPolicy, "privacy policy");
                break;
            case 17:
                HelpPanel.Open(application);
                break;
            case 18:
                WebPage.Open(AppInfo.Current.Terms, "terms of service");
                break;
        }
    }

    /// <summary>Layout controls may call this; it does nothing.</summary>
    public void AlertPlayMode()
    {
    }

    /// <summary>Layout controls may call this; it does nothing.</summary>
    public void OnScorllBarChange()
    {
    }

    protected override void Awake() => slot.Set(this);

    protected override void Start()
    {
        var inset = GameHelper.CheckLongScreen() ? LongScreenInset : 0f;
        foreach (var rect in ItemRect)
        {
            rect.OffsetMin = new Vector2(inset, rect.OffsetMin.Y);
            rect.OffsetMax = new Vector2(-inset, rect.OffsetMax.Y);
        }
    }

    protected override void OnDestroy()
    {
        BackKeyEntry.Rescind(BackKey);
        slot.Clear(this);
    }

    private static Dominoes.Engine.Rendering.Sprite? Switch(bool on) => Res.SpriteGet("Setting", on ? "btn_on" : "btn_off", false);

    private bool BackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
