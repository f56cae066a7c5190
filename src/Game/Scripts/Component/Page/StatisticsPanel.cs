using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The player's record per rule mode: played, won, lost, win rate and the current streak, with a confirmed reset.
/// Element i of each label array shows the mode whose value is i.
/// </summary>
public sealed class StatisticsPanel : Behaviour
{
    public const string Template = "Prefabs/StatisticsPanel";
    public const string BackKey = "StatisticsPanel";
    public const int ModeCount = 3;
    public const float ConfirmGrowTime = 0.3f;

    private static readonly ScreenSlot<StatisticsPanel> slot = new(Template);

    public Label?[] GamePlayText = new Label?[ModeCount];
    public Label?[] WonText = new Label?[ModeCount];
    public Label?[] LostText = new Label?[ModeCount];
    public Label?[] WinPerText = new Label?[ModeCount];
    public Label?[] WinStreakText = new Label?[ModeCount];

    /// <summary>The backdrop behind the reset confirmation.</summary>
    public GameObject? MessagePanelMask;

    /// <summary>The reset confirmation box.</summary>
    public RectTransform? MessagePanelTransform;

    /// <summary>Placed by screen shape before the first frame: the mode titles, the row captions and the rows' values.</summary>
    public RectTransform[] TitleTexts = [];
    public RectTransform[] ItemsKey = [];
    public RectTransform[] ItemsValue = [];

    public static StatisticsPanel? Instance => slot.Current;

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    /// <summary>Shows the statistics, made from their template when none is open; it plays through <paramref name="application"/>.</summary>
    public static StatisticsPanel Open(GameRoot? application)
    {
        var panel = slot.CurrentOrNew();
        panel.Root = application;
        panel.Show();
        return panel;
    }

    /// <summary>"0" for a mode without games, else the share won as a whole percentage, cut off rather than rounded.</summary>
    public static string WinPercentage(int won, int total)
    {
        if (total == 0)
        {
            return "0";
        }

        var share = (float)won / total;
        var percent = (int)(share * 100f);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Show()
    {
        Refresh();
        BackKeyEntry.Register(BackKey, BackKeyPressed);
        Confirmation(false);
    }

    public void Hide() => GameObject.Destroy(GameObject);

    /// <summary>0 close, 1 ask to reset, 2 reset, 3 keep the record.</summary>
    public void OnClick(int index)
    {
        Root?.PlayOneShot("button_click");
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                Confirmation(true);
                if (MessagePanelTransform is { } box)
                {
                    box.LocalScale = Vector3.Zero;
                    box.ScaleTo(1f, ConfirmGrowTime).SetRealTime();
                }

                break;
            case 2:
                Confirmation(false);
                var record = PlayerData.Instance;
                record.ResetData();
                record.Save();
                Refresh();
                break;
            case 3:
                Confirmation(false);
                break;
        }
    }

    public void Refresh()
    {
        var record = PlayerData.Instance;
        for (var i = 0; i < ModeCount; i++)
        {
            Set(GamePlayText, i, Count(record.TotalGame, i));
            Set(WonText, i, Count(record.WonGame, i));
            Set(LostText, i, Count(record.LostGame, i));
            Set(WinStreakText, i, Count(record.WinStreak, i));
            Set(WinPerText, i, WinPercentage(At(record.WonGame, i), At(record.TotalGame, i)));
        }
    }

    protected override void Awake() => slot.Set(this);

    protected override void Start()
    {
        // Captions hang from the table's left edge and values from its right, further in on a long screen. The mode
        // titles head the value columns, so they move with the values.
        var wide = GameHelper.CheckLongScreen();
        var values = wide ? -260f : -195f;
        Place(TitleTexts, values);
        Place(ItemsKey, wide ? 240f : 180f);
        Place(ItemsValue, values);
    }

    protected override void OnDestroy()
    {
        BackKeyEntry.Rescind(BackKey);
        slot.Clear(this);
    }

    private static void Place(RectTransform[] rects, float x)
    {
        foreach (var rect in rects)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;

    private static string Count(int[]? values, int i) => At(values, i).ToString(CultureInfo.InvariantCulture);

    private static void Set(Label?[] labels, int i, string text)
    {
        if (i < labels.Length && labels[i] is { } label)
        {
            label.Text = text;
        }
    }

    private void Confirmation(bool shown)
    {
        MessagePanelMask?.SetActive(shown);
        MessagePanelTransform?.GameObject.SetActive(shown);
    }

    private bool BackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
