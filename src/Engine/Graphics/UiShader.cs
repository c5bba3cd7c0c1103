using System.Collections.Concurrent;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A fragment program for UI drawing, in GLSL 330 with the inputs the window backend provides:
/// <c>in vec2 fragTexCoord; in vec4 fragColor; uniform sampler2D texture0; uniform vec4 colDiffuse;
/// out vec4 finalColor;</c>. A <c>uniform float time;</c> receives the real time in seconds; further
/// uniforms come from the material's floats, vectors, colours and textures of the same name.
/// New shaders are added with <see cref="Register"/> (the flowing-light effect is one).
/// </summary>
public sealed class UiShader
{
    private static readonly ConcurrentDictionary<string, UiShader> Registry = new(StringComparer.Ordinal);

    public const string GreyOutSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    public static readonly UiShader Default = Register("UI/Default", null);
    public static readonly UiShader GreyOut = Register("UI/GreyOut", GreyOutSource, GreyOutPixel);

    private UiShader(string name, string? fragmentSource, Func<Drawing.Rgba, Drawing.Rgba>? cpuPixel)
    {
        Name = name;
        FragmentSource = fragmentSource;
        CpuPixel = cpuPixel;
    }

    public string Name { get; }

    /// <summary>The GLSL fragment program; null for the backend's plain textured drawing.</summary>
    public string? FragmentSource { get; }

    /// <summary>What the shader does to one pixel, for software readbacks; null when it cannot be told.</summary>
    public Func<Drawing.Rgba, Drawing.Rgba>? CpuPixel { get; }

    /// <summary>Adds (or replaces) a shader by name.</summary>
    public static UiShader Register(string name, string? fragmentSource, Func<Drawing.Rgba, Drawing.Rgba>? cpuPixel = null)
    {
        var shader = new UiShader(name, fragmentSource, cpuPixel);
        Registry[name] = shader;
        return shader;
    }

    public static UiShader? Find(string name) => Registry.TryGetValue(name, out var s) ? s : null;

    private static Drawing.Rgba GreyOutPixel(Drawing.Rgba c)
    {
        byte g = (byte)Math.Clamp((int)MathF.Round(c.R * 0.299f + c.G * 0.587f + c.B * 0.114f), 0, 255);
        return new Drawing.Rgba(g, g, g, c.A);
    }

    public override string ToString() => Name;
}
