using Raylib_cs;

namespace Tovara.Engine.Drawing;

/// <summary>Draws into the current Raylib target. Must be used on the host's Raylib thread.</summary>
public sealed class RaylibBackend : IRenderBackend
{
    public void BeginFrame(int width, int height) { }
    public void Clear(Rgba colour) => Raylib.ClearBackground(ToRaylib(colour));
    public void FillRect(RectF rect, Rgba colour) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(colour));
    public void DrawText(string text, float x, float y, float size, Rgba colour) =>
        Raylib.DrawText(text, (int)x, (int)y, (int)size, ToRaylib(colour));
    public void EndFrame() { }

    internal static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);
}
