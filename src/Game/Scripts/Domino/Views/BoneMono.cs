using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Resources;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// A bone in a hand, in the boneyard panel or on a score sheet: a body, two number halves and a shadow mask, face up
/// or face down. A tap on it asks the board for a draw (the board ignores it unless the human has to draw).
/// </summary>
public class BoneMono : Behaviour, INotificationObserver, IPointerClickHandler, IPointerShapeSource
{
    public const string VerticalTemplate = "Prefabs/BoneVertical";
    public const string HorizontalTemplate = "Prefabs/BoneHorizontal";

    /// <summary>Grey of a bone that cannot be played.</summary>
    private const float DimmedGrey = 150f / 255f;

    public Bone? bone;

    public Image? firstNumber;

    public bool isShowNumbers = true;

    public Image? secondNumber;

    public Image spriteRenderer = null!;

    public Image? MaskImage;

    /// <summary>Display order in its panel; identifies a tapped boneyard view.</summary>
    public int SortOrder;

    /// <summary>Whether a tap reaches <see cref="OnClick"/>; off on the computer's bones.</summary>
    public bool ButtonInteractable = true;

    public Bone Bone => bone ?? throw new InvalidOperationException($"\"{Name}\" shows no bone.");

    public void InitWithBone(Bone _bone)
    {
        bone = _bone;
        var pictures = Config.Bone2DNumberList[BoneFaces.Current];
        if (firstNumber is not null)
        {
            firstNumber.Sprite = BoneFaces.Number(pictures, _bone.firstNumber);
        }

        if (secondNumber is not null)
        {
            secondNumber.Sprite = BoneFaces.Number(pictures, _bone.secondNumber);
        }
    }

    public void UpdateResources()
    {
        var face = BoneFaces.Current;
        var pictures = Config.Bone2DNumberList[face];
        if (firstNumber is not null)
        {
            firstNumber.Enabled = isShowNumbers;
            firstNumber.Sprite = BoneFaces.Number(pictures, bone?.firstNumber ?? -1);
        }

        if (secondNumber is not null)
        {
            secondNumber.Enabled = isShowNumbers;
            secondNumber.Sprite = BoneFaces.Number(pictures, bone?.secondNumber ?? -1);
        }

        if (MaskImage is not null)
        {
            MaskImage.Sprite = BoneFaces.Get(Config.Bone2DBgMaskList[face]);
        }

        spriteRenderer.Sprite = BoneFaces.Get(isShowNumbers ? Config.Bone2DBgYouList[face] : Config.Bone2DBgOpponentList[face]);
    }

    public void ShowNumbers()
    {
        isShowNumbers = true;
        UpdateResources();
    }

    public void HideNumbers()
    {
        isShowNumbers = false;
        UpdateResources();
    }

    /// <summary>Greys a face-up bone that cannot be played and lays the mask over it; a face-down bone stays as it is.</summary>
    public void SetStatus(bool isValid)
    {
        if (!isShowNumbers)
        {
            return;
        }

        var tint = Color.Grey(isValid ? 1f : DimmedGrey);
        spriteRenderer.Color = tint;
        if (firstNumber is not null)
        {
            firstNumber.Color = tint;
        }

        if (secondNumber is not null)
        {
            secondNumber.Color = tint;
        }

        MaskImage?.GameObject.SetActive(!isValid);
    }

    /// <summary>Hand order: by the smaller number, then by the larger.</summary>
    public int CompareWith(GameObject otherBoneObject)
    {
        var mine = Bone;
        var other = otherBoneObject.RequireComponent<BoneMono>().Bone;
        if (mine.secondNumber != other.secondNumber)
        {
            return mine.secondNumber > other.secondNumber ? 1 : -1;
        }

        if (mine.firstNumber != other.firstNumber)
        {
            return mine.firstNumber > other.firstNumber ? 1 : -1;
        }

        return 0;
    }

    public int GetDisplaySortingOrder() => SortOrder;

    public void UpdateSortingOrder(int sortingOrder) => SortOrder = 2 * sortingOrder;

    /// <summary>The boneyard that laid this view out, when it is one of its views.</summary>
    public Boneyard? Yard { get; set; }

    /// <summary>A tap on a boneyard view draws it; the same view in a hand is no draw.</summary>
    public void OnClick()
    {
        if (GameObject.Tag == Boneyard.ViewTag && GameData.Instance.MatchSettings?.GameMode != GameMode.BLOCK)
        {
            var yard = Yard ?? throw new InvalidOperationException($"The boneyard view {GameObject.Name} was not handed its boneyard.");
            yard.Controller.gameBoard.OnChooseBoneYardClick(SortOrder);
        }
    }

    /// <summary>A hand over a boneyard bone while a click on it draws it for the human.</summary>
    public PointerShape PointerShape =>
        ButtonInteractable && GameObject.Tag == Boneyard.ViewTag && Yard is { } yard && yard.Controller.gameBoard.HumanMayDraw
            ? PointerShape.Hand
            : PointerShape.Arrow;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ButtonInteractable)
        {
            OnClick();
        }
    }

    /// <summary>A table tile for <paramref name="boneVal"/> with its numbers in the bone's own order.</summary>
    public static GameObject GetFake3DBone(Bone boneVal, bool vertical) => GetFake3DBone(EngineContext.Current.Resources, boneVal, vertical);

    /// <summary>As <see cref="GetFake3DBone(Bone, bool)"/>, made from <paramref name="resources"/> (the caller's engine).</summary>
    public static GameObject GetFake3DBone(ResourceLibrary resources, Bone boneVal, bool vertical)
    {
        var tile = resources.Instantiate(vertical ? VerticalTemplate : HorizontalTemplate);
        tile.RequireComponent<BoneFake3DMono>().InitWithBoneAndUpdateSpriteNumber(boneVal);
        return tile;
    }

    /// <summary>A table tile for <paramref name="bone"/> joined at <paramref name="matchedNumber"/> on <paramref name="wingInsert"/>: it lies along its wing, a double across it.</summary>
    public static GameObject GetFake3DBone(Bone bone, BoardInsertPoint wingInsert, int matchedNumber) =>
        GetFake3DBone(EngineContext.Current.Resources, bone, wingInsert, matchedNumber);

    /// <summary>As <see cref="GetFake3DBone(Bone, BoardInsertPoint, int)"/>, made from <paramref name="resources"/> (the caller's engine).</summary>
    public static GameObject GetFake3DBone(ResourceLibrary resources, Bone bone, BoardInsertPoint wingInsert, int matchedNumber)
    {
        var alongNorthSouth = wingInsert is BoardInsertPoint.NORTH_WING or BoardInsertPoint.SOUTH_WING;
        var tile = resources.Instantiate(alongNorthSouth != bone.isDoubleBone ? VerticalTemplate : HorizontalTemplate);
        var view = tile.RequireComponent<BoneFake3DMono>();
        view.bone = bone;
        view.UpdateSpriteNumber(matchedNumber, wingInsert);
        return tile;
    }

    public Action<NotificationCenter.Notification>? HandlerFor(string name) =>
        name == BoneFake3DMono.SkinNotification ? OnUpdateSkin : null;

    protected override void Start()
    {
        NotificationCenter.AddObserver(this, BoneFake3DMono.SkinNotification);
        UpdateResources();
    }

    protected override void OnDestroy() => NotificationCenter.RemoveObserver(this, BoneFake3DMono.SkinNotification);

    private void OnUpdateSkin(NotificationCenter.Notification notification) => UpdateResources();
}
