using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Text;

/// <summary>A glyph quad of a laid-out text: source character, bounds in local space (y up), texture coordinates and colour.</summary>
public readonly record struct LaidGlyph(int CharIndex, float X, float Y, float Width, float Height, Vector4 Uv, Rgba Color);
