/*
 * Covers the shared atlas and sprite caches behind the UIUtils image calls: requests wait in a
 * queue per atlas, a tick completes the load, and later requests are answered from the cache
 * within the call. LoadsStarted and UiProblems are static, so the tests take their values first
 * and compare differences. A missing tick after a request is therefore deliberate: it proves that
 * the answer came from the cache. The tests also pin what happens to failed atlases, missing
 * sprites, destroyed images and null targets.
 */
using System.Numerics;
using System.Text;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIUtilsTests
{
    /// <summary>A world with the atlas "Props" (sprites a, b, c; c at 200 pixels per unit) under "Modules".</summary>
    private static UiWorld World()
    {
        var w = new UiWorld();
        var png = Texture.FromRgba(64, 32, new byte[64 * 32 * 4], "props").EncodeToPng();
        w.WriteAsset("Modules/Props/Atlas/Props.png", png);
        w.WriteAsset("Modules/Props/Atlas/Props.json", Encoding.UTF8.GetBytes("""
            { "texture": "Props.png", "pixelsPerUnit": 100, "sprites": [
              { "name": "a", "x": 0, "y": 0, "w": 16, "h": 16 },
              { "name": "b", "x": 16, "y": 0, "w": 16, "h": 16 },
              { "name": "c", "x": 32, "y": 0, "w": 32, "h": 16, "ppu": 200 } ] }
            """));
        // The loose sprite is the whole 64 by 32 picture, which the native size check relies on.
        w.WriteAsset("UI/Icons/star.png", png);
        return w;
    }

    private static Image NewImage(string name = "img") => new UiNode(name).AddComponent<Image>();

    [Fact]
    public void Many_images_waiting_for_one_atlas_share_one_load_and_are_served_in_request_order()
    {
        using var w = World();
        int loads = UIUtils.LoadsStarted;
        var images = Enumerable.Range(0, 10).Select(i => NewImage("i" + i)).ToList();
        foreach (var image in images) UIUtils.ReplaceImageAtlasInModules(image, "Props", "a");
        var twice = NewImage("twice");
        UIUtils.ReplaceImageAtlasInModules(twice, "Props", "a");
        // Atlas and sprite may also come as one "atlas/sprite" text. This later request for the
        // same image must win over a.
        UIUtils.ReplaceImageAtlasInModules(twice, "Props/b");
        var gone = NewImage("gone");
        UIUtils.ReplaceImageAtlasInModules(gone, "Props", "c");
        // Destroyed while waiting: serving the queue must survive this, and c still ends up in
        // SpriteDict.
        gone.Node.Destroy();

        // Ten images, two requests for twice and one for gone make 13 requests, but only one load
        // starts.
        Assert.Equal(loads + 1, UIUtils.LoadsStarted);
        // Waiting images are switched off until their sprite arrives.
        Assert.All(images, i => Assert.False(i.Enabled));
        w.Tick(2);
        Assert.All(images, i => { Assert.True(i.Enabled); Assert.Equal("a", i.Sprite!.Name); });
        Assert.Equal("b", twice.Sprite!.Name);
        Assert.True(UIUtils.SpriteDict.ContainsKey("Props/c"));

        // the same atlas asked under the other root is the same cache entry: no new load
        var late = NewImage("late");
        UIUtils.ReplaceImageInAtlas(late, "Props", "b");
        Assert.True(late.Enabled);
        // No tick since the request, so the sprite came from the cache, and it is the same object
        // rather than an equal copy.
        Assert.Same(twice.Sprite, late.Sprite);
        Assert.Equal(loads + 1, UIUtils.LoadsStarted);
    }

    [Fact]
    public void A_failed_atlas_is_logged_and_not_loaded_again_until_the_cache_is_cleaned()
    {
        using var w = World();
        int loads = UIUtils.LoadsStarted;
        var first = NewImage();
        UIUtils.ReplaceImageAtlasInModules(first, "Missing", "x");
        w.Tick(2);
        Assert.Contains(w.Messages(LogLevel.Error), m => m.StartsWith("Can not load Atlas 'Missing' from '") && m.Contains("Missing.spriteatlas"));
        Assert.Contains(UiProblems.All, m => m.StartsWith("Can not load Atlas 'Missing' from '"));
        var second = NewImage();
        UIUtils.ReplaceImageAtlasInModules(second, "Missing", "y");
        w.Tick(2);
        // The second request for the failed atlas must not start another load, so the count is
        // still one above the start.
        Assert.Equal(loads + 1, UIUtils.LoadsStarted);
        Assert.False(first.Enabled);
        Assert.False(second.Enabled);
        // Both requests stay queued under the failed name, and their images stay off.
        Assert.Equal(2, UIUtils.OnLoadTask["Missing"].Count);

        // Cleaning the cache forgets the failure, so the next request starts the second load.
        UIUtils.CleanCache();
        UIUtils.ReplaceImageAtlasInModules(NewImage(), "Missing", "x");
        Assert.Equal(loads + 2, UIUtils.LoadsStarted);
    }

    [Fact]
    public void A_sprite_the_atlas_lacks_leaves_the_image_on_without_a_sprite_and_is_reported_once()
    {
        using var w = World();
        int problems = UiProblems.Count;
        var image = NewImage();
        UIUtils.ReplaceImageAtlasInModules(image, "Props", "nope");
        w.Tick(2);
        Assert.True(image.Enabled);
        Assert.Null(image.Sprite);
        // The miss itself is cached under the same "atlas/sprite" key as a found sprite.
        Assert.True(UIUtils.SpriteDict.ContainsKey("Props/nope"));
        // asked again (the atlas loaded now, then the cached miss): still one report
        UIUtils.ReplaceImageAtlasInModules(NewImage(), "Props", "nope");
        // A sprite that exists must add no report of its own, so the list below still has one
        // entry.
        UIUtils.ReplaceImageAtlasInModules(NewImage(), "Props", "a");
        Assert.Equal(new[] { "missing sprite: atlas 'Props' has no sprite 'nope'" }, UiProblems.Since(problems));
        Assert.Contains(w.Messages(LogLevel.Error), m => m.Contains("atlas 'Props' has no sprite 'nope'"));
    }

    [Fact]
    public void A_sprite_asked_of_a_loaded_atlas_that_lacks_it_is_reported()
    {
        using var w = World();
        UIUtils.ReplaceImageAtlasInModules(NewImage(), "Props", "a");
        w.Tick(2);
        // Taken after the atlas has loaded. The report must then come from the request itself, as
        // no tick follows.
        int problems = UiProblems.Count;
        UIUtils.ReplaceImageAtlasInModules(NewImage(), "Props", "gone");
        Assert.Equal(new[] { "missing sprite: atlas 'Props' has no sprite 'gone'" }, UiProblems.Since(problems));
    }

    /// <summary>
    /// Sprite c is 32 by 16 pixels at 200 pixels per unit. The engine's NativeSize.X is 32 / 2 =
    /// 16, and 16 * 200 / 100 leads back to the 32 that the image must have.
    /// </summary>
    [Theory]
    [InlineData("a", 16f, 16f)]
    [InlineData("c", 32f, 16f)]
    public void Native_size_follows_the_sprites_pixels(string sprite, float width, float height)
    {
        using var w = World();
        var image = NewImage();
        UIUtils.ReplaceImageAtlasInModules(image, "Props", sprite, setNativeSize: true);
        w.Tick(2);
        Assert.Equal(new Vector2(width, height), image.RectTransform.Size);
        // the engine's own native size divides by pixels per unit over 100; 200 is taken back to pixels
        Assert.Equal(width, image.NativeSize.X * image.Sprite!.PixelsPerUnit / 100f, 3);
    }

    [Fact]
    public void A_renderer_keeps_its_size_unless_native_size_is_asked()
    {
        using var w = World();
        var kept = new UiNode("r1").AddComponent<SpriteRenderer>();
        // A size that no sprite here has, so any resizing would show.
        kept.Size = new Vector2(3, 4);
        UIUtils.ReplaceSpriteAtlasInModules(kept, "Props", "a", false);
        var native = new UiNode("r2").AddComponent<SpriteRenderer>();
        UIUtils.ReplaceSpriteAtlasInModules(native, "Props", "c", true);
        w.Tick(2);
        Assert.Equal(new Vector2(3, 4), kept.Size);
        // A renderer is sized in units, not pixels: 32 / 200 = 0.16 by 16 / 200 = 0.08.
        Assert.Equal(new Vector2(32f / 200f, 16f / 200f), native.Size);
        Assert.True(kept.Enabled && native.Enabled);
    }

    [Fact]
    public void Whole_atlases_and_loose_sprites_come_from_the_same_caches()
    {
        using var w = World();
        SpriteAtlas? got = null;
        UIUtils.ReplaceAtlas2("Props", a => got = a);
        // The first request waits for the load; the repeated one below calls back at once with the
        // same atlas.
        Assert.Null(got);
        w.Tick(2);
        Assert.NotNull(got);
        SpriteAtlas? again = null;
        UIUtils.ReplaceAtlas2("Props", a => again = a);
        Assert.Same(got, again);

        // Read after the atlas has loaded, so only loads of star are counted from here.
        int loads = UIUtils.LoadsStarted;
        var image = NewImage();
        Sprite? called = null;
        var gone = NewImage("gone");
        bool goneCalled = false;
        UIUtils.ReplaceUIImage(image, "Icons/star", callBack: s => called = s);
        UIUtils.ReplaceUIImage(gone, "Icons/star", callBack: _ => goneCalled = true);
        gone.Node.Destroy();
        Assert.False(image.Enabled);
        w.Tick(2);
        Assert.True(image.Enabled);
        Assert.NotNull(called);
        // The callback runs even though its image was destroyed while waiting, so a callback must
        // not assume a live target.
        Assert.True(goneCalled);
        // The image takes the picture's full size although the call did not pass a size option.
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
        // the same path text with another path style is the same entry
        var other = NewImage();
        UIUtils.ReplaceModuleImage(other, "Icons/star");
        Assert.Same(image.Sprite, other.Sprite);
        Assert.Equal(loads + 1, UIUtils.LoadsStarted);
    }

    [Fact]
    public void Missing_targets_are_reported()
    {
        using var w = World();
        UIUtils.ReplaceImageInAtlas(null, "Props", "a");
        UIUtils.ReplaceUIImage(null, "Icons/star");
        // Reported within the call, and the text names the atlas and sprite, or the path, that was
        // asked for.
        Assert.Contains(w.Messages(LogLevel.Error), m => m.Contains("ReplaceImageInAtlas obj is null,Props-a"));
        Assert.Contains(w.Messages(LogLevel.Error), m => m.Contains("ReplaceUIImage obj is null,Icons/star"));
    }
}
