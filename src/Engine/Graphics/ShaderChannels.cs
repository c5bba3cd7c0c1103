namespace Tovara.Engine.Graphics;

/// <summary>Vertex data beyond position, colour and the first texture coordinates that a canvas passes to its shaders.</summary>
[Flags]
public enum ShaderChannels { None = 0, TexCoord1 = 1, TexCoord2 = 2, TexCoord3 = 4, Normal = 8, Tangent = 16 }
