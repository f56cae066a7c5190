using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Controllers;

/// <summary>
/// Drags a hand bone out of the human's hand. The board shows the markers, follows the pointer and takes the drop;
/// releasing over the cancel area puts the bone back.
/// </summary>
public class BoneDrag : Button_Drag, IPointerShapeSource
{
    /// <summary>How much of the table shows through a bone on the move, so the markers under it stay in sight.</summary>
    private const float DraggedAlpha = 0.75f;

    public Bone? Bone;

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by whoever made this object.</summary>
    public Assets.Scripts.Domino.Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    private bool isInsideBoard;

    /// <summary>A hand while the bone is on the move, or while the human may pick it up now.</summary>
    public PointerShape PointerShape =>
        draging || (IsEnable && Controller.players.Length > 0 && Controller.players[0].canBoneMove) ? PointerShape.Hand : PointerShape.Arrow;

    private RectTransform? rect;

    private CanvasGroup? group;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsEnable)
        {
            return;
        }

        rect ??= RectTransform;
        var controller = Controller;
        if (controller.players.Length == 0 || !controller.players[0].canBoneMove)
        {
            return;
        }

        draging = true;
        startDragPos = GetLocalPos(new Vector3(eventData.Position, 0f));
        firstStartDragPos = rect.LocalPosition;
        isInsideBoard = true;
        controller.gameBoard.OnBoneStartDrag(GameObject);
    }

    public override void OnDragDelta(Vector3 delta)
    {
        if (!draging)
        {
            return;
        }

        // The seat itself is scaled on a long screen: the bone must follow the pointer at the scale it is drawn at.
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var scaleX = parentScale.X == 0f ? 1f : parentScale.X;
        var scaleY = parentScale.Y == 0f ? 1f : parentScale.Y;
        Transform.LocalPosition += new Vector3(delta.X / scaleX, delta.Y / scaleY, delta.Z);
        group ??= GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = DraggedAlpha;
        }

        isInsideBoard = IsOverCancelArea(Transform.LocalPosition);
        CancelArea?.GameObject.SetActive(isInsideBoard);
        Controller.gameBoard.OnBoneDraging(isInsideBoard);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!draging)
        {
            return;
        }

        draging = false;
        Settle();
        Controller.gameBoard.OnBoneEndDrag();
    }

    /// <summary>The bone is let go: it takes its own size and look again, wherever it ends up.</summary>
    /// <summary>The human's cancel area: a bone let go over it goes back to the hand.</summary>
    private Image? CancelArea => Controller.players.Length > 0 ? Controller.players[0].imgCancel : null;

    public void Settle()
    {
        Transform.LocalScale = Vector3.One;
        group ??= GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    /// <summary>Whether a local position lies on the cancel rectangle, borders included.</summary>
    private bool IsOverCancelArea(Vector3 local)
    {
        var cancel = CancelArea?.RectTransform;
        if (cancel is null)
        {
            return false;
        }

        var centre = cancel.LocalPosition;
        var size = cancel.Size;
        return centre.X - (size.X / 2f) <= local.X && local.X <= centre.X + (size.X / 2f)
            && centre.Y - (size.Y / 2f) <= local.Y && local.Y <= centre.Y + (size.Y / 2f);
    }
}
