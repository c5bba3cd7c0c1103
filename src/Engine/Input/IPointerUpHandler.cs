namespace Tovara.Engine.Input;

/// <summary>Receives: pointer released after a press on the node.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
