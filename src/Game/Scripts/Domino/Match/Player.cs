using System.Globalization;
using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// One seat: the bones in its hand, kept in hand order, its match score and its hand panel. Seat 0 is the human
/// (face up, draggable), seat 1 the computer (face down). The layout and the opponent rules are the other parts.
/// </summary>
public partial class Player : Behaviour
{
    public const string BoneTemplate = "Prefabs/Bone";
    public const string ComputerBoneTag = "BoneCOM";

    /// <summary>How long the pass indication takes to come and to go.</summary>
    internal const float PassFadeDuration = 0.25f;

    /// <summary>How long the pass indication stays fully shown, long enough to read it before the next move.</summary>
    internal const float PassReadDuration = 1.6f;

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    /// <summary>The hand, always in hand order; each object carries a <see cref="BoneMono"/>.</summary>
    public List<GameObject> bones = [];

    /// <summary>False after the seat passed; true after a deal and after drawing a playable bone.</summary>
    public bool canContinue;

    /// <summary>Shown position of the hand panel.</summary>
    public Vector3 finalPosition;

    /// <summary>The hand panel's background picture.</summary>
    public Image? imgBoard;

    /// <summary>The area a dragged bone is released over to take it back.</summary>
    public Image? imgCancel;

    public Vector3 initPosition;

    public bool isOpponent;

    public int lastScores;

    public int realIndex;

    /// <summary>The human may start a drag.</summary>
    public bool canBoneMove;

    /// <summary>The hand panel; its width follows the number of bones.</summary>
    public RectTransform rtCanvasBgr = null!;

    public int scores;

    /// <summary>The pass indication.</summary>
    public Label? textName;

    /// <summary>The dark backing under the pass indication.</summary>
    public Image? passBacking;

    public Label? textPoints;

    /// <summary>Template slot: the first bone's place in the panel; its parent holds the hand bones.</summary>
    public RectTransform TempBone = null!;

    /// <summary>Panel width beyond the bones.</summary>
    public float space = 65f;

    /// <summary>Gap between neighbouring bones.</summary>
    public float intervalX = 2f;

    public void InitPlayer(Boneyard boneyard) => AddBones(boneyard.GetBones(Controller.matchSettings.startingHand));

    public void InitPlayer(List<Bone> listBone) => AddBones(listBone);

    /// <summary>Removes the bone from the hand; its object goes at the end of the step, so its bone stays readable.</summary>
    public bool RemoveBone(GameObject boneObject)
    {
        bones.Remove(boneObject);
        GameObject.Destroy(boneObject);
        NewLayoutBones(true, false);
        return true;
    }

    public void ClearAllBones()
    {
        foreach (var bone in bones)
        {
            GameObject.Destroy(bone);
        }

        bones.Clear();
    }

    public void SortBones() => bones.Sort(static (a, b) => a.RequireComponent<BoneMono>().CompareWith(b));

    /// <summary>Whether any hand bone can be placed now; marks each one playable or dimmed.</summary>
    public bool CanPlayerContinue()
    {
        var board = Controller.gameBoard;
        var any = false;
        foreach (var boneObject in bones)
        {
            var playable = false;
            foreach (var wing in CandidateWings)
            {
                if (board.GetEstimateTotalPoints(new NewBoneConection(boneObject, wing)) >= 0)
                {
                    playable = true;
                }
            }

            Mark(boneObject, playable);
            any |= playable;
        }

        return any;
    }

    public bool HaveNoBone() => bones.Count == 0;

    /// <summary>The hand's pips; in FIVES rounded to a multiple of 5 (remainders 1 and 2 down, 3 and 4 up).</summary>
    public int GetRemainTotalPoints() => Hand.Value(GameData.Instance.MatchSettings?.GameMode ?? GameMode.BLOCK);

    /// <summary>The highest double's number (-1 without one); <paramref name="hightotalnum"/> the heaviest bone's pips (-1 for an empty hand).</summary>
    public int GetHighestDoubleNumber(out int hightotalnum)
    {
        var hand = Hand;
        hightotalnum = hand.HeaviestPips;
        return hand.HighestDouble;
    }

    public List<Bone> GetListBone()
    {
        var list = new List<Bone>(bones.Count);
        foreach (var bone in bones)
        {
            list.Add(BoneOf(bone));
        }

        return list;
    }

    /// <summary>The first hand object showing the numbers of <paramref name="b"/> in either order.</summary>
    public GameObject? GetObjectOfBone(Bone b) => bones.Find(o => BoneOf(o).isEqual(b));

    public Vector3 GetCenterPosition() => rtCanvasBgr.Transform.Position;

    /// <summary>Turns the hand face up; the computer's bones first come down into view.</summary>
    public void ShowAllNumbers()
    {
        turnedUp = true;
        PlaceTurnedUp();
        foreach (var boneObject in bones)
        {
            var view = boneObject.RequireComponent<BoneMono>();
            view.ShowNumbers();

            // A hand turned up at the round's end is there to be read, not to be played: no bone stays dimmed.
            view.SetStatus(true);
        }
    }

    public void SetAllBoneValid()
    {
        foreach (var bone in bones)
        {
            bone.RequireComponent<BoneMono>().SetStatus(true);
        }
    }

    /// <summary>The pass indication fades in over a second, then goes.</summary>
    // A sign too wide for its row is tried this much smaller at a time, so many times.
    private const float PassShrinkStep = 0.1f;
    private const int PassShrinks = 4;

    public void ShowBlock()
    {
        if (textName is null)
        {
            return;
        }

        // The hold is a scheduled step, not a tween, so waiting for the table's motion to settle does not wait on it.
        CancelInvoke(nameof(HidePassSign));
        PlaceSignClear();
        FadePassPart(textName, show: true);
        FadePassPart(passBacking, show: true);
        Invoke(nameof(HidePassSign), PassFadeDuration + PassReadDuration);
    }

    /// <summary>
    /// The sign starts from its row's middle and moves along the row off the bones the table shows there; in a row too
    /// narrow for that it is drawn smaller, down to six tenths, and stays in the middle when even that finds no clear
    /// place.
    /// </summary>
    private void PlaceSignClear()
    {
        if (passBacking is null)
        {
            return;
        }

        var rect = passBacking.RectTransform;
        for (var i = 0; i <= PassShrinks; i++)
        {
            var shrink = 1f - (i * PassShrinkStep);
            SetSign(0f, shrink);
            if (Controller.gameBoard.TryClearAlongRow(GameScreenMatch.ScreenRect(rect), out var shift))
            {
                SetSign(shift * MathF.Abs(rect.LocalScale.X / rect.LossyScale.X), shrink);
                return;
            }
        }

        SetSign(0f, 1f);
    }

    private void SetSign(float x, float shrink)
    {
        var scale = passScale * shrink;
        foreach (var part in (ReadOnlySpan<Graphic?>)[textName, passBacking])
        {
            if (part is not null)
            {
                part.RectTransform.AnchoredPosition = part.RectTransform.AnchoredPosition with { X = x };
                part.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
    }

    private void HidePassSign()
    {
        FadePassPart(textName, show: false);
        FadePassPart(passBacking, show: false);
    }

    private static void FadePassPart<T>(T? part, bool show)
        where T : Dominoes.Engine.Scenes.Component, IFadeable
    {
        if (part is null)
        {
            return;
        }

        part.KillTweens(complete: false);
        if (show)
        {
            part.Alpha = 0f;
            part.GameObject.SetActive(true);
            part.FadeTo(1f, PassFadeDuration);
            return;
        }

        part.FadeTo(0f, PassFadeDuration).OnComplete(() => part.GameObject.SetActive(false));
    }

    public void ScoreChange(int score)
    {
        scores += score;
        RefreshScoreText();
    }

    public void RefreshScoreText()
    {
        if (textPoints is not null)
        {
            textPoints.Text = scores.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        RegisterStep(nameof(HidePassSign), HidePassSign);
        Transform.LocalScale = GameHelper.CheckLongScreen() ? new Vector3(0.9f, 0.9f, 0f) : Vector3.One;
    }

    private static Bone BoneOf(GameObject boneObject) => boneObject.RequireComponent<BoneMono>().Bone;

    /// <summary>Shows a hand bone playable or dimmed; only the human's playable bones can be dragged.</summary>
    private void Mark(GameObject boneObject, bool playable)
    {
        boneObject.RequireComponent<BoneMono>().SetStatus(playable);
        var drag = boneObject.GetComponent<BoneDrag>();
        if (drag is not null)
        {
            drag.IsEnable = playable && !isOpponent;
        }
    }
}
