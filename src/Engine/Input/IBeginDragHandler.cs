namespace Tovara.Engine.Input;

/// <summary>Receives: pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
