namespace Tovara.Engine.Input;

/// <summary>Receives: pointer moved while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
