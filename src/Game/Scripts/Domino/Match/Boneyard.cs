using System.Numerics;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// The undealt bones: a fresh shuffled set every round, the front of the pile dealt to the seats, the rest shown face
/// down in a side panel, and one bone at a time for a seat that has to draw. In BLOCK the panel stays hidden.
/// </summary>
public class Boneyard : Behaviour
{
    public const string ViewTemplate = "Prefabs/BoneOnYard";
    public const string ViewTag = "BoneOnYard";
    public const int SetSize = 28;

    private const int Columns = 8;

    /// <summary>The count's texts, made once: a pile never holds more than the set.</summary>
    private static readonly string[] Counts = Enumerable.Range(0, SetSize + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private const float ColumnPitch = 80f;
    private const float RowPitch = 150f;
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

    public Vector3 showPosition;

    public Vector3 startHidePosition;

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

    /// <summary>Where the pile's face-down bones lie on the screen: the middle of the panel's tray.</summary>
    public Vector3 PileCentre => TempBoneYard.Parent?.Position ?? panel.Transform.Position;

    /// <summary>Height of the tray of face-down bones, in reference units.</summary>
    public float TrayHeight => TempBoneYard.Parent is RectTransform tray ? tray.Size.Y : 0f;

    /// <summary>How far the half-shown tray reaches in from the screen's right edge, in reference units.</summary>
    public float HalfShownPeek => TempBoneYard.Parent is RectTransform tray ? MathF.Max(0f, (tray.Size.X / 2f) - midPosition.X) : 0f;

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
            panel.AnchoredPosition = new Vector2(PlaceX(place), panel.AnchoredPosition.Y);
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

    private void Slide(Place target)
    {
        place = target;
        panel.KillTweens(complete: true);
        panel.AnchorXTo(PlaceX(target), SlideDuration);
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
            countText.GameObject.SetActive(bonePileObject.Count > 0);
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
}
