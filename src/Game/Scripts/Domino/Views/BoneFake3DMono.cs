using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// A tile on the table: a body with two number halves (first = top of a vertical tile, left of a horizontal one).
/// Body order is twice the tile's order value and the numbers one above, so a later tile covers an earlier one whole.
/// </summary>
public class BoneFake3DMono : Behaviour, INotificationObserver
{
    public const string SkinNotification = "OnUpdateSkin";

    public Bone? bone;

    public SpriteRenderer? FirstNumber;

    public bool isShowNumbers = true;

    /// <summary>The template's orientation.</summary>
    public bool isVertical;

    /// <summary>The long side runs up the screen (the table's projection may turn the template a quarter).</summary>
    public bool isUpright;

    public SpriteRenderer? SecondNumber;

    public SpriteRenderer spriteBone = null!;

    public int number1;

    public int number2;

    public Bone Bone => bone ?? throw new InvalidOperationException($"\"{Name}\" shows no bone.");

    public void InitWithBone(Bone _bone) => bone = _bone;

    public void InitWithBoneAndUpdateSpriteNumber(Bone _bone)
    {
        bone = _bone;
        UpdateSpriteNumber(_bone.firstNumber, _bone.secondNumber);
    }

    public void UpdateSpriteNumber(int firstNum, int secondNum)
    {
        number1 = firstNum;
        number2 = secondNum;
        var face = BoneFaces.Current;
        var pictures = isUpright ? Config.Bone3DNumberListVer[face] : Config.Bone3DNumberListHor[face];
        if (FirstNumber is not null)
        {
            FirstNumber.Sprite = BoneFaces.Number(pictures, firstNum);
        }

        if (SecondNumber is not null)
        {
            SecondNumber.Sprite = BoneFaces.Number(pictures, secondNum);
        }
    }

    /// <summary>Orders the halves of a tile joined at <paramref name="matchedNumber"/> so the joined number faces its neighbour.</summary>
    public void UpdateSpriteNumber(int matchedNumber, BoardInsertPoint wingBoard)
    {
        var b = Bone;
        if (b.isDoubleBone)
        {
            UpdateSpriteNumber(b.firstNumber, b.secondNumber);
            return;
        }

        switch (wingBoard)
        {
            case BoardInsertPoint.NORTH_WING:
            case BoardInsertPoint.WEST_WING:
                if (matchedNumber == b.firstNumber)
                {
                    UpdateSpriteNumber(b.secondNumber, b.firstNumber);
                }
                else
                {
                    UpdateSpriteNumber(b.firstNumber, b.secondNumber);
                }

                break;
            case BoardInsertPoint.SOUTH_WING:
            case BoardInsertPoint.EAST_WING:
                if (matchedNumber == b.secondNumber)
                {
                    UpdateSpriteNumber(b.secondNumber, b.firstNumber);
                }
                else
                {
                    UpdateSpriteNumber(b.firstNumber, b.secondNumber);
                }

                break;
        }
    }

    public void UpdateResources()
    {
        if (FirstNumber is not null)
        {
            FirstNumber.Enabled = isShowNumbers;
        }

        if (SecondNumber is not null)
        {
            SecondNumber.Enabled = isShowNumbers;
        }

        UpdateSpriteNumber(number1, number2);
        spriteBone.Sprite = BoneFaces.Get(Config.Bone3DBgList[BoneFaces.Current]);
    }

    public void HideNumbers()
    {
        isShowNumbers = false;
        UpdateResources();
    }

    public void UpdateSortingOrder(int sortingOrder)
    {
        spriteBone.SortingOrder = 2 * sortingOrder;
        if (FirstNumber is not null)
        {
            FirstNumber.SortingOrder = (2 * sortingOrder) + 1;
        }

        if (SecondNumber is not null)
        {
            SecondNumber.SortingOrder = (2 * sortingOrder) + 1;
        }
    }

    public int GetSortingOrder() => spriteBone.SortingOrder / 2;

    /// <summary>The body's rectangle on the table; a tile lying across the screen is the upright picture turned a quarter.</summary>
    public Rect GetSpriteRect()
    {
        var size = spriteBone.WorldSize;
        if (!isUpright)
        {
            size = new System.Numerics.Vector2(size.Y, size.X);
        }

        var centre = spriteBone.Transform.Position;
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    public Action<NotificationCenter.Notification>? HandlerFor(string name) => name == SkinNotification ? OnUpdateSkin : null;

    protected override void Start()
    {
        NotificationCenter.AddObserver(this, SkinNotification);
        UpdateResources();
    }

    protected override void OnDestroy() => NotificationCenter.RemoveObserver(this, SkinNotification);

    private void OnUpdateSkin(NotificationCenter.Notification notification) => UpdateResources();
}
