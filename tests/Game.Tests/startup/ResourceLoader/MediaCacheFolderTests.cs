using Tovara.Game.Startup.ResourceLoader;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

public class MediaCacheFolderTests
{
    private const string Cache = KIVResourceLoaderComponentBase.MediaCacheFolderName;

    [Theory]
    // a cache in the data folder from an earlier version, one already in the cache folder, whether a cache folder is given
    [InlineData(false, false, true, "cache")]
    [InlineData(true, false, true, "cache")]
    [InlineData(true, true, true, "cache")]
    [InlineData(true, false, false, "data")]
    public void The_media_cache_goes_to_the_cache_folder_and_an_old_one_moves_with_it(bool oldCache, bool newCache, bool cacheGiven, string expected)
    {
        var root = Directory.CreateTempSubdirectory("tovara-cache").FullName;
        string data = Path.Combine(root, "data"), cache = Path.Combine(root, "cache");
        Directory.CreateDirectory(data);
        if (oldCache) File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(data, Cache, "ResourcesLoader")).FullName, "old.jpg"), "old");
        if (newCache) File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(cache, Cache, "ResourcesLoader")).FullName, "new.jpg"), "new");

        var chosen = KIVResourceLoaderComponentBase.ChooseCacheRoot(data, cacheGiven ? cache : null);

        Assert.Equal(expected == "cache" ? cache : data, chosen);
        var files = Directory.Exists(Path.Combine(chosen, Cache))
            ? Directory.GetFiles(Path.Combine(chosen, Cache), "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToArray()
            : Array.Empty<string>();
        // an old cache is read where the game now looks, unless the new place already had one
        if (oldCache && !newCache) Assert.Contains("old.jpg", files);
        if (newCache) Assert.Equal(new[] { "new.jpg" }, files);
        if (oldCache && cacheGiven && !newCache) Assert.False(Directory.Exists(Path.Combine(data, Cache)));
    }
}
