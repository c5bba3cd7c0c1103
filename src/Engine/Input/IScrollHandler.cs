namespace Tovara.Engine.Input;

/// <summary>Receives: wheel moved over the node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
