namespace Tovara.Engine.Drawing;

/// <summary>Keeps the draw commands of the last frame so tests can assert what would be drawn and where.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly List<DrawCommand> _current = new();

    public IReadOnlyList<DrawCommand> Commands => _current;
    public int FramesDrawn { get; private set; }

    public void BeginFrame(int width, int height) => _current.Clear();
    public void Clear(Rgba colour) => _current.Add(new DrawCommand(DrawCommandKind.Clear, default, colour));
    public void FillRect(RectF rect, Rgba colour) => _current.Add(new DrawCommand(DrawCommandKind.FillRect, rect, colour));
    public void DrawText(string text, float x, float y, float size, Rgba colour) =>
        _current.Add(new DrawCommand(DrawCommandKind.Text, new RectF(x, y, 0, size), colour, text, size));
    public void EndFrame() => FramesDrawn++;
}
