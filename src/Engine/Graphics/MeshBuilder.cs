using System.Numerics;
using System.Runtime.InteropServices;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Graphics;

/// <summary>
/// The vertices and triangles a graphic is made of. Graphics fill it when their look or size changes;
/// mesh modifiers (<see cref="IMeshModifier"/>) may then read it as a triangle stream and replace it.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;
    public IReadOnlyList<UiVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    internal ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);
    internal ReadOnlySpan<int> IndexSpan => CollectionsMarshal.AsSpan(_indices);

    public void Clear() { _vertices.Clear(); _indices.Clear(); }

    public void AddVert(UiVertex v) => _vertices.Add(v);
    public void AddVert(Vector2 position, Rgba color, Vector2 uv) => _vertices.Add(new UiVertex(position, color, uv));
    public void AddTriangle(int a, int b, int c) { _indices.Add(a); _indices.Add(b); _indices.Add(c); }

    public UiVertex GetVert(int i) => _vertices[i];
    public void SetVert(int i, UiVertex v) => _vertices[i] = v;

    /// <summary>A quad of four vertices going round its edge (triangles 0-1-2 and 2-3-0).</summary>
    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        int start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>An axis-aligned quad with texture coordinates (uv.X, uv.Y) top-left and (uv.Z, uv.W) bottom-right.</summary>
    public void AddRect(float x0, float y0, float x1, float y1, Vector4 uv, Rgba color)
    {
        AddQuad(new UiVertex(new Vector2(x0, y0), color, new Vector2(uv.X, uv.W)),
                new UiVertex(new Vector2(x0, y1), color, new Vector2(uv.X, uv.Y)),
                new UiVertex(new Vector2(x1, y1), color, new Vector2(uv.Z, uv.Y)),
                new UiVertex(new Vector2(x1, y0), color, new Vector2(uv.Z, uv.W)));
    }

    /// <summary>Every triangle's three vertices in order (a vertex shared by triangles appears once per triangle).</summary>
    public void GetTriangleStream(List<UiVertex> into)
    {
        into.Clear();
        for (int i = 0; i < _indices.Count; i++) into.Add(_vertices[_indices[i]]);
    }

    /// <summary>Replaces the mesh with a triangle stream (three vertices per triangle).</summary>
    public void SetTriangleStream(IReadOnlyList<UiVertex> stream)
    {
        Clear();
        AddTriangleStream(stream);
    }

    public void AddTriangleStream(IReadOnlyList<UiVertex> stream)
    {
        int start = _vertices.Count;
        for (int i = 0; i + 2 < stream.Count; i += 3)
        {
            _vertices.Add(stream[i]); _vertices.Add(stream[i + 1]); _vertices.Add(stream[i + 2]);
            AddTriangle(start + i, start + i + 1, start + i + 2);
        }
    }

    internal void CopyFrom(MeshBuilder other)
    {
        Clear();
        _vertices.AddRange(other._vertices);
        _indices.AddRange(other._indices);
    }
}
