using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The pause overlay of the home button: the match stands still behind it until the player goes on, starts a new
/// match with the same rules, or goes home. The back key goes on with the match.
/// </summary>
public sealed class CanvasHomePause : Behaviour
{
    public const string BackKey = "CanvasHomePause";

    private static readonly ContextStatic<CanvasHomePause> instance = new();

    private bool closing;

    /// <summary>Slides the overlay in and out.</summary>
    public CanvasGame Slide = null!;

    /// <summary>The open pause overlay.</summary>
    public static CanvasHomePause? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>0 goes on with the match, 1 starts a new match with the same rules, 2 goes home.</summary>
    public void OnClick(int index)
    {
        GameRoot.Instance?.PlayOneShot("button_click");
        if (closing)
        {
            return;
        }

        switch (index)
        {
            case 0:
                Close();
                break;
            case 1:
                Close();
                Domino.Domino.sharedController?.RestartGame();
                break;
            case 2:
                Resume();
                Domino.Domino.sharedController?.ButtonBackToHome();
                break;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => BackKeyManager.Init?.ReceiveDelegateArgsFunc(BackKey, OnBackKey, false, 0f);

    protected override void OnDestroy()
    {
        Resume();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private bool OnBackKey(string key)
    {
        OnClick(0);
        return false;
    }

    private void Close()
    {
        closing = true;
        Resume();
        Slide.HidePanelMain();
    }

    /// <summary>Takes the overlay off the back-key stack; with nothing left on it the game runs at normal speed again.</summary>
    private void Resume()
    {
        var keys = BackKeyManager.Init;
        if (keys is null || keys.GetDelegateFromKey(BackKey) is null)
        {
            return;
        }

        keys.RescindDelegate(BackKey);
        if (keys.Stack.Count == 0)
        {
            Time.TimeScale = 1f;
        }
    }
}
