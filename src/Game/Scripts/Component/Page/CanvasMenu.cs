using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The game screen's drop-down menu: a new match in each rule mode through its set-up panel, back to the match, or
/// home. It slides down from above the screen and back up; the backdrop behind it closes it as well.
/// </summary>
public sealed class CanvasMenu : Behaviour
{
    public const float ClosedY = 284f;
    public const float OpenY = -284f;
    public const float SlideTime = 0.5f;

    /// <summary>The controls' indices; 1 to 3 open a set-up panel, 0 and 4 close, 5 is the store page elsewhere.</summary>
    public const int Close = 0;
    public const int BlockGame = 1;
    public const int DrawGame = 2;
    public const int FiveGame = 3;
    public const int BackToMatch = 4;
    public const int DeveloperPage = 5;
    public const int Home = 6;

    private static readonly ContextStatic<CanvasMenu> instance = new();

    /// <summary>Covers the screen while the menu is open.</summary>
    public GameObject MaskGo = null!;

    /// <summary>The sliding panel, anchored at the top of the screen.</summary>
    public RectTransform PanelRectTransform = null!;

    private Tween? slide;

    private ControllerLink controller;

    /// <summary>The game screen's controller, handed over by the scene builder.</summary>
    public Domino.Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    public static CanvasMenu? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>True from <see cref="Show"/> until the menu is closed, while either slide still runs.</summary>
    public bool IsShow { get; private set; }

    /// <summary>True while the panel is on its way in or out.</summary>
    public bool IsSliding => slide is { IsActive: true, IsCompleted: false };

    public void Show()
    {
        IsShow = true;
        MaskGo.SetActive(true);
        FinishSlide();
        PanelRectTransform.GameObject.SetActive(true);
        slide = PanelRectTransform.AnchorYTo(OpenY, SlideTime).SetRealTime();
    }

    public void OnClick(int index)
    {
        Controller.Root.PlayOneShot("button_click");
        switch (index)
        {
            case Close or BackToMatch:
                Hide();
                break;
            case BlockGame:
                OpenSetup(CanvasBlockGame.Path);
                break;
            case DrawGame:
                OpenSetup(CanvasDrawGame.Path);
                break;
            case FiveGame:
                OpenSetup(CanvasFiveGame.Path);
                break;
            case Home:
                Hide();
                Controller.ButtonBackToHome();
                break;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        MaskGo.SetActive(false);
        PanelRectTransform.GameObject.SetActive(false);
        PanelRectTransform.AnchoredPosition = PanelRectTransform.AnchoredPosition with { Y = ClosedY };
        Debugger.Debug("#######   CanvasMenu  " + Time.Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BackKeyManager.CloseMenuIfShowing = CloseIfShowing;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            BackKeyManager.CloseMenuIfShowing = null;
        }
    }

    private void OpenSetup(string path)
    {
        ModeSetupPanel.Create(path, Controller.Root);
        Hide();
    }

    private void Hide()
    {
        IsShow = false;
        MaskGo.SetActive(false);
        FinishSlide();
        var panel = PanelRectTransform.GameObject;
        slide = PanelRectTransform.AnchorYTo(ClosedY, SlideTime).SetRealTime().OnComplete(() => panel.SetActive(false));
    }

    private void FinishSlide()
    {
        if (IsSliding)
        {
            slide!.Complete();
        }

        slide = null;
    }

    private bool CloseIfShowing()
    {
        if (!IsShow)
        {
            return false;
        }

        OnClick(Close);
        return true;
    }
}
