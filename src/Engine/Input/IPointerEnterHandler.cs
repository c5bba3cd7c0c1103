namespace Tovara.Engine.Input;

/// <summary>Receives: pointer moved over the node.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
