using System.Numerics;

namespace Tovara.Engine.Text;

/// <summary>
/// Where one character of the source text went: the pen position at its left edge on its line's top
/// (local space, y up) and its advance width. Markup characters have width 0.
/// </summary>
public readonly record struct CharInfo(Vector2 CursorPos, float CharWidth, int Line, bool Visible);
