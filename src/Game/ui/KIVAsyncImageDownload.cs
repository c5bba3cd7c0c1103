/*
 * Fills an image from a web address, going to the network only when no cached file exists.
 * SetAsyncImage shows the placeholder, then runs either LoadLocalImage or LoadNetworkImage on the
 * framework's scheduler. A network load registers a Pending under its request's serial id and
 * waits until OnWebResult, the handler of the web events, marks it done; the bytes are then
 * decoded, stored and shown. The pending table and the event subscription are static, so all
 * instances share them.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Shows a picture from a web address in an image and keeps a copy of every picture it downloaded in
/// "ImageCache" under the data folder, named by a hash of the address that is the same on every run,
/// so that the next request for the address is served from the device. A failed transfer leaves the
/// placeholder and writes nothing.
/// </summary>
public sealed class KIVAsyncImageDownload : Component
{
    public const string CacheFolderName = "ImageCache";
    public const string PlaceholderResource = "placeholder";

    /// <summary>
    /// Carries one reply from the event handler to the waiting routine; Bytes or Error is filled
    /// before Done is set, and read only after it.
    /// </summary>
    private sealed class Pending
    {
        public bool Done;
        public byte[]? Bytes;
        public string? Error;
    }

    private static KIVAsyncImageDownload? _instance;
    private static readonly Dictionary<int, Pending> PendingRequests = new();
    /// <summary>
    /// Remembers which event component already has the handlers, so that each request does not
    /// subscribe them again.
    /// </summary>
    private static EventComponent? _subscribedTo;

    public Sprite? placeholder;
    public string url = "";
    public Image? image;
    private Sprite? loadedSprite;

    public Sprite? LoadedSprite => loadedSprite;

    /// <summary>The data folder under which the cache lives; the resource component's read-write folder by default.</summary>
    public static string? PersistentDataPath { get; set; }

    public static string CachePath
    {
        get
        {
            string root = PersistentDataPath ?? KIVGameEntryBase.Resource?.ReadWritePath ?? Path.GetTempPath();
            // Backslashes become slashes and trailing ones are trimmed, so the root "D:\Data\"
            // gives "D:/Data/ImageCache/" with exactly one separator at each join.
            return root.Replace('\\', '/').TrimEnd('/') + "/" + CacheFolderName + "/";
        }
    }

    /// <summary>A 32-bit hash of the address that does not change between runs (FNV-1a over its UTF-16 code units).</summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in text)
            {
                // Each character is mixed in as two bytes, low then high; changing this order
                // would rename every cached picture and orphan the files already kept.
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>
    /// The hash is signed, so a name may begin with a minus; the invariant culture keeps that sign
    /// the same on every device.
    /// </summary>
    public static string CacheFileName(string address) => StableHash(address).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string CacheFile(string address) => CachePath + CacheFileName(address) + ".png";

    public static KIVAsyncImageDownload GetInstance()
    {
        // A destroyed instance is replaced by a new one on its own node.
        if (_instance is { IsDestroyed: false }) return _instance;
        var node = new UiNode("AsyncImageLoad");
        _instance = node.AddComponent<KIVAsyncImageDownload>();
        // Init is called here without waiting for Start, so the placeholder is ready if the caller
        // asks for a picture at once.
        _instance.Init();
        return _instance;
    }

    /// <summary>Forgets the shared instance (a new run, or tests).</summary>
    public static void ResetShared()
    {
        _instance?.Node.Destroy();
        _instance = null;
        // A reply that arrives later finds no entry in the table and is ignored.
        PendingRequests.Clear();
    }

    /// <summary>
    /// Can be called repeatedly: an existing folder is left as it is, and the placeholder is loaded
    /// only while there is none.
    /// </summary>
    public bool Init()
    {
        Directory.CreateDirectory(CachePath);
        if (placeholder is null)
        {
            var file = KIVGameEntryBase.Resource?.GetAssetFilePath(PlaceholderResource + ".png");
            if (file is not null && File.Exists(file) && Texture.Load(file) is { } t) placeholder = WholeSprite(t);
        }
        return true;
    }

    protected override void Start()
    {
        Init();
        loadedSprite = null;
    }

    public void SetAsyncImage(string address, Image target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Set before either load begins, so the target does not keep its previous picture while
        // waiting, and still shows the placeholder if the load fails.
        target.Sprite = placeholder;
        if (File.Exists(CacheFile(address))) Run(LoadLocalImage(address, target));
        else Run(LoadNetworkImage(address, target));
    }

    /// <summary>
    /// Fills the cache without showing anything; an address that already has a file ends at once.
    /// </summary>
    public IEnumerator DownloadImage(string address)
    {
        if (File.Exists(CacheFile(address))) yield break;
        FrameworkLog.Info("downloading new image :" + CachePath + CacheFileName(address));
        var pending = Request(address);
        if (pending is null) yield break;
        yield return Wait.Until(() => pending.Done);
        if (Decode(pending, address) is { } texture) Store(address, texture);
    }

    public IEnumerator LoadNetworkImage(string address, Image target)
    {
        FrameworkLog.Info("downloading new image :" + CachePath + CacheFileName(address));
        var pending = Request(address);
        if (pending is null) yield break;
        yield return Wait.Until(() => pending.Done);
        var texture = Decode(pending, address);
        if (texture is null) yield break;
        // Storing handles its own input and output errors, so a full or read-only disk still lets
        // the picture be shown.
        Store(address, texture);
        Show(texture, target);
    }

    public IEnumerator LoadLocalImage(string address, Image target)
    {
        string file = CacheFile(address);
        FrameworkLog.Info("getting local image: file:///" + file.TrimStart('/'));
        // Gives up one step of the scheduler before the file is read, so reading and decoding do
        // not happen inside SetAsyncImage.
        yield return null;
        Texture? texture = null;
        try { texture = Texture.Decode(File.ReadAllBytes(file), CacheFileName(address)); }
        catch (IOException ex) { FrameworkLog.Warning($"cached picture '{file}' could not be read: {ex.Message}"); }
        if (texture is not null) Show(texture, target);
    }

    private void Show(Texture texture, Image target)
    {
        loadedSprite = WholeSprite(texture);
        // The target may have been destroyed while the load was waiting; loadedSprite is updated
        // even then.
        if (!target.IsDestroyed) target.Sprite = loadedSprite;
    }

    private static Sprite WholeSprite(Texture t) => new(t, new RectF(0, 0, t.Width, t.Height), Vector2.Zero);

    private static Texture? Decode(Pending pending, string address)
    {
        // An error or an empty reply ends here with null, which callers take to mean that nothing
        // is stored or shown.
        if (pending.Error is not null || pending.Bytes is not { Length: > 0 } bytes)
        {
            FrameworkLog.Warning($"picture '{address}' was not downloaded: {pending.Error ?? "empty reply"}");
            return null;
        }
        var texture = Texture.Decode(bytes, CacheFileName(address));
        if (texture is null) FrameworkLog.Warning($"picture '{address}' is not a picture");
        return texture;
    }

    private static void Store(string address, Texture texture)
    {
        try
        {
            Directory.CreateDirectory(CachePath);
            string file = CacheFile(address);
            // The picture is written under a temporary name and then moved, because File.Exists on
            // the final name decides whether the cache is used; an interrupted write must not look
            // like a finished picture.
            string tmp = file + ".tmp";
            // Encoded again as PNG whatever format was downloaded, so the content matches the
            // file's extension.
            File.WriteAllBytes(tmp, texture.EncodeToPng());
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FrameworkLog.Warning($"picture '{address}' could not be kept: {ex.Message}");
        }
    }

    private static Pending? Request(string address)
    {
        var web = KIVGameEntryBase.Framework?.Get<WebRequestComponent>();
        var events = KIVGameEntryBase.Event;
        if (web is null || events is null)
        {
            FrameworkLog.Warning($"picture '{address}' can not be downloaded: there is no web request component");
            return null;
        }
        if (!ReferenceEquals(_subscribedTo, events))
        {
            events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebResult);
            events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebResult);
            _subscribedTo = events;
        }
        var pending = new Pending();
        // The serial id is the only link between the request and its reply, so two requests for
        // the same address are kept apart.
        PendingRequests[web.AddWebRequest(address)] = pending;
        return pending;
    }

    private static void OnWebResult(object? sender, GameEventArgs e)
    {
        switch (e)
        {
            // Other systems' web requests raise these events too; Remove both filters out unknown
            // ids and takes the entry out, so each reply is handled once.
            case WebRequestSuccessEventArgs ok when PendingRequests.Remove(ok.SerialId, out var p):
                p.Bytes = ok.WebResponseBytes;
                p.Done = true;
                break;
            case WebRequestFailureEventArgs fail when PendingRequests.Remove(fail.SerialId, out var p):
                p.Error = fail.ErrorMessage;
                p.Done = true;
                break;
        }
    }

    private void Run(IEnumerator routine)
    {
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null) return;
        // The condition turns false once this component is destroyed, tying the routine to its
        // life.
        scheduler.Start(this, routine, null, () => !IsDestroyed);
    }
}
