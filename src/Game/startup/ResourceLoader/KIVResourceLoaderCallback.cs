using Tovara.Game.Platform;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>What a remote media load reports: the status, the file path and the cache entry (or none).</summary>
public delegate void KIVResourceLoaderCallback(CallBackStatus status, string filePath, KIVResourceLoaderCacheData? cacheData);
