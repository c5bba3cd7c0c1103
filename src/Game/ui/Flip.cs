/*
 * Mirrors a graphic's vertices about its rectangle's centre whenever ModifyMesh is given the mesh,
 * with m_FlipType choosing the axes.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>A mesh effect that mirrors its graphic horizontally, vertically or both about the rectangle's centre.</summary>
public sealed class Flip : Component, IMeshModifier
{
    private EFlipType m_FlipType;
    private readonly List<UiVertex> vertexCache = new();

    public EFlipType FlipType
    {
        get => m_FlipType;
        set
        {
            m_FlipType = value;
            // Marks the vertices dirty so that the new flip type reaches a mesh that is already
            // built.
            Node.GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActiveAndEnabled) return;
        mesh.GetTriangleStream(vertexCache);
        var r = RectTransform.Rect;
        ApplyFlip(vertexCache, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        // The old triangles must go before the mirrored ones are added, or both would be drawn.
        mesh.Clear();
        mesh.AddTriangleStream(vertexCache);
        vertexCache.Clear();
    }

    public void ApplyFlip(List<UiVertex> vertices, Vector2 pivot)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            switch (m_FlipType)
            {
                // Twice the pivot minus the position keeps the distance and swaps the side: with
                // pivot.X 50, X 20 becomes 80.
                case EFlipType.Horizontal: v.Position.X = 2 * pivot.X - v.Position.X; break;
                case EFlipType.Vertical: v.Position.Y = 2 * pivot.Y - v.Position.Y; break;
                case EFlipType.HorizontalAndVertical:
                    v.Position.X = 2 * pivot.X - v.Position.X;
                    v.Position.Y = 2 * pivot.Y - v.Position.Y;
                    break;
            }
            vertices[i] = v;
        }
    }
}
