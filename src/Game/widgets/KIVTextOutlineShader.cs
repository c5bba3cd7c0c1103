/*
 * Holds the GLSL fragment source for outlined text and registers it with the engine once, when the
 * class is first used; KIVTextOutline builds its materials from Shader and sets the two outline
 * uniforms by name.
 */
using Tovara.Engine.Graphics;

namespace Tovara.Game.Widgets;

/// <summary>
/// The outline shader: a glyph drawn over a ring of its own coverage, sampled around each pixel at
/// the outline width, in the outline colour.
/// </summary>
public static class KIVTextOutlineShader
{
    public const string Name = "UI/TextOutline";

    /// <summary>
    /// Ring keeps the highest alpha found in 16 directions, at the full and at half the width,
    /// counted in texture pixels. The glyph is then blended over the ring: glyph alpha 0.5 over a
    /// solid outline gives alpha 1 and an even mix of both colours. The outA test avoids dividing
    /// by zero.
    /// </summary>
    public const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _OutlineColor;
        uniform float _OutlineWidth;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            vec4 glyph = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float ring = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float a = 6.2831853 * float(i) / 16.0;
                vec2 dir = vec2(cos(a), sin(a)) * texel;
                ring = max(ring, texture(texture0, fragTexCoord + dir * _OutlineWidth).a);
                ring = max(ring, texture(texture0, fragTexCoord + dir * _OutlineWidth * 0.5).a);
            }
            float oa = _OutlineColor.a * ring * fragColor.a * colDiffuse.a;
            float outA = glyph.a + oa * (1.0 - glyph.a);
            vec3 rgb = outA > 0.0 ? (glyph.rgb * glyph.a + _OutlineColor.rgb * oa * (1.0 - glyph.a)) / outA : vec3(0.0);
            finalColor = vec4(rgb, outA);
        }
        """;

    /// <summary>
    /// A shader already registered under this name is reused.
    /// </summary>
    public static readonly UiShader Shader = UiShader.Find(Name) ?? UiShader.Register(Name, Source);
}
