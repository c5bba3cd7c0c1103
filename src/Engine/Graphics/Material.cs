using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Media;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A shader with named values. "_MainTex" replaces the graphic's own texture when set. Materials are
/// shared by reference: changing one changes every graphic that uses it.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string EmissionMap = "_EmissionMap";
    public const string GreyOutName = "GrayImage";

    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public Material(UiShader shader, string? name = null)
    {
        Shader = shader ?? UiShader.Default;
        Name = name ?? Shader.Name;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
    }

    /// <summary>A new material with the grey-out shader, named "GrayImage".</summary>
    public static Material CreateGreyOut() => new(UiShader.GreyOut, GreyOutName);

    public string Name { get; set; }
    public UiShader Shader { get; set; }

    /// <summary>Moves on with every change, so that graphics can notice.</summary>
    public int Version { get; private set; }

    public Texture? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public void SetTexture(string name, Texture? texture) { _textures[name] = texture; Version++; }
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public bool HasTexture(string name) => _textures.ContainsKey(name);
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public void SetColor(string name, Rgba c) => SetVector(name, new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public override string ToString() => Name;
}
