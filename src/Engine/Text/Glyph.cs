using System.Numerics;

namespace Tovara.Engine.Text;

/// <summary>
/// A rasterised glyph in an atlas, measured in units of the atlas's em size: advance, offset of the bitmap
/// from the pen (x) and from the baseline (y, negative above it), bitmap size and texture coordinates.
/// </summary>
public readonly record struct Glyph(float Advance, float OffsetX, float Top, float Width, float Height, Vector4 Uv);
