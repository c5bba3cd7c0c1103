namespace Tovara.Engine.Drawing;

/// <summary>Keeps the draw commands of the last frame so tests can assert what would be drawn and where.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly List<DrawCommand> _current = new();
    private RectF? _clip;

    public IReadOnlyList<DrawCommand> Commands => _current;
    public int FramesDrawn { get; private set; }

    /// <summary>The mesh commands of the last frame, in drawing order.</summary>
    public IEnumerable<DrawCommand> Meshes => _current.Where(c => c.Kind == DrawCommandKind.Mesh);

    /// <summary>The texts drawn in the last frame, in drawing order.</summary>
    public IEnumerable<string> Texts => _current.Where(c => c.Kind == DrawCommandKind.Mesh && c.Text is not null).Select(c => c.Text!);

    /// <summary>The mesh commands drawn for a node in the last frame.</summary>
    public IEnumerable<DrawCommand> MeshesOf(Nodes.UiNode node) => Meshes.Where(c => ReferenceEquals(c.Node, node));

    public void BeginFrame(int width, int height) { _current.Clear(); _clip = null; }
    public void Clear(Rgba colour) => _current.Add(new DrawCommand(DrawCommandKind.Clear, default, colour));
    public void FillRect(RectF rect, Rgba colour) => _current.Add(new DrawCommand(DrawCommandKind.FillRect, rect, colour, Clip: _clip));
    public void DrawText(string text, float x, float y, float size, Rgba colour) =>
        _current.Add(new DrawCommand(DrawCommandKind.Text, new RectF(x, y, 0, size), colour, text, size, Clip: _clip));

    public void SetClip(RectF? clip)
    {
        _clip = clip;
        _current.Add(new DrawCommand(DrawCommandKind.Clip, clip ?? default, default, Clip: clip));
    }

    public void DrawMesh(in MeshDraw draw)
    {
        var c = draw.Vertices.Length > 0 ? draw.Vertices[0].Color : Rgba.White;
        var t = draw.Tint;
        c = new Rgba((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), c.A);
        c = c with { A = (byte)Math.Clamp((int)MathF.Round(c.A * draw.Alpha), 0, 255) };
        _current.Add(new DrawCommand(DrawCommandKind.Mesh, draw.PixelBounds(), c, draw.Label, 0,
            draw.Texture.Name, draw.Material?.Name, draw.Node, _clip));
    }

    public void EndFrame() => FramesDrawn++;
}
