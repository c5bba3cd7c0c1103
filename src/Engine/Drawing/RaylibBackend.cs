/*
 * Turns a frame's draw calls into a command list and later replays that list through Raylib.
 * Between BeginFrame and EndFrame the calls append commands and already transformed vertices to
 * _record; EndFrame compares this with _previous to tell what changed. Draw then walks the list,
 * gathers runs of meshes in _batcher, and sends them out as quads, uploading textures and
 * switching shaders on the way. Draw leaves the record as it is, so one frame can be drawn several
 * times at different scales. Recording can also compile a shader, so it needs the Raylib thread as
 * much as drawing does.
 */
using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Material = Tovara.Engine.Graphics.Material;
using Texture = Tovara.Engine.Media.Texture;
using Image = Raylib_cs.Image;

namespace Tovara.Engine.Drawing;

/// <summary>
/// Records a frame's commands and draws them into the current Raylib target at a chosen scale: the window
/// draws at its own size, a read-back draws the full design frame. A frame the same as the one before it
/// need not be drawn again (<see cref="FrameChanged"/>). Must be used on the host's Raylib thread.
/// </summary>
public sealed class RaylibBackend : IRenderBackend
{
    /// <summary>
    /// A reference type around the Raylib struct, so that it can sit in Texture.GpuHandle and be
    /// recognised there by a type test.
    /// </summary>
    private sealed class GpuTexture(Texture2D texture)
    {
        public Texture2D Texture = texture;
    }

    /// <summary>
    /// A null value means that the shader failed to compile; keeping it stops a new attempt, and a
    /// new log line, for each mesh.
    /// </summary>
    private readonly Dictionary<UiShader, Shader?> _shaders = new();
    /// <summary>
    /// Keyed by shader id and uniform name; -1 is stored too, for names the shader does not have.
    /// </summary>
    private readonly Dictionary<(uint, string), int> _locations = new();
    /// <summary>
    /// Gives the "time" uniform its value: seconds since this backend was created.
    /// </summary>
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly MeshBatcher _batcher = new();
    private FrameRecord _record = new(), _previous = new();
    private bool _hasPrevious;
    /// <summary>
    /// The clip last recorded, in frame pixels. Draw keeps its own clip in target pixels while it
    /// replays.
    /// </summary>
    private RectF? _clip;
    /// <summary>
    /// This and the two fields below mirror the shader state set in Raylib during Draw, so that
    /// UseMaterial can skip needless switches. Draw resets the shader and material at its end.
    /// </summary>
    private Shader? _activeShader;
    private Material? _activeMaterial;
    private int _activeMaterialVersion;

    /// <summary>Whether the frame recorded last differs from the one recorded before it.</summary>
    public bool FrameChanged { get; private set; } = true;

    /// <summary>Draw commands of the frame being recorded (or recorded last).</summary>
    public int CommandCount => _record.CommandCount;

    /// <summary>
    /// Swaps the two records, so the last frame becomes the one to compare with and the older one
    /// is emptied for reuse. The clip starts as null, matching the state in which Draw begins its
    /// replay.
    /// </summary>
    public void BeginFrame(int width, int height)
    {
        (_record, _previous) = (_previous, _record);
        _record.Reset();
        _clip = null;
    }

    public void Clear(Rgba colour) => _record.Add(FrameRecord.Kind.Clear).Colour = colour;

    public void FillRect(RectF rect, Rgba colour)
    {
        ref var c = ref _record.Add(FrameRecord.Kind.FillRect);
        c.Rect = rect;
        c.Colour = colour;
    }

    public void DrawText(string text, float x, float y, float size, Rgba colour)
    {
        ref var c = ref _record.Add(FrameRecord.Kind.Text);
        c.Text = text;
        // the built-in font's letters are narrower than they are tall: this covers the text
        c.Rect = new RectF(x, y, text.Length * size, size);
        c.Size = size;
        c.Colour = colour;
    }

    public void SetClip(RectF? clip)
    {
        // A repeated clip is dropped because each clip command ends the current run of meshes in
        // Draw and so splits batches.
        if (clip == _clip) return;
        _clip = clip;
        ref var c = ref _record.Add(FrameRecord.Kind.Clip);
        c.HasRect = clip.HasValue;
        c.Rect = clip ?? default;
    }

    /// <summary>
    /// Records the mesh as quads in frame pixels with the final colours worked out, so Draw only
    /// has to scale and offset them. A mesh without indices leaves no command.
    /// </summary>
    public void DrawMesh(in MeshDraw draw)
    {
        if (draw.Indices.Length == 0) return;
        var m = draw.ToPixels;
        float alpha = draw.Alpha;
        var tint = draw.Tint;
        var verts = draw.Vertices;
        var idx = draw.Indices;
        // Drops indices left over after the last whole triangle: 7 indices give n = 6.
        int n = idx.Length - idx.Length % 3;
        // Raylib batches textured geometry as quads: a quad of the mesh goes as it is, any other
        // triangle as a quad whose last corner repeats
        int quads = 0;
        // Two triangles (a, b, c)(c, d, a) make one quad a, b, c, d. So 0,1,2,2,3,0 counts as one
        // quad, and 0,1,2,3,4,5 as two. This test must match the one in the writing loop below,
        // since the vertex space is reserved from this count.
        for (int i = 0; i < n; quads++)
            i += i + 5 < n && idx[i + 3] == idx[i + 2] && idx[i + 5] == idx[i] ? 6 : 3;
        ref var c = ref _record.Add(FrameRecord.Kind.Mesh);
        c.Texture = draw.Texture;
        // Versions are stored beside the references because contents can change while the
        // reference stays the same.
        c.TextureVersion = draw.Texture.Version;
        c.Material = draw.Material;
        c.MaterialVersion = draw.Material?.Version ?? 0;
        // Marks meshes whose shader reads "time": their look changes even when each recorded value
        // is the same. ShaderFor compiles the shader here on its first use.
        c.Animated = draw.Material is { } mat && ShaderFor(mat.Shader) is { } sh && UsesTime(sh);
        c.Count = quads * 4;
        var output = _record.AddVertices(quads * 4);
        int o = 0;
        for (int i = 0; i < n;)
        {
            int a = idx[i], b = idx[i + 1], cc = idx[i + 2];
            if (i + 5 < n && idx[i + 3] == cc && idx[i + 5] == a)
            {
                Put(output, ref o, verts[a], m, alpha, tint); Put(output, ref o, verts[b], m, alpha, tint);
                Put(output, ref o, verts[cc], m, alpha, tint); Put(output, ref o, verts[idx[i + 4]], m, alpha, tint);
                i += 6;
            }
            else
            {
                Put(output, ref o, verts[a], m, alpha, tint); Put(output, ref o, verts[b], m, alpha, tint);
                Put(output, ref o, verts[cc], m, alpha, tint); Put(output, ref o, verts[cc], m, alpha, tint);
                i += 3;
            }
        }
        // Bounds of the transformed vertices in frame pixels. Draw scales them to skip meshes
        // outside the area being redrawn.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var v in output)
        {
            minX = MathF.Min(minX, v.Position.X); maxX = MathF.Max(maxX, v.Position.X);
            minY = MathF.Min(minY, v.Position.Y); maxY = MathF.Max(maxY, v.Position.Y);
        }
        c.Rect = new RectF(minX, minY, maxX - minX, maxY - minY);

        static void Put(Span<FrameRecord.Vertex> output, ref int o, in UiVertex v, Matrix3x2 m, float alpha, Rgba tint)
        {
            bool plainTint = tint.R == 255 && tint.G == 255 && tint.B == 255;
            ref var w = ref output[o++];
            w.Position = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
            w.Uv = new Vector2(v.Uv0.X, v.Uv0.Y);
            // Adding 0.5 before the cast rounds to nearest: alpha 0.5 on 255 gives 128. An alpha
            // of 1 or more keeps the vertex's own value.
            byte va = alpha >= 1f ? v.Color.A : (byte)Math.Clamp((int)(v.Color.A * alpha + 0.5f), 0, 255);
            // The channels are multiplied as ints and divided by 255, rounding down: 200 tinted by
            // 128 gives 100. A white tint skips this.
            w.Colour = plainTint
                ? new Rgba(v.Color.R, v.Color.G, v.Color.B, va)
                : new Rgba((byte)(v.Color.R * tint.R / 255), (byte)(v.Color.G * tint.G / 255), (byte)(v.Color.B * tint.B / 255), va);
        }
    }

    public void EndFrame()
    {
        // With nothing valid to compare against, on the first frame or after ForgetPrevious, the
        // whole frame counts as changed.
        if (!_hasPrevious)
        {
            FrameChanged = true;
            ChangedArea = null;
        }
        else
        {
            FrameChanged = _record.Differs(_previous, out var damage, out bool full);
            ChangedArea = full ? null : damage;
        }
        _hasPrevious = true;
    }

    /// <summary>
    /// When the last frame changed only in part: the frame pixels that changed (null: all of it). Drawing
    /// that area over the frame before gives the new frame.
    /// </summary>
    public RectF? ChangedArea { get; private set; }

    /// <summary>The next frame counts as changed, whatever it holds (the whole frame is drawn again).</summary>
    public void ForgetPrevious() => _hasPrevious = false;

    /// <summary>
    /// Draws the recorded commands into the current target: frame pixel (x, y) lands on
    /// (offsetX + x * scale, offsetY + y * scale), and nothing is drawn outside the frame's area (a picture
    /// larger than the frame is cut at its edges, as a screen would, not drawn into the letterbox). With
    /// <paramref name="only"/> (target pixels) nothing outside that rectangle is touched either.
    /// </summary>
    public void Draw(float scale, float offsetX, float offsetY, int frameWidth, int frameHeight, RectF? only = null)
    {
        // Textures queued for release are unloaded here, where the code runs on the Raylib thread.
        while (Texture.GpuRelease.TryDequeue(out var handle))
            if (handle is GpuTexture g) Raylib.UnloadTexture(g.Texture);
        // A transform that mirrors a mesh reverses its winding, and with culling on its triangles
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        var area = new RectF(offsetX, offsetY, frameWidth * scale, frameHeight * scale);
        RectF? clip = null;
        Scissor(area, only);
        var vertices = _record.Vertices;
        var commands = _record.Commands;
        _batcher.Clear();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Meshes wait in the batcher, so they must be drawn before any other command runs;
            // otherwise they would land on top of later rectangles, or under the wrong clip.
            if (c.Kind != FrameRecord.Kind.Mesh) DrawBatched(scale, offsetX, offsetY);
            switch (c.Kind)
            {
                case FrameRecord.Kind.Clear:
                    // A clear fills the whole frame area whatever clip is set, so the clip is
                    // lifted for it and put back afterwards.
                    Scissor(area, only);
                    Raylib.ClearBackground(ToRaylib(c.Colour));
                    Restore(clip, area, only);
                    break;
                case FrameRecord.Kind.FillRect:
                    UseMaterial(null);
                    Raylib.DrawRectangleRec(new Rectangle(offsetX + c.Rect.X * scale, offsetY + c.Rect.Y * scale,
                        c.Rect.Width * scale, c.Rect.Height * scale), ToRaylib(c.Colour));
                    break;
                case FrameRecord.Kind.Text:
                    UseMaterial(null);
                    Raylib.DrawText(c.Text ?? "", (int)(offsetX + c.Rect.X * scale), (int)(offsetY + c.Rect.Y * scale),
                        (int)(c.Size * scale), ToRaylib(c.Colour));
                    break;
                case FrameRecord.Kind.Clip:
                    // Converts the clip to target pixels: at scale 0.5 and offset 10, X = 100
                    // becomes 60.
                    clip = c.HasRect ? new RectF(offsetX + c.Rect.X * scale, offsetY + c.Rect.Y * scale, c.Rect.Width * scale, c.Rect.Height * scale) : null;
                    Restore(clip, area, only);
                    break;
                case FrameRecord.Kind.Mesh:
                    if (c.Texture is null || c.Texture.IsDisposed) break;
                    if (only is { } o && !Overlaps(o, new RectF(offsetX + c.Rect.X * scale, offsetY + c.Rect.Y * scale, c.Rect.Width * scale, c.Rect.Height * scale))) break;
                    _batcher.Add(i, c.Texture, c.Material, c.Rect);
                    break;
            }
        }
        // Draws the meshes that no other command followed.
        DrawBatched(scale, offsetX, offsetY);
        // Gives the scissor and shader back to whoever draws next. With the active material
        // forgotten, the next Draw sets its uniforms afresh.
        Raylib.EndScissorMode();
        if (_activeShader is not null) Raylib.EndShaderMode();
        _activeShader = null;
        _activeMaterial = null;
    }

    /// <summary>
    /// The margin of one pixel allows for Scissor rounding outward: an area ending at 99.2 is open
    /// up to 100, so a mesh starting at 99.6 still shows in it.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X <= b.Right + 1 && b.X <= a.Right + 1 && a.Y <= b.Bottom + 1 && b.Y <= a.Bottom + 1;

    /// <summary>
    /// Cuts the clip to the frame area, so that a clip reaching past the frame cannot open the
    /// letterbox to drawing.
    /// </summary>
    private static void Restore(RectF? clip, RectF area, RectF? only)
    {
        if (clip is { } r) Scissor(Intersect(r, area), only);
        else Scissor(area, only);
    }

    /// <summary>
    /// Rectangles that do not meet give a size of zero, never a negative one: 0..10 with 20..30
    /// gives X = 20, width 0.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Rounds outward so that partly covered edge pixels are kept: 10.4 to 20.2 becomes 10 to 21.
    /// The result is then narrowed to the "only" area, rounded the same way, and an empty overlap
    /// gets size zero.
    /// </summary>
    private static void Scissor(RectF r, RectF? only)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        if (only is { } o)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(o.X)); y0 = Math.Max(y0, (int)MathF.Floor(o.Y));
            x1 = Math.Min(x1, (int)MathF.Ceiling(o.Right)); y1 = Math.Min(y1, (int)MathF.Ceiling(o.Bottom));
        }
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Draws the meshes gathered since the last other command, a group of one texture and material at a time.</summary>
    private void DrawBatched(float scale, float ox, float oy)
    {
        if (_batcher.GroupCount == 0) return;
        var commands = _record.Commands;
        var vertices = _record.Vertices;
        for (int g = 0; g < _batcher.GroupCount; g++)
        {
            ref readonly var group = ref _batcher[g];
            // Comes before any quad of the group is queued, as the upload may flush the pending
            // batch and replace the texture id.
            var gpu = Upload(group.Texture);
            UseMaterial(group.Material);
            foreach (int command in _batcher.Members(g))
            {
                ref readonly var c = ref commands[command];
                DrawQuads(vertices.Slice(c.First, c.Count), gpu.Texture.Id, scale, ox, oy);
            }
            Rlgl.SetTexture(0);
        }
        _batcher.Clear();
    }

    private static void DrawQuads(ReadOnlySpan<FrameRecord.Vertex> quads, uint texture, float scale, float ox, float oy)
    {
        // Must be a multiple of 4, or a quad would be split between two Begin/End pairs. 10000
        // vertices go out as 4000, 4000 and 2000.
        const int chunk = 4000;
        int i = 0;
        while (i < quads.Length)
        {
            int end = Math.Min(quads.Length, i + chunk);
            // Flushes Raylib's batch first if the chunk would not fit in it.
            Rlgl.CheckRenderBatchLimit(end - i + 8);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (; i < end; i++)
            {
                ref readonly var v = ref quads[i];
                // Colour and texture coordinate apply to the vertex sent after them, so Vertex2f
                // has to come last.
                Rlgl.Color4ub(v.Colour.R, v.Colour.G, v.Colour.B, v.Colour.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(ox + v.Position.X * scale, oy + v.Position.Y * scale);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// Returns the GPU copy of a texture, refreshing it only when its Version has moved on since
    /// the last upload. Pixels must hold four bytes per pixel, in R, G, B, A order.
    /// </summary>
    private static GpuTexture Upload(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture g && texture.GpuVersion == texture.Version) return g;
        unsafe
        {
            fixed (byte* p = texture.Pixels)
            {
                if (texture.GpuHandle is GpuTexture old && old.Texture.Width == texture.Width && old.Texture.Height == texture.Height)
                {
                    // Quads already queued were meant to show the old pixels, so they are drawn
                    // before those are overwritten. With the size unchanged the GPU texture and
                    // its id are kept.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.UpdateTexture(old.Texture, p);
                    texture.GpuVersion = texture.Version;
                    return old;
                }
                if (texture.GpuHandle is GpuTexture stale)
                {
                    // Queued quads still refer to this texture id, so they are drawn before it is
                    // unloaded.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.UnloadTexture(stale.Texture);
                }
                // The image only borrows the pinned pixels for the upload. It must not be passed
                // to UnloadImage, which would try to free managed memory.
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

    /// <summary>
    /// Makes the material's shader current, or Raylib's default one when the material is null or
    /// its shader has no usable program.
    /// </summary>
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
        // Nothing to do when the same material, at the same version, is already set. A shader that
        // reads "time" is set again regardless, to get a fresh value.
        if (sameShader && ReferenceEquals(_activeMaterial, material) && _activeMaterialVersion == material!.Version && !UsesTime(s)) return;
        // Ending shader mode flushes the queued quads, even when the next material shares the
        // shader. Uniforms take effect when a batch is drawn, so without this those quads would
        // get the new material's values.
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
            // The main texture is the mesh's own, bound through Rlgl.SetTexture in DrawQuads, so
            // it is not set as a uniform.
            if (kv.Key == Material.MainTex || kv.Value is null) continue;
            int loc = Location(s, kv.Key);
            if (loc >= 0) Raylib.SetShaderValueTexture(s, loc, Upload(kv.Value).Texture);
        }
    }

    /// <summary>
    /// Looks the location up once per shader and name; a negative result means that the uniform is
    /// absent, and callers skip it.
    /// </summary>
    private int Location(Shader s, string name)
    {
        if (_locations.TryGetValue((s.Id, name), out var loc)) return loc;
        loc = Raylib.GetShaderLocation(s, name);
        _locations[(s.Id, name)] = loc;
        return loc;
    }

    /// <summary>
    /// Compiles a shader on first use and caches the outcome. Null tells the caller to draw with
    /// Raylib's default shader.
    /// </summary>
    private Shader? ShaderFor(UiShader shader)
    {
        if (shader.FragmentSource is null) return null;
        if (_shaders.TryGetValue(shader, out var cached)) return cached;
        Shader? result = null;
        var s = Raylib.LoadShaderFromMemory(null, shader.FragmentSource);
        // Raylib can hand back its default shader when compiling fails, so a valid shader is not
        // proof enough and the id is compared as well.
        if (Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault()) result = s;
        else EngineLog.Error($"shader '{shader.Name}' did not compile; drawing with the default shader");
        _shaders[shader] = result;
        return result;
    }

    internal static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);
}
