namespace Tovara.Engine.Input;

/// <summary>Receives: pointer released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
