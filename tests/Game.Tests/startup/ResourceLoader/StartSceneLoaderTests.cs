/*
 * Starts the whole start scene on a StartRig and runs one frame, then checks that the static game
 * entry and the scene's framework hold the same media loader, and that its cache folder lies below
 * the rig's data folder.
 */
using Tovara.Game.Core;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Startup.Road;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

[Collection(CoreCollection.Name)]
public sealed class StartSceneLoaderTests
{
    [Fact]
    public void The_start_scene_gives_the_registry_one_media_loader_caching_under_the_data_folder()
    {
        using var rig = new StartRig();
        var scene = rig.Start();
        rig.Host.Tick(1f / 60f);
        var loader = Assert.IsType<KIVResourceLoaderComponent>(KIVGameEntryBase.ResourceLoader);
        Assert.Same(loader, scene.Framework.Get<KIVResourceLoaderComponent>());
        Assert.Equal(Path.Combine(rig.Folder, "data", "MediaCache", "ResourcesLoader"), loader.Facility.CacheFolder);
    }
}
