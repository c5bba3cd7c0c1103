namespace Tovara.Engine.Input;

/// <summary>Receives: press and release on the same node without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
