namespace Tovara.Engine.Input;

/// <summary>Where pointer samples come from: the mouse in the window, or a script in tests.</summary>
public interface IPointerSource
{
    /// <summary>The next sample to process this frame; false when there is none (more).</summary>
    bool TryRead(out PointerSample sample);
}
