using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// An overlay that slides its content down from above the screen when it opens and back up when it closes, fading
/// its dimmed background on the way out. The slides run on real time, so an overlay that stops the game still moves.
/// </summary>
public sealed class CanvasGame : Behaviour
{
    private const float SlideTime = 0.5f;
    private const float FadeTime = 0.2f;

    public Vector3 hidePos;

    public Vector3 originalPos;

    /// <summary>The dimmed background.</summary>
    public Image panelBgr = null!;

    /// <summary>The sliding content.</summary>
    public RectTransform panelMain = null!;

    public void ShowPanelMain()
    {
        originalPos = panelMain.LocalPosition;
        hidePos = originalPos + new Vector3(0f, panelBgr.RectTransform.Size.Y, 0f);
        panelMain.LocalPosition = hidePos;
        panelMain.LocalMoveTo(originalPos, SlideTime).SetEase(Ease.OutQuart).SetRealTime();
    }

    public void HidePanelMain()
    {
        panelMain.LocalMoveTo(hidePos, SlideTime).SetEase(Ease.OutQuart).SetRealTime().OnComplete(DidHidePanelMain);
        panelBgr.FadeTo(0f, FadeTime).SetEase(Ease.OutQuart).SetRealTime();
    }

    public void DidHidePanelMain() => GameObject.Destroy(GameObject);

    protected override void Start() => ShowPanelMain();
}
