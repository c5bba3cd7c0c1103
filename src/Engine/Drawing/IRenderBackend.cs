namespace Tovara.Engine.Drawing;

/// <summary>Where a frame's draw commands go: the window (Raylib) or a recording for tests.</summary>
public interface IRenderBackend
{
    void BeginFrame(int width, int height);
    void Clear(Rgba colour);
    void FillRect(RectF rect, Rgba colour);
    void DrawText(string text, float x, float y, float size, Rgba colour);

    /// <summary>Limits what follows to a rectangle in frame pixels; null draws everywhere again.</summary>
    void SetClip(RectF? clip);

    /// <summary>Draws a textured, coloured triangle mesh.</summary>
    void DrawMesh(in MeshDraw draw);

    void EndFrame();
}
