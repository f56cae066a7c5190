using System.Globalization;
using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>The hand panel: bones in slots 88 units apart, a panel as wide as the hand, sliding in and out.</summary>
public partial class Player
{
    /// <summary>Width of one bone cell in layout units.</summary>
    public const float BoneCellWidth = 86f;

    internal const float DeckSlideDuration = 0.5f;
    internal const float RelayoutDuration = 0.5f;
    internal const float DrawFlightDuration = 0.2f;
    internal const float DrawCallbackDelay = 0.6f;
    private const float AtSlotDistanceSquared = 1e-10f;

    private const float LongSeatScale = 0.9f;

    /// <summary>How far the computer's bones come down into view when its hand is turned up, in the panel's units.</summary>
    private const float RevealDepth = 71f;

    /// <summary>
    /// Where the computer's turned-up bones lie in a stacked window, whose row of items starts right under the panel:
    /// inside the part of the panel that shows, drawn this much smaller.
    /// </summary>
    private const float InTrayScale = 0.55f;

    private const float InTrayDepth = (((ScreenLayout.HandHeight / 2f) + ScreenLayout.ComputerHangs) / 2f) - ScreenLayout.ComputerHangs;

    private bool deckShown;

    // The hand is turned up for the round's end, and where its bones then lie.
    private bool turnedUp;
    private bool revealInTray;

    // The "Pass" sign's scale the screen's layout gives it.
    private float passScale = 1f;

    /// <summary>The width the screen's layout leaves this seat's panel, in reference units.</summary>
    private float panelRoom = float.MaxValue;

    /// <summary>The hand panel is in view, or on its way there.</summary>
    public bool IsDeckShown => deckShown;

    /// <summary>Distance from one slot to the next.</summary>
    private float SlotPitch => intervalX + BoneCellWidth;

    /// <summary>Creates an object for each bone, sorts the hand and puts the panel out of view (a deal or a continued match).</summary>
    public void AddBones(List<Bone> addedBones)
    {
        SetPanelWidth(PanelWidth(addedBones.Count));
        var parent = TempBone.Parent;
        for (var k = 0; k < addedBones.Count; k++)
        {
            var boneObject = Engine.Resources.Instantiate(BoneTemplate, parent);
            WireDrag(boneObject);
            boneObject.Transform.LocalScale = Vector3.One;
            var view = boneObject.RequireComponent<BoneMono>();
            view.InitWithBone(addedBones[k]);
            var number = k.ToString(CultureInfo.InvariantCulture);
            if (isOpponent)
            {
                view.isShowNumbers = false;
                view.UpdateResources();
                MakeComputerBone(boneObject);
                boneObject.Name = ComputerBoneTag + number;
            }
            else
            {
                boneObject.Name = "Bone" + number;
            }

            bones.Add(boneObject);
        }

        SortBones();
        for (var i = 0; i < bones.Count; i++)
        {
            bones[i].Transform.LocalPosition = SlotPosition(i);
        }

        var height = rtCanvasBgr.Size.Y;
        rtCanvasBgr.LocalPosition = new Vector3(0f, height * (isOpponent ? 0.5f : -0.5f), 0f);
        deckShown = false;
        turnedUp = false;
        AdjustCanvasBg();
    }

    /// <summary>The computer's bones turned up come down into view: past the panel, or inside it where a row of items lies right under it.</summary>
    private void PlaceTurnedUp()
    {
        if (!isOpponent)
        {
            return;
        }

        var depth = revealInTray ? InTrayDepth : RevealDepth;
        var scale = revealInTray ? InTrayScale : 1f;
        foreach (var boneObject in bones)
        {
            boneObject.Transform.KillTweens(complete: true);
            var local = boneObject.Transform.LocalPosition;
            boneObject.Transform.LocalPosition = new Vector3(local.X, -depth, 0f);
            boneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Adds a bone drawn from the boneyard; it flies from where its boneyard view was into its slot.</summary>
    public void PlayerAddBoneFromYard(GameObject boneObject, string? strCallback)
    {
        bones.Add(boneObject);
        SetPanelWidth(PanelWidth(bones.Count));
        boneObject.Transform.SetParent(TempBone.Parent, worldPositionStays: true);
        boneObject.Transform.LocalScale = Vector3.One;
        SortBones();
        var slot = 0;
        for (var i = 0; i < bones.Count; i++)
        {
            if (ReferenceEquals(bones[i], boneObject))
            {
                slot = i;
            }
            else
            {
                bones[i].Transform.LocalPosition = SlotPosition(i);
            }
        }

        if (isOpponent)
        {
            MakeComputerBone(boneObject);
        }

        ShowDeckAtOnce();
        Controller.Root.PlayOneShot("domino_fly_1");
        boneObject.Transform.LocalMoveTo(SlotPosition(slot), DrawFlightDuration);
        if (strCallback is not null)
        {
            Controller.Invoke(strCallback, DrawCallbackDelay);
        }

        AdjustCanvasBg();
    }

    /// <summary>Lays the hand out again after a bone left it; bones already in their slots stay.</summary>
    public void NewLayoutBones(bool animation, bool playSound)
    {
        SetPanelWidth(bones.Count <= 1 ? space + BoneCellWidth : PanelWidth(bones.Count));
        ShowDeckAtOnce();
        SortBones();
        for (var i = 0; i < bones.Count; i++)
        {
            var target = SlotPosition(i);
            var transform = bones[i].Transform;
            if (Vector3.DistanceSquared(transform.LocalPosition, target) < AtSlotDistanceSquared)
            {
                continue;
            }

            if (animation)
            {
                transform.LocalMoveTo(target, RelayoutDuration);
            }
            else
            {
                transform.LocalPosition = target;
            }
        }

        AdjustCanvasBg();
    }

    /// <summary>Slides the panel in; the seconds it takes.</summary>
    public float ShowPlayerBonesDeck()
    {
        deckShown = true;
        rtCanvasBgr.AnchorYTo(finalPosition.Y, DeckSlideDuration).SetEase(Ease.InQuad);
        return DeckSlideDuration;
    }

    public void HidePlayerBonesDeck()
    {
        deckShown = false;
        rtCanvasBgr.AnchorYTo(rtCanvasBgr.Size.Y * (isOpponent ? 0.5f : -0.5f), DeckSlideDuration).SetEase(Ease.InQuad);
    }

    /// <summary>Records where the seat starts and where its panel shows.</summary>
    public void InitStart()
    {
        initPosition = Transform.LocalPosition;
        finalPosition = ShownPosition();
    }

    /// <summary>
    /// The window changed: the seat takes the scale and the panel place of the new screen shape, and a panel that is in
    /// view moves to that place; then the panel fits the new width.
    /// </summary>
    public void RefitToScreen()
    {
        Transform.LocalScale = new Vector3(SeatScale, SeatScale, 0f);
        rtCanvasBgr.KillTweens(complete: true);
        AdjustCanvasBg();
    }

    public void ResetPosition() => Transform.LocalPosition = initPosition;

    /// <summary>
    /// How far the hand panel may reach in from its screen edge once shown in this window, in reference units (the
    /// computer's hangs down from the top): as far as a measured hand's, which no hand the panel holds exceeds.
    /// </summary>
    public float ShownReach
    {
        get
        {
            var scale = ScreenLayout.HandScale(panelRoom, 0f, PanelWidth(ScreenLayout.MeasuredHand), SeatScale);
            var reach = isOpponent
                ? ((ScreenLayout.HandHeight / 2f) + ScreenLayout.ComputerHangs) * scale
                : EdgeRise + (ScreenLayout.HandHeight * scale);
            return reach * SeatScale;
        }
    }

    /// <summary>
    /// The screen's layout gives the panel <paramref name="room"/> reference units of width and puts the "Pass" sign
    /// <paramref name="passDistance"/> in from the seat's edge, at <paramref name="passScale"/>; with
    /// <paramref name="inTray"/> the computer's hand, turned up, keeps inside its panel.
    /// </summary>
    public void TakeRoom(float room, float passDistance, float passScale, bool inTray)
    {
        revealInTray = inTray;
        this.passScale = passScale;
        if (turnedUp)
        {
            PlaceTurnedUp();
        }

        var y = (isOpponent ? -passDistance : passDistance) / SeatScale;
        foreach (var part in (ReadOnlySpan<Dominoes.Engine.UI.Graphic?>)[textName, passBacking])
        {
            if (part is not null)
            {
                part.RectTransform.AnchoredPosition = new Vector2(0f, y);
                part.RectTransform.LocalScale = new Vector3(passScale, passScale, 1f);
            }
        }

        panelRoom = room;
        AdjustCanvasBg();
    }

    /// <summary>
    /// A panel wider than its room shrinks to fit, the same way across and up so its bones keep their proportions, and
    /// keeps its outer edge on the screen's edge.
    /// </summary>
    public void AdjustCanvasBg()
    {
        var scale = ScreenLayout.HandScale(panelRoom, rtCanvasBgr.Size.X, PanelWidth(ScreenLayout.MeasuredHand), SeatScale);
        rtCanvasBgr.LocalScale = new Vector3(scale, scale, 1f);
        finalPosition = ShownPosition();
        if (deckShown && !Engine.Tweens.IsTweening(rtCanvasBgr))
        {
            ShowDeckAtOnce();
        }
    }

    /// <summary>Panel width for <paramref name="count"/> bones: the margin, the cells and the gaps between them.</summary>
    public float PanelWidth(int count) => space + (BoneCellWidth * count) + (intervalX * (count - 1));

    private static float SeatScale => GameHelper.CheckLongScreen() ? LongSeatScale : 1f;

    /// <summary>On a long screen the human's panel sits this far above the bottom edge, in the seat's units.</summary>
    private static float EdgeRise => GameHelper.CheckLongScreen() ? ScreenLayout.LongHumanRise : 0f;

    private Vector3 ShownPosition()
    {
        var scale = MathF.Abs(rtCanvasBgr.LocalScale.Y);
        return isOpponent
            ? new Vector3(0f, -ScreenLayout.ComputerHangs * scale, 0f)
            : new Vector3(0f, EdgeRise + (ScreenLayout.HandHeight / 2f * scale), 0f);
    }

    private void ShowDeckAtOnce()
    {
        deckShown = true;
        rtCanvasBgr.LocalPosition = new Vector3(0f, finalPosition.Y, 0f);
    }

    private Vector3 SlotPosition(int slot) => TempBone.LocalPosition + new Vector3(SlotPitch * slot, 0f, 0f);

    private void SetPanelWidth(float width) => rtCanvasBgr.SetSize(new Vector2(width, rtCanvasBgr.Size.Y));

    /// <summary>A computer bone: tagged, not draggable, and not a button.</summary>
    private static void MakeComputerBone(GameObject boneObject)
    {
        boneObject.Tag = ComputerBoneTag;
        var drag = boneObject.GetComponent<BoneDrag>();
        if (drag is not null)
        {
            drag.IsEnable = false;
        }

        boneObject.RequireComponent<BoneMono>().ButtonInteractable = false;
    }

    /// <summary>A hand bone's drag reports to this table's controller.</summary>
    internal void WireDrag(GameObject boneObject)
    {
        if (boneObject.GetComponent<Controllers.BoneDrag>() is { } drag)
        {
            drag.Controller = Controller;
        }
    }
}
