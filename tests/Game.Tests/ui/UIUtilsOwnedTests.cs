/*
 * Covers sprite requests made in the name of an owner. UIUtils holds the loaded assets under that
 * name until UnloadDependencyObjFromAsset is called, and m_LoadTask keeps the pending work by
 * image until a tick finishes it. The tests follow a request through loading, reuse and release,
 * then through repeated, competing and failed requests.
 */
using System.Text;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIUtilsOwnedTests
{
    /// <summary>
    /// Writes one 32 by 16 picture twice: as an atlas cut into a and b, 16 by 16 each, and as the
    /// loose sprite star. The differing widths tell the two sources apart.
    /// </summary>
    private static UiWorld World()
    {
        var w = new UiWorld();
        var png = Texture.FromRgba(32, 16, new byte[32 * 16 * 4]).EncodeToPng();
        w.WriteAsset("Modules/Props/Atlas/Props.png", png);
        w.WriteAsset("Modules/Props/Atlas/Props.json", Encoding.UTF8.GetBytes("""
            { "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 16, "h": 16 }, { "name": "b", "x": 16, "y": 0, "w": 16, "h": 16 } ] }
            """));
        w.WriteAsset("Modules/Icons/star.png", png);
        return w;
    }

    [Fact]
    public void Assets_are_held_for_their_owner_until_the_owner_lets_go()
    {
        using var w = World();
        var image = new UiNode("I").AddComponent<Image>();
        object? applied = null;
        UIUtils.ReplaceImageSpriteAsset("ShopForm", image, "Props", "a", ac: s => applied = s);
        // The image stays enabled while its owned load is pending.
        Assert.True(image.Enabled);
        w.Tick(2);
        Assert.Equal("a", image.Sprite!.Name);
        Assert.Same(image.Sprite, applied);
        Assert.Equal(1, UIUtils.OwnedAssetCount("ShopForm"));
        Assert.Empty(UIUtils.m_LoadTask);

        // held: served at once, no load
        var again = new List<object?>();
        UIUtils.ReplaceImageSpriteAsset("ShopForm", image, "Props", "b", ac: again.Add);
        Assert.Equal("b", image.Sprite!.Name);
        UIUtils.UnloadDependencyObjFromAsset("ShopForm");
        Assert.Equal(0, UIUtils.OwnedAssetCount("ShopForm"));
    }

    [Fact]
    public void Two_requests_for_one_pending_sprite_apply_once_and_give_the_second_back()
    {
        using var w = World();
        var image = new UiNode("I").AddComponent<Image>();
        int applied = 0;
        UIUtils.ReplaceImageSpriteAsset("F", image, "Props", "a", ac: _ => applied++);
        UIUtils.ReplaceImageSpriteAsset("F", image, "Props", "a", ac: _ => applied++);
        Assert.Single(UIUtils.m_LoadTask);
        // The second request joins the pending task of the same image without adding another path,
        // so the callback runs once, not twice.
        Assert.Single(UIUtils.m_LoadTask[image].ReferencefilePath);
        w.Tick(2);
        Assert.Equal(1, applied);
        Assert.Empty(UIUtils.m_LoadTask);
    }

    [Fact]
    public void A_held_loose_sprite_wins_over_an_atlas_that_arrives_later()
    {
        using var w = World();
        var keeper = new UiNode("K").AddComponent<Image>();
        UIUtils.ReplaceImageSpriteAsset("F", keeper, "", "Icons/star.png");
        // Loads star for owner "F" first, so that the later request for it is served without
        // waiting.
        w.Tick(2);
        var image = keeper;
        // The atlas load is still pending when star is applied on the next line. When it arrives
        // during the ticks it must not overwrite the newer choice; a width of 32 shows that the
        // image has star and not the 16 wide a.
        UIUtils.ReplaceImageSpriteAsset("F", image, "Props", "a");
        UIUtils.ReplaceImageSpriteAsset("F", image, "", "Icons/star.png");
        var star = image.Sprite;
        Assert.Equal(32, star!.Rect.Width);
        w.Tick(2);
        Assert.Same(star, image.Sprite);
        Assert.Empty(UIUtils.m_LoadTask);
    }

    [Fact]
    public void A_failed_owned_load_drops_its_task_and_is_logged()
    {
        using var w = World();
        var image = new UiNode("I").AddComponent<Image>();
        UIUtils.ReplaceImageSpriteAsset("F", image, "Nope", "x");
        w.Tick(2);
        Assert.Empty(UIUtils.m_LoadTask);
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.StartsWith("Can not load Atlas 'Nope' from '"));
    }
}
