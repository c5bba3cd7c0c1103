namespace Tovara.Engine.Input;

/// <summary>Receives: press on a node that may be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEvent e);
}
