using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The score sheet: a row for every finished round of the match and the total of both seats. It can be opened at any
/// moment of a match and closes with its button or the back key.
/// </summary>
public sealed class WinPanel : Behaviour
{
    public const string BackKey = "WinPanel";
    public const string RowTemplate = "Prefabs/ScoreItem";
    public const float RowHeight = 70f;

    /// <summary>Above this many rounds the sheet opens scrolled towards the latest ones.</summary>
    public const int RowsBeforeScroll = 4;

    private static readonly ContextStatic<WinPanel> instance = new();

    public ScrollView? ScrollView;

    /// <summary>Holds the rows, anchored at the top of the scroll view.</summary>
    public RectTransform Content = null!;

    /// <summary>The pop-in of the sheet.</summary>
    public ScaleEffect? LandscapeScaleEffect;

    /// <summary>The heading row.</summary>
    public ScoreItem? TitleScoreItem;

    public ScoreItem TotalScoreItem = null!;

    /// <summary>The rows; the first entry is the inactive row template.</summary>
    public List<ScoreItem> ScoreItemList = [];

    /// <summary>The index the sheet was last shown with.</summary>
    public int showProperty;

    private RectTransform? rect;
    private GameRoot? root;

    /// <summary>The application root (sounds), handed over by the controller that shows the sheet.</summary>
    public GameRoot Root
    {
        get => root ?? throw new InvalidOperationException($"{GameObject.Name} was not handed the application root; the controller that shows it hands it over.");
        set => root = value;
    }

    /// <summary>The open score sheet.</summary>
    public static WinPanel? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public void Show(int index)
    {
        showProperty = index;
        rect ??= RectTransform;
        rect.Stretch();
        rect.LocalScale = Vector3.One;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            LandscapeScaleEffect?.StartEffect();
        }

        var rounds = GameData.Instance.RoundDataList ?? [];
        FillRows(rounds);
        FillTotal(rounds);
        var keys = BackKeyManager.Init;
        if (keys is not null && keys.GetDelegateFromKey(BackKey) is null)
        {
            keys.ReceiveDelegateArgsFunc(BackKey, OnBackKey, false, 1f);
        }
    }

    /// <summary>0 is the close button and 1 the back key; both close the sheet.</summary>
    public void OnClick(int index)
    {
        Root.PlayOneShot("button_click");
        if (index is 0 or 1)
        {
            Hide();
        }
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        var root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        GameObject.Destroy(root.GameObject);
    }

    protected override void Awake() => Instance = this;

    /// <summary>Enter or Space closes the sheet, as its button does, while nothing is open over it.</summary>
    protected override void Update()
    {
        if (ConfirmKey.Pressed(Engine.Input) && BackKeyEntry.IsOnTop(BackKey))
        {
            OnClick(0);
        }
    }

    protected override void OnDestroy()
    {
        BackKeyManager.Init?.RescindDelegate(BackKey);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private bool OnBackKey(string key)
    {
        OnClick(1);
        return false;
    }

    private void FillRows(List<RoundData> rounds)
    {
        for (var i = ScoreItemList.Count - 1; i > 0; i--)
        {
            GameObject.Destroy(ScoreItemList[i].GameObject);
            ScoreItemList.RemoveAt(i);
        }

        var first = ScoreItemList[0].RectTransform.AnchoredPosition;
        Content.SizeDelta = Content.SizeDelta with { Y = RowHeight * rounds.Count };
        for (var i = 0; i < rounds.Count; i++)
        {
            var row = Engine.Resources.Instantiate(RowTemplate, Content).RequireComponent<ScoreItem>();
            row.GameObject.SetActive(true);
            row.RectTransform.AnchoredPosition = first - new Vector2(0f, RowHeight * i);
            row.Transform.LocalScale = Vector3.One;
            row.Init(i + 1, rounds[i]);
            ScoreItemList.Add(row);
        }

        Content.AnchoredPosition = rounds.Count > RowsBeforeScroll
            ? new Vector2(0f, (RowHeight * (rounds.Count / 2)) - 20f)
            : Vector2.Zero;
        if (ScrollView is not null)
        {
            ScrollView.ScrollbarSize = 0f;

            // Half the rounds up leaves the latest ones below the view in a long match; they are what the player looks for.
            var overflow = Content.Size.Y - ScrollView.RectTransform.Size.Y;
            if (rounds.Count > RowsBeforeScroll && Content.AnchoredPosition.Y < overflow)
            {
                Content.AnchoredPosition = new Vector2(0f, overflow);
            }
        }
    }

    private void FillTotal(List<RoundData> rounds)
    {
        var total = new RoundData();
        foreach (var round in rounds)
        {
            total.YourScore += round.YourScore;
            total.AiScore += round.AiScore;
        }

        TotalScoreItem.Init(LanguageService.Instance.GetFromFile("UI", "Play.AllScore", "Total"), total);
    }
}
