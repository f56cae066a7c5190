/*
 * Asks whether to leave the game, on a card that moves in and out by tween. Open takes the current
 * panel or makes one, and Show resets its layout, starts the card's rise and registers the back
 * key. Control 0 and the back key both lead to Hide, which lets the card drop and destroys the
 * dialog only when that movement completes. OnDestroy then releases the key and the slot.
 */
using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The quit confirmation. Its card ("prize") springs up from below; closing drops it away again before the dialog goes.
/// 0 stays in the game, 2 quits.
/// </summary>
public sealed class QuitPanel : Behaviour
{
    public const string Template = "Prefabs/QuitPanel";
    public const string BackKey = "QuitPanel";
    public const float SpringTime = 0.6f;
    public const float ShownY = 10f;
    public const float DroppedY = -1000f;

    private static readonly ScreenSlot<QuitPanel> slot = new(Template);

    private GameObject? ad;
    private GameObject? prize;
    private GameObject? loading;

    public static QuitPanel? Instance => slot.Current;

    public static QuitPanel Open()
    {
        var panel = slot.CurrentOrNew();
        panel.Show();
        return panel;
    }

    public void Show()
    {
        var rect = RectTransform;
        rect.AnchoredPosition = Vector2.Zero;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        // The parts are found by child name; a missing one stays null and is skipped from here on.
        ad = Transform.Find("ad")?.GameObject;
        prize = Transform.Find("prize")?.GameObject;
        loading = Transform.Find("loading")?.GameObject;
        ad?.SetActive(false);
        loading?.SetActive(false);
        prize?.SetActive(true);
        // OutBack overshoots its target, so the card rises past 10 and settles back.
        prize?.Transform.LocalMoveYTo(ShownY, SpringTime).SetEase(Ease.OutBack).SetRealTime();
        BackKeyEntry.Register(BackKey, BackKeyPressed);
    }

    public void Hide()
    {
        // Closing hangs on the drop's completion, so without a visible card to move the dialog
        // must be destroyed directly.
        if (prize is { ActiveSelf: true })
        {
            prize.Transform.LocalMoveYTo(DroppedY, SpringTime).SetEase(Ease.OutBack).SetRealTime().OnComplete(Close);
        }
        else
        {
            Close();
        }
    }

    /// <summary>0 closes, 1 would open the promoted game (this build promotes none), 2 quits. No click sound.</summary>
    public void OnClick(int index)
    {
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                Debugger.Debug("QuitPanel: this build promotes no other game.");
                break;
            case 2:
                Engine.Application.Quit();
                break;
        }
    }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        // The key is released only here, so the handler stays registered while the card drops.
        BackKeyEntry.Rescind(BackKey);
        slot.Clear(this);
    }

    /// <summary>The dialog goes with the canvas it is drawn on.</summary>
    private void Close() => GameObject.Destroy(GameObject.GetComponentInParent<Canvas>()?.GameObject ?? GameObject);

    private bool BackKeyPressed(string key)
    {
        OnClick(0);
        return false;
    }
}
