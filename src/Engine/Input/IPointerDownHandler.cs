namespace Tovara.Engine.Input;

/// <summary>Receives: pointer pressed over the node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
