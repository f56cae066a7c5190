using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Input;

/// <summary>Records the pointer events that reach its object.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public bool ClickableDuringDrag { get; private set; } = true;

    /// <summary>The element under the pointer at each drag event, as the handler sees it.</summary>
    public List<string?> OverDuringDrag { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData)
    {
        Events.Add("drag");
        ClickableDuringDrag = eventData.EligibleForClick;
        OverDuringDrag.Add(eventData.PointerCurrent?.Name);
    }

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
}
