/*
 * Lets code react to pointer events on a node without a component class of its own: each interface
 * method passes its PointerEvent on to the matching delegate field. An unset field means the event
 * is ignored.
 */
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>Forwards the pointer events on its node to optional callbacks.</summary>
public sealed class KIVCustomEventHandler : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    /// <summary>
    /// These are plain delegate fields: assigning with = replaces earlier handlers, while += adds
    /// one, and they run in the order added.
    /// </summary>
    public Action<PointerEvent>? ActionPointerClick;
    public Action<PointerEvent>? ActionPointerEnter;
    public Action<PointerEvent>? ActionPointerExit;
    public Action<PointerEvent>? ActionPointerDown;
    public Action<PointerEvent>? ActionDrag;
    public Action<PointerEvent>? ActionPointerUp;
    public Action<PointerEvent>? ActionEndDrag;

    public void OnPointerClick(PointerEvent e) => ActionPointerClick?.Invoke(e);
    public void OnPointerEnter(PointerEvent e) => ActionPointerEnter?.Invoke(e);
    public void OnPointerExit(PointerEvent e) => ActionPointerExit?.Invoke(e);
    public void OnPointerDown(PointerEvent e) => ActionPointerDown?.Invoke(e);
    public void OnDrag(PointerEvent e) => ActionDrag?.Invoke(e);
    public void OnPointerUp(PointerEvent e) => ActionPointerUp?.Invoke(e);
    public void OnEndDrag(PointerEvent e) => ActionEndDrag?.Invoke(e);
}
