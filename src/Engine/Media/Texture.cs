using StbImageSharp;
using StbImageWriteSharp;
using Tovara.Engine.Host;

namespace Tovara.Engine.Media;

/// <summary>
/// A picture in memory: RGBA pixels, top row first. The drawing backend makes its GPU copy lazily on
/// the render thread and again whenever <see cref="Version"/> moves on. Decoding and encoding need no
/// window.
/// </summary>
public sealed class Texture : IDisposable
{
    private static readonly Lazy<Texture> WhiteTexture = new(() => FromRgba(1, 1, new byte[] { 255, 255, 255, 255 }, "white"));
    private byte[] _pixels;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A shared 1x1 white texture, used by untextured graphics.</summary>
    public static Texture White => WhiteTexture.Value;

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Moves on whenever the pixels change.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Whether pixels are smoothed when scaled (bilinear) or picked (point).</summary>
    public bool Smooth { get; set; } = true;
    public bool IsDisposed { get; private set; }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>The backend's GPU copy; only the backend reads or writes it.</summary>
    internal object? GpuHandle { get; set; }
    internal int GpuVersion { get; set; }

    public static Texture FromRgba(int width, int height, byte[] rgba, string name = "texture")
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        var t = new Texture(width, height, name);
        t._pixels = rgba;
        return t;
    }

    /// <summary>Decodes PNG or JPEG bytes; null (and a logged error) when the data is not a picture.</summary>
    public static Texture? Decode(byte[] data, string name = "texture")
    {
        if (!TryDecode(data, out var w, out var h, out var rgba, out var error))
        {
            EngineLog.Error($"picture '{name}' could not be decoded: {error}");
            return null;
        }
        return FromRgba(w, h, rgba, name);
    }

    /// <summary>Reads a PNG or JPEG file; null (and a logged error) when missing or damaged.</summary>
    public static Texture? Load(string path)
    {
        try { return Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path)); }
        catch (IOException ex) { EngineLog.Error($"picture '{path}' could not be read: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { EngineLog.Error($"picture '{path}' could not be read: {ex.Message}"); }
        return null;
    }

    /// <summary>Replaces size and pixels with decoded bytes; false leaves the texture as it was.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!TryDecode(data, out var w, out var h, out var rgba, out var error))
        {
            EngineLog.Error($"picture data for '{Name}' could not be decoded: {error}");
            return false;
        }
        Width = w; Height = h; _pixels = rgba;
        Version++;
        return true;
    }

    private static bool TryDecode(byte[] data, out int w, out int h, out byte[] rgba, out string error)
    {
        w = h = 0; rgba = Array.Empty<byte>(); error = "";
        if (data is null || data.Length < 8) { error = "too short"; return false; }
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img is null || img.Width <= 0 || img.Height <= 0) { error = "no picture"; return false; }
            w = img.Width; h = img.Height; rgba = img.Data;
            return true;
        }
        catch (Exception ex) { error = ex.Message; return false; }
    }

    /// <summary>The alpha byte of one pixel (x from the left, y from the top row).</summary>
    public byte AlphaAt(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        return _pixels[(y * Width + x) * 4 + 3];
    }

    /// <summary>Replaces the pixels (same size) and marks the GPU copy stale.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        _pixels = rgba;
        Version++;
    }

    /// <summary>Marks the GPU copy stale after <see cref="Pixels"/> were written in place.</summary>
    public void Apply() => Version++;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height; _pixels = new byte[width * height * 4];
        Version++;
    }

    public Drawing.Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Drawing.Rgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public byte[] EncodeToPng()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(_pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Writes the texture as a PNG file, creating the folder.</summary>
    public void SavePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodeToPng());
    }

    /// <summary>Frees the GPU copy (on the render thread, at the next frame).</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (GpuHandle is not null) GpuRelease.Enqueue(GpuHandle);
        GpuHandle = null;
    }

    internal static readonly System.Collections.Concurrent.ConcurrentQueue<object> GpuRelease = new();

    public override string ToString() => $"{Name} {Width}x{Height}";
}
