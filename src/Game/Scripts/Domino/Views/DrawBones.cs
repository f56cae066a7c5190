/*
 * Plays the deal as a chain of timed steps. Start drops the tagged bones from above, and from then
 * on each step starts its movement and passes Invoke the name of the next step with the time to
 * wait, until ShowBoneyard hands control back through DidFinishDrawBones. The steps share
 * listDrawBones: dealing to the hands takes bones out of it, so what is left is what flies to the
 * boneyard. Controller has to be set before Start runs, because Start already plays a sound
 * through it.
 */
using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// The short deal animation of every round: face-down bones fall onto the table, fly to the two hands and the rest to
/// the boneyard, then the first turn starts. Only decoration: the hands and the pile were fixed before it began.
/// </summary>
public class DrawBones : Behaviour
{
    public const string BoneTag = "BoneDraw";

    private const float FallHeight = 720f;
    private const float FlyDuration = 0.5f;
    private const float HandOffset = 3f;

    private static readonly ContextStatic<DrawBones> instance = new();

    /// <summary>The animation's face-down bones still on the table.</summary>
    public List<GameObject> listDrawBones = [];

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the controller that started the deal.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }



    public static DrawBones? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        // Invoke is given only a name, so each step is paired here with its method under the same
        // nameof key.
        RegisterStep(nameof(DrawBonesToPlayer), DrawBonesToPlayer);
        RegisterStep(nameof(ShowPlayerBones), ShowPlayerBones);
        RegisterStep(nameof(MoveOtherBonesToBoneyard), MoveOtherBonesToBoneyard);
        RegisterStep(nameof(ShowBoneyard), ShowBoneyard);
    }

    protected override void Start()
    {
        listDrawBones = new List<GameObject>(GameObject.FindGameObjectsWithTag(BoneTag));
        var back = BoneFaces.Get(Config.Bone3DBackBgList[BoneFaces.Current]);
        foreach (var bone in listDrawBones)
        {
            var image = bone.GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = back;
            }
        }

        Controller.Root.PlayOneShot("domino_in_a_row");
        // Stays 0 when no bone is tagged, so the next step is then scheduled without a wait.
        var longest = 0f;
        foreach (var bone in listDrawBones)
        {
            // The scene position is where the bone must land, so it is read before the bone is
            // lifted.
            var rest = bone.Transform.LocalPosition;
            bone.Transform.LocalPosition = rest + new Vector3(0f, FallHeight, 0f);
            // Whole milliseconds from 500 to 1200, so a fall takes 0.5 to 1.2 seconds; the slowest
            // one sets the wait.
            var duration = PresentationRandom.Range(500, 1201) / 1000f;
            longest = MathF.Max(longest, duration);
            bone.Transform.LocalMoveTo(rest, duration);
        }

        Invoke(nameof(DrawBonesToPlayer), longest);
    }

    protected override void OnDestroy()
    {
        // Another instance may have taken the slot in its own Awake; that one must stay.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void DrawBonesToPlayer()
    {
        var controller = Controller;

        // One bone to each seat per pass: a starting hand of 7 takes 14 bones off the table.
        for (var i = 0; i < controller.matchSettings.startingHand; i++)
        {
            FlyToHand(controller.players[0], -HandOffset);
            FlyToHand(controller.players[1], HandOffset);
        }

        Controller.Root.PlayOneShot("domino_fall_over");
        Invoke(nameof(ShowPlayerBones), FlyDuration);
    }

    private void ShowPlayerBones()
    {
        var duration = Controller.ShowPlayerBonesDeck();
        Invoke(nameof(MoveOtherBonesToBoneyard), duration);
    }

    private void MoveOtherBonesToBoneyard()
    {
        var target = Controller.boneyard.PileCentre;
        foreach (var bone in listDrawBones)
        {
            bone.Transform.MoveTo(target, FlyDuration).SetEase(Ease.InQuad);
        }

        Controller.Root.PlayOneShot("domino_fall_over");
        Invoke(nameof(ShowBoneyard), FlyDuration);
    }

    private void ShowBoneyard() => Controller.DidFinishDrawBones();

    private void FlyToHand(Player player, float offset)
    {
        // With no bones left there is no index to pick, so surplus passes of the deal do nothing.
        if (listDrawBones.Count == 0)
        {
            return;
        }

        var index = PresentationRandom.Range(0, listDrawBones.Count);
        var bone = listDrawBones[index];
        // Removal keeps a dealt bone from being picked again or sent to the boneyard.
        listDrawBones.RemoveAt(index);
        bone.Transform.MoveTo(player.GetCenterPosition() + new Vector3(0f, offset, 0f), FlyDuration).SetEase(Ease.InQuad);
    }
}
