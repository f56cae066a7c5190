using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The prompt that asks the player to rate the game. It slides in over its first second and only then answers the back
/// key; a second close while it slides out finishes the slide at once. Every movement runs on real time.
/// </summary>
public sealed class RateUsPanel : Behaviour
{
    public const string Template = "Prefabs/RateUsPanel";
    public const string BackKey = "RateUsPanel";
    public const float ModalAfter = 0.5f;
    public const float SlideInTime = 0.5f;
    public const float SlideOutTime = 1f;
    public const float OffScreenY = -1000f;

    /// <summary>Launches between two offers to an unrated player.</summary>
    public const int LaunchesBetweenOffers = 3;

    private static readonly ScreenSlot<RateUsPanel> slot = new(Template);

    /// <summary>The backdrop that keeps the pointer from the screens behind.</summary>
    public GameObject? UIMask;

    /// <summary>The prompt box.</summary>
    public Transform? LandscapePanelTransform;

    private bool hide;
    private Tween? slide;

    public static RateUsPanel? Instance => slot.Current;

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    /// <summary>
    /// At the end of the game screen's start: every third launch until the player has rated, when the build has a page
    /// to rate the game on.
    /// </summary>
    public static void OfferAtLaunch(GameRoot? application)
    {
        if (CommonSetting.Instance.IsRated || PlayerData.Instance.LaunchCountForVesk % LaunchesBetweenOffers != 0)
        {
            return;
        }

        if (AppInfo.Current.RatingPage is null)
        {
            Debugger.Debug("Rating prompt due at launch {0}, but this build has no rating page.", PlayerData.Instance.LaunchCountForVesk);
            return;
        }

        var prompt = slot.CurrentOrNew();
        prompt.Root = application;
        prompt.DelayShow();
    }

    public void DelayShow()
    {
        GameObject.SetActive(true);
        UIMask?.SetActive(false);
        if (LandscapePanelTransform is not { } box)
        {
            return;
        }

        box.ScaleZTo(1f, ModalAfter).SetRealTime().OnComplete(BecomeModal);
        box.LocalPosition = new Vector3(0f, OffScreenY, 0f);
        slide = box.LocalMoveYTo(0f, SlideInTime).SetDelay(ModalAfter).SetRealTime();
    }

    public void Hide()
    {
        if (hide)
        {
            slide?.Complete();
            return;
        }

        hide = true;
        UIMask?.SetActive(false);
        if (LandscapePanelTransform is { } box)
        {
            slide = box.LocalMoveYTo(OffScreenY, SlideOutTime).SetRealTime().OnComplete(() => GameObject.Destroy(GameObject));
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    public void OnRateRelease()
    {
        Click();
        var setting = CommonSetting.Instance;
        setting.IsRated = true;
        setting.Save();
        WebPage.Open(AppInfo.Current.RatingPage, "rating");
        Hide();
    }

    public void OnLaterRelease()
    {
        Click();
        Hide();
    }

    public void OnWorseRelease()
    {
        Hide();
        Click();
        SupportMail.Send();
    }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        BackKeyEntry.Rescind(BackKey);
        slot.Clear(this);
    }

    private void Click() => Root?.PlayOneShot("button_click");

    /// <summary>Half a second in, the prompt blocks the screen and takes the back key, unless it is already closing.</summary>
    private void BecomeModal()
    {
        if (hide)
        {
            return;
        }

        UIMask?.SetActive(true);
        BackKeyEntry.Register(BackKey, BackKeyPressed);
    }

    private bool BackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
