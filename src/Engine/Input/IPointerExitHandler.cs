namespace Tovara.Engine.Input;

/// <summary>Receives: pointer left the node.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
