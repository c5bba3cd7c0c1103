using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using Tovara.Engine.Framework;
using Tovara.Engine.Media;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>
/// The image-loading facility behind the media loader: downloads from the resource server off the frame
/// thread, a disk cache of the raw files (<see cref="KIVMediaDiskCache"/>), a memory cache of decoded
/// pictures and clips, and a digest table of the cached files checked against the server's
/// configuration file. Results come back on the main thread through <see cref="Post"/>.
/// Everything but the download tasks runs on the main thread.
/// </summary>
public sealed class KIVMediaFacility : IDisposable
{
    public const string DigestFileName = "digests.json";

    private readonly HttpClient _http;
    private readonly KIVMediaDiskCache _disk = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, SoundClip> _clips = new();
    private readonly ConcurrentDictionary<string, string> _digests = new();
    private readonly ConcurrentDictionary<string, string> _expected = new();
    private string _configBase = "";
    private bool _digestsLoaded;
    private int _downloads;

    public KIVMediaFacility(HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = TimeSpan.FromSeconds(30);
    }

    /// <summary>Hands an action to the main thread; the loader points it at the framework's main-thread queue.</summary>
    public Action<Action> Post { get; set; } = a => a();

    /// <summary>Decodes sound clips (on the main thread).</summary>
    public ISoundDevice? SoundDevice { get; set; }

    /// <summary>Downloads started (all kinds), for diagnostics.</summary>
    public int DownloadCount => Volatile.Read(ref _downloads);

    public string CacheFolder
    {
        get => _disk.Folder;
        set
        {
            _disk.Folder = value;
            _digestsLoaded = false;
            LoadDigests();
        }
    }

    /// <summary>Fetches the configuration file (the expected digests of the server's files) in the background.</summary>
    public void Initialise(string configUrl)
    {
        if (string.IsNullOrEmpty(configUrl)) return;
        int slash = configUrl.LastIndexOf('/');
        _configBase = slash >= 0 ? configUrl[..(slash + 1)] : "";
        Task.Run(async () =>
        {
            try
            {
                using var reply = await _http.GetAsync(configUrl).ConfigureAwait(false);
                if (!reply.IsSuccessStatusCode)
                {
                    Post(() => KIVDebug.LogW("media configuration '{0}' not available ({1}); cached files are used as they are", configUrl, (int)reply.StatusCode));
                    return;
                }
                string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
                var files = ParseConfig(text);
                Post(() =>
                {
                    if (files is null) { KIVDebug.Error($"media configuration '{configUrl}' is damaged; it is ignored"); return; }
                    foreach (var (k, v) in files) _expected[k] = v;
                });
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
            {
                Post(() => KIVDebug.LogW("media configuration '{0}' could not be fetched: {1}", configUrl, ex.Message));
            }
        });
    }

    /// <summary>The "Files" map (address relative to the resource address -> lowercase MD5); null when damaged.</summary>
    public static Dictionary<string, string>? ParseConfig(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("Files", out var files)) return result;
            if (files.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in files.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString()!.ToLowerInvariant();
            return result;
        }
        catch (JsonException) { return null; }
    }

    public void SetEncryption(string salt, string password) => _disk.SetEncryption(salt, password);

    /// <summary>True when the file is in memory or on disk, so that loading it needs no download.</summary>
    public bool IsHeld(string path, ResType kind) => InMemory(path, kind) || IsOnDisk(path, kind);

    public bool InMemory(string path, ResType kind) => kind switch
    {
        ResType.Image or ResType.SpriteRenderer => _sprites.ContainsKey(path),
        ResType.Audio => _clips.ContainsKey(path),
        _ => false,
    };

    /// <summary>True when the disk cache has the file and it matches the server's digest (when one is known).</summary>
    public bool IsOnDisk(string path, ResType kind)
    {
        if (string.IsNullOrEmpty(path) || !_disk.Exists(path, DiskKind(kind))) return false;
        string? expected = Expected(path);
        return expected is null || (_digests.TryGetValue(path, out var have) && have == expected);
    }

    public KIVMediaRequest LoadSprite(string path) => new(this, path, ResType.Image, "jpg");
    public KIVMediaRequest LoadAudioClip(string path) => new(this, path, ResType.Audio, "ogg");
    public KIVMediaRequest LoadVideo(string path) => new(this, path, ResType.Video, "mp4");

    public void MarkPreDownload(KIVMediaRequest request) => request.IsPreDownload = true;

    /// <summary>Lets go of the decoded assets of every kind for the address.</summary>
    public void DropFromMemory(string path)
    {
        // the picture was made for this path alone: its pixels and graphics copy go with it
        if (_sprites.Remove(path, out var sprite)) sprite.Texture.Dispose();
        if (_clips.Remove(path, out var clip)) SoundDevice?.Unload(clip);
    }

    /// <summary>Deletes the cached file of every kind for the address (a file that turned out damaged).</summary>
    public void DeleteFromDisk(string path)
    {
        foreach (var kind in new[] { ResType.Image, ResType.Audio, ResType.Video }) _disk.Delete(path, kind);
        _digests.TryRemove(path, out _);
    }

    public void SaveDigestTable()
    {
        string folder = _disk.Folder;
        if (folder.Length == 0) return;
        try
        {
            Directory.CreateDirectory(folder);
            string path = KIVMediaFileNames.Inside(folder, DigestFileName);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new SortedDictionary<string, string>(_digests, StringComparer.Ordinal)));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KIVDebug.Error($"media digest table not saved: {ex.Message}");
        }
    }

    private void LoadDigests()
    {
        if (_digestsLoaded) return;
        _digestsLoaded = true;
        _digests.Clear();
        string folder = _disk.Folder;
        if (folder.Length == 0) return;
        string path = Path.Combine(folder, DigestFileName);
        if (!File.Exists(path)) return;
        try
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (table is null) return;
            foreach (var (k, v) in table) _digests[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            KIVDebug.Error($"media digest table is damaged ({ex.Message}); starting a new one");
        }
    }

    private string? Expected(string path)
    {
        if (_expected.IsEmpty || _configBase.Length == 0 || !path.StartsWith(_configBase, StringComparison.Ordinal)) return null;
        return _expected.TryGetValue(path[_configBase.Length..], out var md5) ? md5 : null;
    }

    private static ResType DiskKind(ResType kind) => kind == ResType.SpriteRenderer ? ResType.Image : kind;

    internal void Run(KIVMediaRequest request)
    {
        if (string.IsNullOrEmpty(request.Path)) { request.Fail("empty address"); return; }
        if (!request.IsPreDownload)
        {
            if (request.Kind == ResType.Image && _sprites.TryGetValue(request.Path, out var sprite)) { request.Complete(sprite); return; }
            if (request.Kind == ResType.Audio && _clips.TryGetValue(request.Path, out var clip)) { request.Complete(clip); return; }
        }
        bool diskValid = IsOnDisk(request.Path, request.Kind);
        string? expected = Expected(request.Path);
        Task.Run(() => FetchAsync(request, diskValid, expected));
    }

    private async Task FetchAsync(KIVMediaRequest request, bool diskValid, string? expected)
    {
        try
        {
            var kind = DiskKind(request.Kind);
            byte[]? bytes = diskValid ? _disk.Read(request.Path, kind) : null;
            bool fromDisk = bytes is not null;
            if (bytes is null)
            {
                var got = await DownloadAsync(request, expected).ConfigureAwait(false);
                if (got.error is not null) { Post(() => request.Fail(got.error)); return; }
                bytes = got.bytes!;
            }

            if (request.IsPreDownload || kind == ResType.Video)
            {
                var delivered = bytes;
                Post(() => request.Complete(delivered));
                return;
            }
            if (kind == ResType.Audio)
            {
                var audioBytes = bytes;
                Post(() => FinishAudio(request, audioBytes, fromDisk, expected));
                return;
            }

            var texture = Texture.Decode(bytes, Path.GetFileNameWithoutExtension(request.Path));
            if (texture is null && fromDisk)
            {
                // A cached file that does not decode is dropped and fetched again, once.
                DeleteFromDisk(request.Path);
                var again = await DownloadAsync(request, expected).ConfigureAwait(false);
                if (again.error is not null) { Post(() => request.Fail(again.error)); return; }
                texture = Texture.Decode(again.bytes!, Path.GetFileNameWithoutExtension(request.Path));
            }
            if (texture is null)
            {
                DeleteFromDisk(request.Path);
                Post(() => request.Fail("the file is not a picture"));
                return;
            }
            var made = Sprite.Create(texture, name: texture.Name);
            Post(() =>
            {
                _sprites[request.Path] = made;
                request.Complete(made);
            });
        }
        catch (Exception ex)
        {
            Post(() => request.Fail(ex.Message));
        }
    }

    /// <summary>Makes the picture of fetched bytes on the main thread and keeps it in memory; null (and the file dropped) when they are not a picture.</summary>
    public Sprite? SpriteFromBytes(string path, byte[] bytes)
    {
        if (_sprites.TryGetValue(path, out var held)) return held;
        var texture = Texture.Decode(bytes, Path.GetFileNameWithoutExtension(path));
        if (texture is null)
        {
            DeleteFromDisk(path);
            return null;
        }
        var sprite = Sprite.Create(texture, name: texture.Name);
        _sprites[path] = sprite;
        return sprite;
    }

    private void FinishAudio(KIVMediaRequest request, byte[] bytes, bool fromDisk, string? expected)
    {
        var device = SoundDevice ?? new SilentSoundDevice();
        var clip = device.Load(Path.GetFileNameWithoutExtension(request.Path), request.FileKind, bytes);
        if (clip is null)
        {
            DeleteFromDisk(request.Path);
            if (fromDisk) { Task.Run(() => FetchAsync(request, false, expected)); return; }
            request.Fail("the file is not a sound");
            return;
        }
        _clips[request.Path] = clip;
        request.Complete(clip);
    }

    private async Task<(byte[]? bytes, string? error)> DownloadAsync(KIVMediaRequest request, string? expected)
    {
        Interlocked.Increment(ref _downloads);
        byte[] bytes;
        try
        {
            using var reply = await _http.GetAsync(request.Path).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode) return (null, $"HTTP {(int)reply.StatusCode}");
            bytes = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            return (null, ex.Message);
        }
        if (bytes.Length == 0) return (null, "empty reply");
        string md5 = Convert.ToHexString(MD5.HashData(bytes)).ToLowerInvariant();
        if (expected is not null && md5 != expected) return (null, "the file does not match its digest");
        try
        {
            _disk.Write(request.Path, DiskKind(request.Kind), bytes);
            _digests[request.Path] = md5;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The file is still usable this time; it is only not kept.
            Post(() => KIVDebug.Error($"media file not cached: {ex.Message}"));
        }
        return (bytes, null);
    }

    public void Dispose() => _http.Dispose();
}
