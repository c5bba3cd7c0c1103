using System.Diagnostics;
using Tovara.Engine.Media;

namespace Tovara.Engine.Framework;

/// <summary>
/// Assets by path ("Assets/GameMain/..."), read from the content root (the read-only path) or, in
/// updatable mode, from updated copies in the read-write path. A load never completes inside the call:
/// its success or failure callback runs on the main thread during the framework update of a later frame.
/// Version list check and group update live in the partial file ResourceComponent.Update.cs.
/// </summary>
public sealed partial class ResourceComponent : FrameworkComponent
{
    private sealed class Request
    {
        public required string AssetName;
        public required Type AssetType;
        public required LoadAssetCallbacks Callbacks;
        public object? UserData;
        public int Priority;
        public long Frame;
        public long Seq;
        public long StartTicks;
    }

    private readonly Dictionary<Type, Func<string, string, byte[], object?>> _decoders = new();
    private readonly List<Request> _pending = new();
    private long _seq;

    public ResourceComponent(string readOnlyPath, string readWritePath, ResourceMode mode = ResourceMode.Editor)
    {
        ReadOnlyPath = Path.GetFullPath(readOnlyPath);
        ReadWritePath = Path.GetFullPath(readWritePath);
        Mode = mode;
        RegisterDecoder<TextAsset>((path, bytes) => new TextAsset(path, bytes));
        RegisterDecoder<byte[]>((_, bytes) => bytes);
        RegisterDecoder<string>((path, bytes) => new TextAsset(path, bytes).Text);
        RegisterDecoder<Texture>((path, bytes) => Texture.Decode(bytes, Path.GetFileNameWithoutExtension(path))!);
        RegisterDecoder<Sprite>((path, bytes) => Texture.Decode(bytes, Path.GetFileNameWithoutExtension(path)) is { } t
            ? Sprite.Create(t, name: Path.GetFileNameWithoutExtension(path)) : null!);
        RegisterFileDecoder<SpriteAtlas>(DecodeAtlas);
    }

    public override int Priority => -40;

    /// <summary>The content root that holds Assets/GameMain; never written.</summary>
    public string ReadOnlyPath { get; }

    /// <summary>The folder for updated resources and other files the game writes.</summary>
    public string ReadWritePath { get; }

    public ResourceMode Mode { get; }

    /// <summary>The resource variant ("zh-cn", "en-us"...); informational in this engine.</summary>
    public string? CurrentVariant { get; set; }

    public int PendingLoads => _pending.Count;

    /// <summary>Makes assets of type <typeparamref name="T"/> loadable; the decoder gets path and bytes.</summary>
    public void RegisterDecoder<T>(Func<string, byte[], T> decoder) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(decoder);
        _decoders[typeof(T)] = (p, _, b) => decoder(p, b);
    }

    /// <summary>As <see cref="RegisterDecoder{T}"/>, with the file's full path too (for assets made of several files).</summary>
    public void RegisterFileDecoder<T>(Func<string, string, byte[], T?> decoder) where T : class
    {
        ArgumentNullException.ThrowIfNull(decoder);
        _decoders[typeof(T)] = (p, f, b) => decoder(p, f, b);
    }

    /// <summary>
    /// Raised when something asks for a sprite atlas by its tag (a sprite that was loaded without its
    /// atlas); the handler loads it and hands it to the callback. The game's entry subscribes while enabled.
    /// </summary>
    public event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>Asks the subscribed handler for the atlas of a tag; false (and logged) when nobody handles it.</summary>
    public bool RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        ArgumentNullException.ThrowIfNull(callback);
        var handler = AtlasRequested;
        if (handler is null)
        {
            FrameworkLog.Warning($"sprite atlas '{tag}' was requested but no handler is registered");
            return false;
        }
        try { handler(tag, callback); }
        catch (Exception ex) { FrameworkLog.Error($"sprite atlas request for '{tag}' failed", ex); }
        return true;
    }

    /// <summary>An atlas asset is the atlas JSON; its picture is the "texture" it names, else the PNG of the same name beside it.</summary>
    private static SpriteAtlas? DecodeAtlas(string assetName, string fullPath, byte[] bytes)
    {
        var json = new TextAsset(assetName, bytes).Text;
        var name = Path.GetFileNameWithoutExtension(fullPath);
        var dir = Path.GetDirectoryName(fullPath) ?? ".";
        string png = name + ".png";
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            if (doc.RootElement.TryGetProperty("texture", out var t) && t.GetString() is { Length: > 0 } tn) png = Path.GetFileName(tn);
        }
        catch (System.Text.Json.JsonException ex)
        {
            FrameworkLog.Error($"sprite atlas '{assetName}' is not valid JSON: {ex.Message}");
            return null;
        }
        var texture = Texture.Load(Path.Combine(dir, png));
        return texture is null ? null : SpriteAtlas.Parse(name, json, texture);
    }

    public void LoadAsset<T>(string assetName, LoadAssetCallbacks callbacks, object? userData = null, int priority = 0) =>
        LoadAsset(assetName, typeof(T), priority, callbacks, userData);

    public void LoadAsset(string assetName, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, typeof(TextAsset), 0, callbacks, userData);

    /// <summary>Queues a load; higher priority loads of the same frame are served first.</summary>
    public void LoadAsset(string assetName, Type? assetType, int priority, LoadAssetCallbacks callbacks, object? userData)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        ArgumentNullException.ThrowIfNull(callbacks);
        _pending.Add(new Request
        {
            AssetName = assetName,
            AssetType = assetType ?? typeof(TextAsset),
            Callbacks = callbacks,
            UserData = userData,
            Priority = priority,
            Frame = Framework?.CurrentFrame ?? 0,
            Seq = _seq++,
            StartTicks = Stopwatch.GetTimestamp(),
        });
    }

    /// <summary>Whether the asset exists where a load would look for it.</summary>
    public bool HasAsset(string assetName) => TryResolve(assetName, out var full, out _) && File.Exists(full);

    /// <summary>The file a load of the asset would read, or null for an unsafe or empty name.</summary>
    public string? GetAssetFilePath(string assetName) => TryResolve(assetName, out var full, out _) ? full : null;

    /// <summary>Hands back a loaded asset. Assets are plain objects here, so this only exists for symmetry.</summary>
    public void UnloadAsset(object asset) { }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        UpdateGroups();
        if (_pending.Count == 0) return;
        long frame = Framework?.CurrentFrame ?? long.MaxValue;
        // loads asked for this frame wait for the next one; the rest finish by priority, then in order
        var ready = _ready;
        ready.Clear();
        int keep = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (r.Frame < frame) ready.Add(r);
            else _pending[keep++] = r;
        }
        if (ready.Count == 0) return;
        _pending.RemoveRange(keep, _pending.Count - keep);
        ready.Sort(ReadyOrder);
        for (int i = 0; i < ready.Count; i++) Complete(ready[i]);
        ready.Clear();
    }

    private readonly List<Request> _ready = new();

    private static readonly Comparison<Request> ReadyOrder = (a, b) =>
    {
        int c = b.Priority.CompareTo(a.Priority);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    public override void Shutdown() => _pending.Clear();

    private void Complete(Request r)
    {
        object? asset = null;
        LoadResourceStatus status = LoadResourceStatus.Success;
        string error = "";
        if (!_decoders.TryGetValue(r.AssetType, out var decoder))
        {
            status = LoadResourceStatus.TypeError;
            error = $"no decoder for asset type '{r.AssetType.Name}'";
        }
        else if (!TryResolve(r.AssetName, out var full, out error))
        {
            status = LoadResourceStatus.NotExist;
        }
        else if (!File.Exists(full))
        {
            status = LoadResourceStatus.NotExist;
            error = $"asset '{r.AssetName}' does not exist";
        }
        else
        {
            try
            {
                asset = decoder(r.AssetName, full, File.ReadAllBytes(full));
                if (asset is null)
                {
                    status = LoadResourceStatus.AssetError;
                    error = $"asset '{r.AssetName}' could not be decoded as {r.AssetType.Name}";
                }
            }
            catch (Exception ex)
            {
                status = LoadResourceStatus.AssetError;
                error = $"asset '{r.AssetName}' could not be read: {ex.Message}";
            }
        }

        float duration = (float)Stopwatch.GetElapsedTime(r.StartTicks).TotalSeconds;
        try
        {
            if (status == LoadResourceStatus.Success && asset is not null)
                r.Callbacks.Success(r.AssetName, asset, duration, r.UserData);
            else if (r.Callbacks.Failure is not null)
                r.Callbacks.Failure(r.AssetName, status, error, r.UserData);
            else
                FrameworkLog.Error($"load of '{r.AssetName}' failed ({status}): {error}");
        }
        catch (Exception ex)
        {
            FrameworkLog.Error($"load callback for '{r.AssetName}' failed", ex);
        }
    }

    /// <summary>Maps an asset path onto a file below the read-write (updated) or read-only path.</summary>
    private bool TryResolve(string assetName, out string fullPath, out string error)
    {
        fullPath = "";
        error = "";
        if (string.IsNullOrWhiteSpace(assetName) || Path.IsPathRooted(assetName) || assetName.Contains('\0'))
        {
            error = $"asset path '{assetName}' is not a relative path";
            return false;
        }
        var parts = assetName.Replace('\\', '/').Split('/');
        if (parts.Any(p => p is ".." or "."))
        {
            error = $"asset path '{assetName}' leaves the content root";
            return false;
        }
        var rel = Path.Combine(parts);
        if (Mode == ResourceMode.Updatable)
        {
            var updated = Path.Combine(ReadWritePath, rel);
            if (File.Exists(updated)) { fullPath = updated; return true; }
        }
        fullPath = Path.Combine(ReadOnlyPath, rel);
        return true;
    }
}
