namespace Tovara.Engine.Host;

/// <summary>A host that can hand back the pixels of the frame being drawn (for screenshots).</summary>
public interface IFrameReadback
{
    /// <summary>The frame's RGBA pixels as drawn so far, top row first.</summary>
    byte[] ReadFrame(out int width, out int height);
}
