namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>The game's remote media loader, as the start scene adds it to the framework.</summary>
public sealed class KIVResourceLoaderComponent : KIVResourceLoaderComponentBase
{
    public KIVResourceLoaderComponent(HttpMessageHandler? handler = null) : base(handler) { }

    public override void Init(string url) => base.Init(url);

    /// <summary>The cache entry of the path, or none.</summary>
    public KIVResourceLoaderCacheData? GetCacheDatas(string filePath) =>
        filePath is not null && m_CacheDatas.TryGetValue(filePath, out var cache) ? cache : null;
}
