using System.Numerics;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Controllers;

/// <summary>
/// The release half of a control's feel: it goes back to its size, tells the layout, and reports the gesture to
/// <see cref="DragAction"/>: 0 for a tap, −1 for a drag that ended to the right of where it began, 1 for any other drag.
/// </summary>
public class Button_Release : Behaviour, IPointerUpHandler
{
    public bool IsEnable = true;

    /// <summary>Kept for layouts; the release itself plays nothing.</summary>
    public bool IsSound = true;

    public bool IsAutoScale = true;

    public float ReleaseScale = 1f;

    public Action? OnPointerUpEvent;

    /// <summary>Kept for layouts; the release itself plays nothing.</summary>
    public AudioClip? ButtonAudioClip;

    public Action<int>? DragAction;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsEnable)
        {
            return;
        }

        if (IsAutoScale)
        {
            Transform.LocalScale = new Vector3(ReleaseScale, ReleaseScale, ReleaseScale);
        }

        OnPointerUpEvent?.Invoke();
        DragAction?.Invoke(GestureOf(eventData));
    }

    /// <summary>A control without a drag handler never stops being a click, so the distance travelled decides too.</summary>
    private int GestureOf(PointerEventData eventData)
    {
        var travelled = Vector2.Distance(eventData.Position, eventData.PressPosition);
        if (eventData.EligibleForClick && travelled < Engine.EventSystem.DragThreshold)
        {
            return 0;
        }

        return eventData.Position.X > eventData.PressPosition.X ? -1 : 1;
    }
}
