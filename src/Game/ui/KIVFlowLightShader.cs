/*
 * Holds the GLSL source of a moving light band and registers it under Name. Get goes through a
 * Lazy, which first looks for a shader already registered under that name and compiles in Source
 * only when there is none, so later calls share one instance.
 */
using Tovara.Engine.Graphics;

namespace Tovara.Game.UI;

/// <summary>The flowing-light shader: a slanted band of light that runs across a sprite's own area.</summary>
public static class KIVFlowLightShader
{
    public const string Name = "UI/FlowLight";

    /// <summary>
    /// The band's centre wraps over a distance of 1 + skew + 2 * length: with skew 0.5 and length
    /// 0.25 it runs from -0.75 to 1.25 and then starts again. A wide and a narrow falloff add up to
    /// 0.6 + 0.4 = 1 on the centre line. The light is scaled by the texel's alpha, so transparent
    /// parts stay unlit.
    /// </summary>
    public const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _FlowlightColor;
        uniform float _Power;
        uniform float _MoveSpeed;
        uniform float _LargeWidth;
        uniform float _LittleWidth;
        uniform float _SkewRadio;
        uniform float _Lengthlitandlar;
        uniform float _MoveTime;
        uniform float _WidthRate;
        uniform float _HeightRate;
        uniform float _XOffset;
        uniform float _YOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            // position inside the sprite's own rectangle, 0..1 from its lower-left corner
            vec2 uv = vec2((fragTexCoord.x - _XOffset) / max(_WidthRate, 1e-5),
                           (1.0 - fragTexCoord.y - _YOffset) / max(_HeightRate, 1e-5));
            float travel = 1.0 + _SkewRadio + 2.0 * _Lengthlitandlar;
            float centre = mod(_MoveTime * _MoveSpeed * 0.1, travel) - _Lengthlitandlar - _SkewRadio;
            float d = abs(uv.x + uv.y * _SkewRadio - centre);
            float wide = max(_Lengthlitandlar, 1e-4) + _LargeWidth * 10.0;
            float core = max(_Lengthlitandlar * 0.35, 1e-4) + _LittleWidth * 10.0;
            float glow = (1.0 - smoothstep(0.0, wide, d)) * 0.6 + (1.0 - smoothstep(0.0, core, d)) * 0.4;
            vec3 light = _FlowlightColor.rgb * glow * _Power * 2.0 * _FlowlightColor.a;
            finalColor = vec4(c.rgb + light * c.a, c.a);
        }
        """;

    private static readonly Lazy<UiShader> Shader = new(() => UiShader.Find(Name) ?? UiShader.Register(Name, Source));

    /// <summary>The registered shader (registered on first use).</summary>
    public static UiShader Get() => Shader.Value;
}
