using System.Numerics;
using System.Runtime.InteropServices;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Engine.Drawing;

/// <summary>
/// The draw commands of one frame in frame pixels, kept so that the frame can be drawn at any scale (the
/// window's size, or the full design frame for a read-back) and compared with the frame before it. Meshes
/// are kept as quads with their final colours. The buffers grow once and are reused.
/// </summary>
internal sealed class FrameRecord
{
    internal enum Kind : byte { Clear, FillRect, Text, Clip, Mesh }

    [StructLayout(LayoutKind.Sequential)]
    internal struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public Rgba Colour;
    }

    internal struct Command
    {
        public Kind Kind;
        /// <summary>The rectangle of a fill or clip; the pixel bounds of a mesh or text.</summary>
        public RectF Rect;
        public bool HasRect;
        public Rgba Colour;
        public string? Text;
        public float Size;
        public Texture? Texture;
        public int TextureVersion;
        public Material? Material;
        public int MaterialVersion;
        /// <summary>A shader that reads the time: the picture moves although nothing else does.</summary>
        public bool Animated;
        public int First;
        public int Count;
    }

    private Command[] _commands = new Command[256];
    private Vertex[] _vertices = new Vertex[4096];
    private int _commandCount, _vertexCount;

    public int CommandCount => _commandCount;
    public ReadOnlySpan<Command> Commands => _commands.AsSpan(0, _commandCount);
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public void Reset()
    {
        // references are dropped so that a texture no screen uses can go
        Array.Clear(_commands, 0, _commandCount);
        _commandCount = 0;
        _vertexCount = 0;
    }

    public ref Command Add(Kind kind)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_commandCount++];
        c = default;
        c.Kind = kind;
        c.First = _vertexCount;
        return ref c;
    }

    public Span<Vertex> AddVertices(int count)
    {
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertexCount + count, _vertices.Length * 2));
        var span = _vertices.AsSpan(_vertexCount, count);
        _vertexCount += count;
        return span;
    }

    /// <summary>Whether both records would draw the same picture.</summary>
    public bool SameAs(FrameRecord other) => !Differs(other, out _, out _);

    /// <summary>
    /// Compares with the record of the frame before. When only some draws changed in place, <paramref name="damage"/>
    /// covers what they covered before and cover now (frame pixels); <paramref name="full"/> says the whole
    /// frame must be drawn again (draws added or removed, a clear or a clip changed).
    /// </summary>
    public bool Differs(FrameRecord before, out RectF damage, out bool full)
    {
        damage = default;
        full = false;
        if (_commandCount != before._commandCount) { full = true; return true; }
        bool any = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < _commandCount; i++)
        {
            ref var a = ref _commands[i];
            ref var b = ref before._commands[i];
            if (!a.Animated && Same(ref a, this, ref b, before)) continue;
            if (a.Kind != b.Kind || a.Kind is Kind.Clear or Kind.Clip) { full = true; return true; }
            any = true;
            Grow(a.Rect);
            Grow(b.Rect);
        }
        if (any) damage = new RectF(x0, y0, x1 - x0, y1 - y0);
        return any;

        void Grow(RectF r)
        {
            x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right); y1 = MathF.Max(y1, r.Bottom);
        }
    }

    private static bool Same(ref Command a, FrameRecord ra, ref Command b, FrameRecord rb) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.HasRect == b.HasRect && a.Colour == b.Colour && a.Size == b.Size
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && ReferenceEquals(a.Texture, b.Texture) && a.TextureVersion == b.TextureVersion
        && ReferenceEquals(a.Material, b.Material) && a.MaterialVersion == b.MaterialVersion
        && a.Count == b.Count
        && MemoryMarshal.AsBytes(ra._vertices.AsSpan(a.First, a.Count)).SequenceEqual(MemoryMarshal.AsBytes(rb._vertices.AsSpan(b.First, b.Count)));
}
