/*
 * Covers the smaller UIUtils helpers: screen height scale, effect sorting, text width, cached raw
 * textures and pictures from a network address. The first three compute their result within the
 * call and need no world. The last two load assets, so they write files into a UiWorld and tick it
 * before looking.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIUtilsTexturesTests
{
    /// <summary>
    /// The scale is height / 1920 but not below 1: 2160 / 1920 = 1.125, while 1280 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1280f, 1f)]
    [InlineData(1920f, 1f)]
    [InlineData(2160f, 1.125f)]
    public void The_height_scale_grows_only_above_the_design_height(float height, float expected)
        => Assert.Equal(expected, UIUtils.GetHeightScale(height), 4);

    [Fact]
    public void Effects_are_sorted_just_above_their_canvas()
    {
        var root = new UiNode("Form");
        root.AddComponent<Canvas>().SortingOrder = 300;
        var fx = new UiNode("Fx", root);
        var hidden = new UiNode("Hidden", fx);
        hidden.SetActive(false);
        var a = fx.AddComponent<SpriteRenderer>();
        var b = hidden.AddComponent<SpriteRenderer>();
        UIUtils.SetParticleOrder(fx.RectTransform, fx);
        Assert.Equal(301, a.SortingOrder);
        // The canvas is at 300, so effects go to 301. The renderer under the inactive node must be
        // included, or it would be sorted wrongly once activated.
        Assert.Equal(301, b.SortingOrder);
    }

    [Fact]
    public void The_width_of_a_split_text_is_its_first_line()
    {
        var text = new UiNode("T").AddComponent<UiText>();
        text.FontSize = 40;
        text.Text = "ab\nabcdef";
        float first = UIUtils.GetTextWidth(text, isSplit: true);
        float all = UIUtils.GetTextWidth(text);
        Assert.True(first > 0);
        // With isSplit only "ab" is measured; without it the width must be more than double that.
        // A null text has width 0.
        Assert.True(all > first * 2);
        Assert.Equal(0f, UIUtils.GetTextWidth(null));
    }

    [Fact]
    public void Raw_images_share_one_cached_texture_per_path()
    {
        using var w = new UiWorld();
        w.WriteAsset("Texture/Bg/sky.png", Texture.FromRgba(4, 2, new byte[32]).EncodeToPng());
        var first = new UiNode("A").AddComponent<RawImage>();
        UIUtils.ReplaceRawImageInTextures(first, "Bg/sky");
        w.Tick(2);
        Assert.Equal(4, first.Texture!.Width);
        var second = new UiNode("B").AddComponent<RawImage>();
        UIUtils.ReplaceRawImageInTextures(second, "Bg/sky");
        // No tick after the second request, so the texture comes from the cache.
        Assert.Same(first.Texture, second.Texture);

        UIUtils.OutputTexture("Bg/missing", _ => { });
        w.Tick(2);
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.StartsWith("Can not load texture2D 'Bg/missing' from '"));
    }

    [Fact]
    public void An_empty_address_fails_first_and_then_shows_the_default_picture()
    {
        using var w = new UiWorld();
        w.WriteAsset("UI/Icons/none.png", Texture.FromRgba(3, 3, new byte[36]).EncodeToPng());
        var image = new UiNode("A").AddComponent<Image>();
        var order = new List<string>();
        // Notes whether the image still had no sprite when the failure was reported. "fail:True"
        // proves that the callback ran before the default picture was set, and the single entry
        // that it ran once.
        UIUtils.GetNetImage("", image, "Icons/none", onFail: () => order.Add("fail:" + (image.Sprite is null)));
        w.Tick(2);
        Assert.Equal(new[] { "fail:True" }, order);
        Assert.NotNull(image.Sprite);
        Assert.True(image.Enabled);
    }
}
