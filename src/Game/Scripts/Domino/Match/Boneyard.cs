using System.Numerics;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// The undealt bones: a fresh shuffled set every round, the front of the pile dealt to the seats, the rest shown face
/// down in a side panel, and one bone at a time for a seat that has to draw. In BLOCK the panel stays hidden. Half
/// shown, its first column peeks in at the right edge; fully shown, for the human to draw, the pile lies in one row
/// across the top, over the computer's hand, where the table is kept clear, so the open ends stay in view.
/// </summary>
public class Boneyard : Behaviour
{
    public const string ViewTemplate = "Prefabs/BoneOnYard";
    public const string ViewTag = "BoneOnYard";
    public const int SetSize = 28;

    private const int Columns = 8;

    /// <summary>The count's texts, made once: a pile never holds more than the set.</summary>
    private static readonly string[] Counts = CountTexts();
    private const float ColumnPitch = 80f;
    private const float RowPitch = 150f;

    /// <summary>The tray's margin round its bones.</summary>
    private const float GridMargin = 20f;

    /// <summary>What the count takes at the open row's start, in reference units: the badge and a margin.</summary>
    private const float CountPlace = 56f + GridMargin;
    internal const float SlideDuration = 0.5f;

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    /// <summary>The undealt bones, in pile order.</summary>
    public List<Bone> bonePile = [];

    /// <summary>Face-down views of the pile, by the same index once the hands are dealt.</summary>
    public List<BoneMono> bonePileObject = [];

    public Vector3 hidePosition;

    public Vector3 midPosition;

    /// <summary>The boneyard panel; its anchored x is what slides.</summary>
    public RectTransform panel = null!;

    private Place place;

    /// <summary>The tray's size in the grid, kept while the pile lies in its row.</summary>
    private Vector2 gridSize;

    public Vector3 showPosition;

    public Vector3 startHidePosition;

    /// <summary>The pile lies in one row, fully shown; else in the grid whose first column peeks in.</summary>
    private bool inRow;

    /// <summary>How many bones are left, on the tab that peeks in at the screen's edge.</summary>
    public Label? countText;

    /// <summary>Template slot: where the first pile view goes.</summary>
    public RectTransform TempBoneYard = null!;

    /// <summary>A fresh shuffled set for <paramref name="listBone"/> null, else that pile (a continued match); then the views.</summary>
    public void InitBoneyard(List<Bone>? listBone)
    {
        int views;
        if (listBone is null)
        {
            bonePile = NewShuffledSet(Controller.RulesStream);
            views = SetSize - (2 * Controller.matchSettings.startingHand);
        }
        else
        {
            bonePile = listBone;
            views = listBone.Count;
        }

        for (var i = 0; i < views; i++)
        {
            var view = Engine.Resources.Instantiate(ViewTemplate, TempBoneYard.Parent).RequireComponent<BoneMono>();
            view.Yard = this;
            view.isShowNumbers = false;
            view.UpdateResources();
            view.Transform.LocalScale = Vector3.One;
            bonePileObject.Add(view);
        }

        LayoutViews();

        // The count lies on the views, so it is drawn after them.
        countText?.Transform.Parent?.SetAsLastSibling();
        ShowTrayWhileFilled();
    }

    /// <summary>The 28 bones 0-0, 0-1 … 6-6, shuffled forwards by the rules: each place swaps with a uniform place at or after it.</summary>
    public static List<Bone> NewShuffledSet(MatchRandom random)
    {
        var shuffled = Pile.Shuffled(ref random);
        var pile = new List<Bone>(SetSize);
        for (var i = 0; i < shuffled.Count; i++)
        {
            pile.Add(Bones.ToBone(shuffled[i]));
        }

        return pile;
    }

    public void ClearBoneyard()
    {
        bonePile ??= [];
        bonePileObject ??= [];
        bonePile.Clear();
        foreach (var view in bonePileObject)
        {
            GameObject.Destroy(view.GameObject);
        }

        bonePileObject.Clear();
        ShowTrayWhileFilled();
    }

    /// <summary>Takes the first <paramref name="numBones"/> bones (or all that are left) off the pile.</summary>
    public List<Bone> GetBones(int numBones)
    {
        var count = Math.Min(numBones, bonePile.Count);
        var taken = bonePile.GetRange(0, count);
        bonePile.RemoveRange(0, count);
        return taken;
    }

    public Bone? GetOneBone(int index)
    {
        if (index < 0 || index >= bonePile.Count)
        {
            return null;
        }

        var bone = bonePile[index];
        bonePile.RemoveAt(index);
        return bone;
    }

    public Bone? GetOneBone() => GetOneBone(bonePile.Count - 1);

    /// <summary>
    /// Takes a view away and gives its world position: the one with display order <paramref name="index"/> when there
    /// is one, else the one at that list index, else (for -1 and other indices) a random one.
    /// </summary>
    public Vector3 GetOneBoneEffect(int index, out int realIndex)
    {
        realIndex = -1;
        for (var i = 0; i < bonePileObject.Count && realIndex < 0; i++)
        {
            if (bonePileObject[i].SortOrder == index)
            {
                realIndex = i;
            }
        }

        // Only a draw nobody chose (the computer's) asks the rules which bone it takes.
        if (realIndex < 0)
        {
            realIndex = index >= 0 && index < bonePileObject.Count ? index : Controller.RulesStream.Next(RandomPurpose.Draw, 0, bonePileObject.Count);
        }

        var view = bonePileObject[realIndex];
        var position = view.Transform.Position;
        GameObject.Destroy(view.GameObject);
        bonePileObject.RemoveAt(realIndex);
        ShowTrayWhileFilled();
        return position;
    }

    /// <summary>One bone for <paramref name="player"/>: a hand object where its boneyard view was (face down for the computer).</summary>
    public GameObject DrawOneBoneForPlayer(Player player, int index) => DrawOneBoneForPlayer(player, index, out _);

    /// <summary>As <see cref="DrawOneBoneForPlayer(Player, int)"/>; <paramref name="pileIndex"/> is where in the pile the bone was.</summary>
    public GameObject DrawOneBoneForPlayer(Player player, int index, out int pileIndex)
    {
        var position = GetOneBoneEffect(index, out var realIndex);
        pileIndex = realIndex;
        var bone = GetOneBone(realIndex) ?? throw new InvalidOperationException($"The pile has no bone at {realIndex}.");
        var boneObject = Engine.Resources.Instantiate(Player.BoneTemplate, panel.Transform.Parent);
        player.WireDrag(boneObject);
        boneObject.Transform.Position = position;
        var view = boneObject.RequireComponent<BoneMono>();
        view.InitWithBone(bone);
        if (player.isOpponent)
        {
            view.isShowNumbers = false;
            view.UpdateResources();
        }

        return boneObject;
    }

    public bool IsEmpty() => bonePile.Count == 0;

    /// <summary>The pile itself, not a copy.</summary>
    public List<Bone> GetListBone() => bonePile;

    public int IndexOfBone(Bone b) => bonePile.FindIndex(bone => bone.isEqual(b));

    public void ShowFullBoneYard() => SlideTo(Place.Full);

    public void ShowHalfBoneYard() => SlideTo(Place.Half);

    public void HideBoneYard() => Slide(Place.Hidden);

    public void ResetPosition()
    {
        place = Place.Hidden;
        panel.AnchoredPosition = new Vector2(startHidePosition.X, startHidePosition.Y);
    }

    /// <summary>Stops a slide where it is.</summary>
    public void StopMoving() => panel.KillTweens();

    /// <summary>Where the fully shown pile lies once in place, in reference units from the window's centre; null while it is not fully shown.</summary>
    public Rect? OpenPileRect => place == Place.Full && inRow && Tray is { } tray ? RowRect(tray) : null;

    /// <summary>Where the pile's face-down bones lie on the screen: the middle of the panel's tray.</summary>
    public Vector3 PileCentre => TempBoneYard.Parent?.Position ?? panel.Transform.Position;

    /// <summary>Height of the tray of face-down bones on its tab, in reference units, also while the pile lies open in its row.</summary>
    public float TrayHeight => TempBoneYard.Parent is RectTransform tray ? (inRow ? gridSize.Y : tray.Size.Y) : 0f;

    /// <summary>
    /// How far the half-shown tray reaches in from the screen's right edge, in reference units: measured on the tab's
    /// grid also while the pile lies open in its row, whose width would make the table's band shrink to the left.
    /// </summary>
    public float HalfShownPeek => TempBoneYard.Parent is RectTransform tray ? MathF.Max(0f, ((inRow ? gridSize.X : tray.Size.X) / 2f) - midPosition.X) : 0f;

    /// <summary>
    /// Measures the shown and half-shown places for the window as it is now and puts the panel at its place again; the
    /// panel spans the layout's width, so fully shown is the middle of the screen.
    /// </summary>
    public void RefitToScreen()
    {
        midPosition = MidPlace();
        showPosition = new Vector3(-Config.CalcWidth / 2f, 0f, 0f);
        panel.SetSize(new Vector2(Config.CalcWidth, panel.Size.Y));
        if (place != Place.Hidden)
        {
            panel.KillTweens(complete: true);
            if (inRow)
            {
                LayRow();
            }

            panel.AnchoredPosition = new Vector2(PlaceX(place), inRow ? RowCentreY : 0f);
        }
    }

    protected override void Awake() => midPosition = MidPlace();

    protected override void Start() => RefitToScreen();

    private void SlideTo(Place target)
    {
        if (Controller.matchSettings.GameMode == GameMode.BLOCK)
        {
            HideBoneYard();
            return;
        }

        Slide(target);
    }

    /// <summary>
    /// Into the row, the pile slides in from the tab; out of it, the row slides away past the right edge and comes back
    /// as the tab. The table's camera makes room for the row while it is shown.
    /// </summary>
    private void Slide(Place target)
    {
        place = target;
        panel.KillTweens(complete: true);
        var toRow = target == Place.Full;
        if (toRow == inRow)
        {
            panel.AnchorXTo(PlaceX(target), SlideDuration);
        }
        else if (toRow)
        {
            LayRow();
            panel.AnchorXTo(PlaceX(target), SlideDuration);
            panel.AnchorYTo(RowCentreY, SlideDuration);
        }
        else
        {
            panel.AnchorXTo(hidePosition.X, SlideDuration).OnComplete(BackToTab);
        }

        if (toRow != inRow || toRow)
        {
            Controller.FollowGrowingHand();
        }
    }

    /// <summary>The row has left the screen: the pile lies in its grid again and slides to where it was asked to be.</summary>
    private void BackToTab()
    {
        LayGrid();
        panel.AnchoredPosition = new Vector2(hidePosition.X, 0f);
        if (place != Place.Hidden)
        {
            panel.AnchorXTo(PlaceX(place), SlideDuration);
        }

        Controller.FollowGrowingHand();
    }

    private RectTransform? Tray => TempBoneYard.Parent as RectTransform;

    /// <summary>Where the row's middle lies: the middle of the band the computer's hand may cover at the top.</summary>
    private float RowCentreY => (ReferenceSpace.Height / 2f) - (TopBand / 2f);

    /// <summary>How far down from the top edge the computer's hand may reach, which the table keeps clear.</summary>
    private float TopBand => Controller.players.Length > 1 ? Controller.players[1].ShownReach : ScreenLayout.HandHeight / 2f;

    /// <summary>How wide the row may be: the room between the top items.</summary>
    private float TopRoom => Controller.screenItems?.Layout.ComputerRoom is > 0f and var room ? room : Config.CalcWidth - (2f * ScreenLayout.Clearance);

    /// <summary>The views in one row, the tray as long as the row and scaled to fit the band at the top.</summary>
    private void LayRow()
    {
        if (Tray is not { } tray)
        {
            return;
        }

        if (!inRow)
        {
            gridSize = tray.Size;
        }

        inRow = true;

        // The count takes the row's first cell at the size it has on the tab, however small the row's bones get.
        var badge = countText?.Transform.Parent;
        var countPlace = badge is null ? 0f : CountPlace;
        var row = new Vector2((Math.Max(1, bonePileObject.Count) * ColumnPitch) + (2f * GridMargin), RowPitch + (2f * GridMargin));
        var scale = MathF.Min(1f, MathF.Min((TopRoom - countPlace) / row.X, TopBand / row.Y));
        var countCell = countPlace / scale;
        var size = row + new Vector2(countCell, 0f);
        tray.SetSize(size);
        tray.LocalScale = new Vector3(scale, scale, 1f);
        if (badge is not null)
        {
            badge.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        }

        var origin = new Vector3((-size.X / 2f) + GridMargin + countCell + (ColumnPitch / 2f), 0f, 0f);
        for (var i = 0; i < bonePileObject.Count; i++)
        {
            bonePileObject[i].Transform.LocalPosition = origin + new Vector3(i * ColumnPitch, 0f, 0f);
        }

        ShowTrayWhileFilled();
    }

    /// <summary>The views back in the grid whose first column peeks in at the right edge.</summary>
    private void LayGrid()
    {
        inRow = false;
        if (Tray is { } tray)
        {
            tray.SetSize(gridSize);
            tray.LocalScale = Vector3.One;
        }

        if (countText?.Transform.Parent is { } badge)
        {
            badge.LocalScale = Vector3.One;
        }

        LayoutViews();
        ShowTrayWhileFilled();
    }

    private Rect RowRect(RectTransform tray)
    {
        var size = tray.Size * tray.LocalScale.X;
        return new Rect(-size.X / 2f, RowCentreY - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>An empty pile's tray would peek in for nothing: it shows only while it holds bones.</summary>
    private void ShowTrayWhileFilled()
    {
        var tray = TempBoneYard.Parent?.GameObject.GetComponent<Image>();
        if (tray is not null)
        {
            tray.Enabled = bonePileObject.Count > 0;
        }

        if (countText is not null)
        {
            (countText.Transform.Parent?.GameObject ?? countText.GameObject).SetActive(bonePileObject.Count > 0);
            countText.Text = Counts[Math.Min(bonePileObject.Count, Counts.Length - 1)];
        }
    }

    private static Vector3 MidPlace() => new(GameHelper.CheckLongScreen() ? 200f : 260f, 0f, 0f);

    private float PlaceX(Place target) => target switch
    {
        Place.Full => showPosition.X,
        Place.Half => midPosition.X,
        _ => hidePosition.X,
    };

    private void LayoutViews()
    {
        var origin = TempBoneYard.LocalPosition;
        for (var i = 0; i < bonePileObject.Count; i++)
        {
            var view = bonePileObject[i];
            view.SortOrder = 2 * i;
            view.Transform.LocalPosition = origin + new Vector3(i % Columns * ColumnPitch, -(i / Columns) * RowPitch, 0f);
        }
    }

    private enum Place
    {
        Hidden,
        Half,
        Full,
    }

    private static string[] CountTexts()
    {
        var texts = new string[SetSize + 1];
        for (var n = 0; n < texts.Length; n++)
        {
            texts[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
