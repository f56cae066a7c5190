using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>A one-message alert with an OK button. Closing hides it; the object stays for the next message.</summary>
public sealed class AlertPanel : Behaviour
{
    public const string Template = "Prefabs/AlertPanel";
    public const string BackKey = "AlertPanel";

    private static readonly ScreenSlot<AlertPanel> _instance = new(Template);

    /// <summary>The alert box.</summary>
    public RectTransform? PanelTransform;

    /// <summary>The message line.</summary>
    public Label? TitleText;

    /// <summary>The alert, made the first time it is asked for.</summary>
    public static AlertPanel Instance => _instance.CurrentOrNew();

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }


    /// <summary>The "UI" text of <paramref name="status"/>; null for a value outside the table.</summary>
    public static string? KeyOf(AlertStatus status) => status switch
    {
        AlertStatus.VegasAlert => "Alert.VegasAlert",
        AlertStatus.DailyNetFail => "Alert.DailyNetFailAlert",
        AlertStatus.DailyDataError => "Alert.DailyDataErrorAlert",
        AlertStatus.EmptyDealCard => "Alert.EmptyDealCard",
        AlertStatus.ChangePlayMode => "Alert.ChangePlayMode",
        AlertStatus.MatchNotRestored => "Alert.MatchNotRestored",
        _ => null,
    };

    public void Show(AlertStatus status)
    {
        if (KeyOf(status) is { } key && TitleText is not null)
        {
            TitleText.Text = LanguageService.Instance.GetFromFile("UI", key, TitleText.Text);
        }
        else if (KeyOf(status) is null)
        {
            Debugger.Warn("AlertPanel: no message for the status {0}.", (int)status);
        }

        Open();
    }

    public void Show(string text)
    {
        if (TitleText is not null)
        {
            TitleText.Text = text;
        }

        Open();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        BackKeyEntry.Rescind(BackKey);
    }

    /// <summary>0 closes.</summary>
    public void OnClick(int index)
    {
        Root?.PlayOneShot("button_click");
        if (index == 0)
        {
            Hide();
        }
    }

    protected override void Awake() => _instance.Set(this);

    protected override void OnDestroy()
    {
        BackKeyEntry.Rescind(BackKey);
        _instance.Clear(this);
    }

    private void Open()
    {
        GameObject.SetActive(true);
        BackKeyEntry.Register(BackKey, BackKeyPressed);
    }

    private bool BackKeyPressed(string key)
    {
        OnClick(0);
        return false;
    }
}
