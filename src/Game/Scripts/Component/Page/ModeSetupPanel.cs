using Assets.Scripts.Component.Element;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// What the three set-up panels share: rows of options preset from the choices last used for the mode, one dispatch
/// by index, the start that hands a new match to the game, and closing by index 0 or the back key, which stores
/// nothing. At most one set-up panel is open at a time.
/// </summary>
public abstract class ModeSetupPanel : Behaviour
{
    public const int CloseIndex = 0;
    public const int StartIndex = 1;

    /// <summary>The Expert's button, the fourth of the difficulty row; kept clear of every panel's own indices.</summary>
    public const int ExpertIndex = 20;

    /// <summary>The text colour of a button in its normal look; selected buttons have white text.</summary>
    public static readonly Color NormalColor = new(0.2627451f, 0.12941177f, 0.019607844f, 1f);

    private static readonly ContextStatic<ModeSetupPanel> open = new();

    /// <summary>The chosen <see cref="Difficulty"/> value.</summary>
    protected int difficulty = (int)Difficulty.Normal;

    /// <summary>The chosen index into the mode's targets.</summary>
    protected int score = 1;

    /// <summary>True: the highest double opens the match; false: a random seat does.</summary>
    protected bool firstmove = true;

    private readonly Dictionary<SetupRow, RadioRow> rows = [];
    private string? registeredKey;
    private GameRoot? root;

    /// <summary>The open set-up panel, if any.</summary>
    public static ModeSetupPanel? Open => open.Value;

    /// <summary>The panel's option controls, by index.</summary>
    public abstract IReadOnlyList<SetupOption> Options { get; }

    /// <summary>The key the panel registers its back-key handler under.</summary>
    public abstract string BackKey { get; }

    /// <summary>The application root (sounds, starting the match), handed over by whoever opens the panel.</summary>
    public GameRoot Root
    {
        get => root ?? throw new InvalidOperationException($"{GameObject.Name} was not handed the application root; whoever opens it hands it over.");
        set => root = value;
    }

    /// <summary>Creates the set-up panel of <paramref name="path"/> with <paramref name="root"/> unless one is open already.</summary>
    public static void Create(string path, GameRoot root)
    {
        if (Open is null)
        {
            root.GameObject.Engine.Resources.Instantiate(path).RequireComponent<ModeSetupPanel>().Root = root;
        }
    }

    /// <summary>The index of the control at <paramref name="place"/> of <paramref name="row"/>, or -1.</summary>
    public int IndexOf(SetupRow row, int place)
    {
        foreach (var option in Options)
        {
            if (option.Row == row && option.Place == place)
            {
                return option.Index;
            }
        }

        return -1;
    }

    /// <summary>The buttons of <paramref name="row"/>, by place; the panel's layout sets them.</summary>
    public void SetRow(SetupRow row, GameObject[] buttons) => rows[row] = new RadioRow(buttons, NormalColor);

    public RadioRow? Row(SetupRow row) => rows.GetValueOrDefault(row);

    public void OnClick(int index)
    {
        Root.PlayOneShot("button_click");
        OnClickNoSound(index);
    }

    /// <summary>0 closes, 1 starts the match, an option index selects that option; other indices do nothing.</summary>
    public void OnClickNoSound(int index)
    {
        switch (index)
        {
            case CloseIndex:
                Hide();
                return;
            case StartIndex:
                StartGame();
                return;
        }

        foreach (var option in Options)
        {
            if (option.Index == index)
            {
                Select(option);
                return;
            }
        }
    }

    public abstract void StartGame();

    public void Hide() => GameObject.Destroy(GameObject);

    protected override void Awake() => open.Value = this;

    protected override void Start()
    {
        Preset();
        registeredKey = BackKeyManager.Init?.ReceiveDelegateArgsFunc(BackKey, OnBackKeyPressed, false, 1f);
    }

    /// <summary>Enter or Space starts the match, as the start button does, unless a question is open over the panel.</summary>
    protected override void Update()
    {
        if (ConfirmKey.Pressed(Engine.Input) && ConfirmPanel.Instance is null)
        {
            OnClick(StartIndex);
        }
    }

    protected override void OnDestroy()
    {
        if (registeredKey is not null)
        {
            BackKeyManager.Init?.RescindDelegate(registeredKey);
        }

        if (ReferenceEquals(open.Value, this))
        {
            open.Value = null;
        }
    }

    /// <summary>Puts the stored choices on the rows, without a sound.</summary>
    protected abstract void Preset();

    /// <summary>Keeps the value of the option at <paramref name="place"/> of <paramref name="row"/>.</summary>
    protected virtual void Store(SetupRow row, int place)
    {
        switch (row)
        {
            case SetupRow.Difficulty:
                difficulty = place;
                break;
            case SetupRow.Score:
                score = place;
                break;
            case SetupRow.FirstMove:
                firstmove = place == 0;
                break;
        }
    }

    /// <summary>Selects the stored <paramref name="place"/>, or <paramref name="fallback"/> when the row has no such place.</summary>
    protected void PresetRow(SetupRow row, int place, int fallback)
    {
        var index = IndexOf(row, place);
        if (index < 0)
        {
            Debugger.Warn("Stored choice {0} has no button in the {1} row; using {2}.", place, row, fallback);
            index = IndexOf(row, fallback);
        }

        OnClickNoSound(index);
    }

    /// <summary>Hands <paramref name="settings"/> to the game; once the new match has started, <paramref name="keep"/> stores the choices and the panel closes.</summary>
    protected void Begin(MatchSettings settings, Action keep) => NewMatch.Start(Root, settings, () =>
    {
        keep();
        Hide();
    });

    private void Select(SetupOption option)
    {
        var row = Row(option.Row);
        row?.Reset();
        Store(option.Row, option.Place);
        if (row is not null && option.Place < row.Count)
        {
            row.Select(option.Place);
        }
    }

    private bool OnBackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
