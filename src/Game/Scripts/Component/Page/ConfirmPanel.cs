using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// A question over everything else with a cancel and a confirm button. Only the confirm button goes on; the cancel
/// button and the back key close the question and leave things as they were.
/// </summary>
public sealed class ConfirmPanel : Behaviour
{
    public const string Path = "Prefabs/ConfirmPanel";
    public const string BackKey = nameof(ConfirmPanel);
    public const int CancelIndex = 0;
    public const int ConfirmIndex = 1;

    private static readonly ContextStatic<ConfirmPanel> instance = new();

    public Label? QuestionText;

    public Label? ConfirmText;

    private Action? confirmed;

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    private bool registered;

    public static ConfirmPanel? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>
    /// Asks the "UI" text <paramref name="questionKey"/>; <paramref name="onConfirm"/> runs only when the player confirms.
    /// The question plays through <paramref name="application"/>.
    /// </summary>
    public static ConfirmPanel Ask(GameRoot? application, string questionKey, string question, string confirmKey, string confirm, Action onConfirm)
    {
        var panel = Instance ?? EngineContext.Current.Resources.Instantiate(Path).RequireComponent<ConfirmPanel>();
        panel.Root = application;
        panel.Show(LanguageService.Instance.GetFromFile("UI", questionKey, question), confirmKey, confirm, onConfirm);
        return panel;
    }

    public void OnClick(int index)
    {
        Root?.PlayOneShot("button_click");
        if (index is not (CancelIndex or ConfirmIndex))
        {
            return;
        }

        var action = index == ConfirmIndex ? confirmed : null;
        confirmed = null;
        GameObject.Destroy(GameObject);
        action?.Invoke();
    }

    protected override void Awake() => Instance = this;

    // A behaviour's first update comes a frame after it was made, so the Enter that opened the question does not answer it.
    protected override void Update()
    {
        if (ConfirmKey.Pressed(Engine.Input))
        {
            OnClick(ConfirmIndex);
        }
    }

    protected override void OnDestroy()
    {
        if (registered)
        {
            BackKeyManager.Init?.RescindDelegate(BackKey);
        }

        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void Show(string question, string confirmKey, string confirm, Action onConfirm)
    {
        if (QuestionText is not null)
        {
            QuestionText.Text = question;
        }

        if (ConfirmText is not null)
        {
            // The caption's own preset key would fill it again when it starts, after this question was asked.
            ConfirmText.Text = confirm;
            if (ConfirmText.GetComponent<LanguageText>() is { } localized)
            {
                localized.SetText("UI", confirmKey);
            }
            else
            {
                ConfirmText.Text = LanguageService.Instance.GetFromFile("UI", confirmKey, confirm);
            }
        }

        confirmed = onConfirm;
        if (!registered && BackKeyManager.Init is { } keys)
        {
            keys.ReceiveDelegateArgsFunc(BackKey, OnBackKey, false, 1f);
            registered = true;
        }
    }

    private bool OnBackKey(string key)
    {
        OnClick(CancelIndex);
        return false;
    }
}
