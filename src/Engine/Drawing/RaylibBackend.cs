using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Material = Tovara.Engine.Graphics.Material;
using Texture = Tovara.Engine.Media.Texture;
using Image = Raylib_cs.Image;

namespace Tovara.Engine.Drawing;

/// <summary>Draws into the current Raylib target. Must be used on the host's Raylib thread.</summary>
public sealed class RaylibBackend : IRenderBackend
{
    private sealed class GpuTexture(Texture2D texture)
    {
        public Texture2D Texture = texture;
    }

    private readonly Dictionary<UiShader, Shader?> _shaders = new();
    private readonly Dictionary<(uint, string), int> _locations = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private Shader? _activeShader;
    private Material? _activeMaterial;
    private int _activeMaterialVersion;

    public void BeginFrame(int width, int height)
    {
        while (Texture.GpuRelease.TryDequeue(out var handle))
            if (handle is GpuTexture g) Raylib.UnloadTexture(g.Texture);
        Rlgl.DisableBackfaceCulling();
    }

    public void Clear(Rgba colour) => Raylib.ClearBackground(ToRaylib(colour));
    public void FillRect(RectF rect, Rgba colour) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(colour));
    public void DrawText(string text, float x, float y, float size, Rgba colour) =>
        Raylib.DrawText(text, (int)x, (int)y, (int)size, ToRaylib(colour));

    public void SetClip(RectF? clip)
    {
        if (clip is { } r)
        {
            int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
            int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Raylib.EndScissorMode();
    }

    public void DrawMesh(in MeshDraw draw)
    {
        if (draw.Indices.Length == 0) return;
        var gpu = Upload(draw.Texture);
        UseMaterial(draw.Material);
        var m = draw.ToPixels;
        float alpha = draw.Alpha;
        var tint = draw.Tint;
        bool plainTint = tint.R == 255 && tint.G == 255 && tint.B == 255;
        var verts = draw.Vertices;
        var idx = draw.Indices;
        // Raylib batches textured geometry as quads: a quad of the mesh goes as it is, any other
        // triangle as a quad whose last corner repeats
        const int chunk = 4000;
        int n = idx.Length - idx.Length % 3;
        int i = 0;
        while (i < n)
        {
            Rlgl.CheckRenderBatchLimit(chunk + 8);
            Rlgl.SetTexture(gpu.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            int emitted = 0;
            while (i < n && emitted < chunk)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                if (i + 5 < n && idx[i + 3] == c && idx[i + 5] == a)
                {
                    Vertex(verts[a]); Vertex(verts[b]); Vertex(verts[c]); Vertex(verts[idx[i + 4]]);
                    i += 6;
                }
                else
                {
                    Vertex(verts[a]); Vertex(verts[b]); Vertex(verts[c]); Vertex(verts[c]);
                    i += 3;
                }
                emitted += 4;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        void Vertex(in UiVertex v)
        {
            var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
            byte a = alpha >= 1f ? v.Color.A : (byte)Math.Clamp((int)(v.Color.A * alpha + 0.5f), 0, 255);
            if (plainTint) Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, a);
            else Rlgl.Color4ub((byte)(v.Color.R * tint.R / 255), (byte)(v.Color.G * tint.G / 255), (byte)(v.Color.B * tint.B / 255), a);
            Rlgl.TexCoord2f(v.Uv0.X, v.Uv0.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public void EndFrame()
    {
        if (_activeShader is not null) Raylib.EndShaderMode();
        _activeShader = null;
        _activeMaterial = null;
    }

    private static GpuTexture Upload(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture g && texture.GpuVersion == texture.Version) return g;
        unsafe
        {
            fixed (byte* p = texture.Pixels)
            {
                if (texture.GpuHandle is GpuTexture old && old.Texture.Width == texture.Width && old.Texture.Height == texture.Height)
                {
                    Rlgl.DrawRenderBatchActive();
                    Raylib.UpdateTexture(old.Texture, p);
                    texture.GpuVersion = texture.Version;
                    return old;
                }
                if (texture.GpuHandle is GpuTexture stale)
                {
                    Rlgl.DrawRenderBatchActive();
                    Raylib.UnloadTexture(stale.Texture);
                }
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var t = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                var handle = new GpuTexture(t);
                texture.GpuHandle = handle;
                texture.GpuVersion = texture.Version;
                return handle;
            }
        }
    }

    private void UseMaterial(Material? material)
    {
        var shader = material is null ? null : ShaderFor(material.Shader);
        if (shader is null)
        {
            if (_activeShader is not null) { Raylib.EndShaderMode(); _activeShader = null; }
            _activeMaterial = null;
            return;
        }
        var s = shader.Value;
        bool sameShader = _activeShader is { } cur && cur.Id == s.Id;
        if (sameShader && ReferenceEquals(_activeMaterial, material) && _activeMaterialVersion == material!.Version && !UsesTime(s)) return;
        if (_activeShader is not null) Raylib.EndShaderMode();
        Raylib.BeginShaderMode(s);
        _activeShader = s;
        _activeMaterial = material;
        _activeMaterialVersion = material!.Version;
        SetUniforms(s, material);
    }

    private bool UsesTime(Shader s) => Location(s, "time") >= 0;

    private void SetUniforms(Shader s, Material material)
    {
        int t = Location(s, "time");
        if (t >= 0) Raylib.SetShaderValue(s, t, (float)_clock.Elapsed.TotalSeconds, ShaderUniformDataType.Float);
        foreach (var kv in material.Floats)
        {
            int loc = Location(s, kv.Key);
            if (loc >= 0) Raylib.SetShaderValue(s, loc, kv.Value, ShaderUniformDataType.Float);
        }
        foreach (var kv in material.Vectors)
        {
            int loc = Location(s, kv.Key);
            if (loc >= 0) Raylib.SetShaderValue(s, loc, kv.Value, ShaderUniformDataType.Vec4);
        }
        foreach (var kv in material.Textures)
        {
            if (kv.Key == Material.MainTex || kv.Value is null) continue;
            int loc = Location(s, kv.Key);
            if (loc >= 0) Raylib.SetShaderValueTexture(s, loc, Upload(kv.Value).Texture);
        }
    }

    private int Location(Shader s, string name)
    {
        if (_locations.TryGetValue((s.Id, name), out var loc)) return loc;
        loc = Raylib.GetShaderLocation(s, name);
        _locations[(s.Id, name)] = loc;
        return loc;
    }

    private Shader? ShaderFor(UiShader shader)
    {
        if (shader.FragmentSource is null) return null;
        if (_shaders.TryGetValue(shader, out var cached)) return cached;
        Shader? result = null;
        var s = Raylib.LoadShaderFromMemory(null, shader.FragmentSource);
        if (Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault()) result = s;
        else EngineLog.Error($"shader '{shader.Name}' did not compile; drawing with the default shader");
        _shaders[shader] = result;
        return result;
    }

    internal static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);
}
