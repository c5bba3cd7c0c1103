/*
 * Checks that a form's live nodes take their layout from portrait, landscape and hand templates,
 * and that system cultures map to dictionary languages. A helper builds the form while it is
 * inactive, and activating it lets the orientation component read the templates and apply those
 * that suit the given screen size. The tests then switch layout or hand and compare the live
 * button with the template of the same path.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public class KIVUIOrientationTests
{
    /// <summary>
    /// Walks the path and creates the nodes that are missing, so calls with a common prefix share
    /// their parents. Position, size and scale go to the last node alone.
    /// </summary>
    private static UiNode Add(UiNode parent, string path, Vector2 pos, Vector2 size, float scale = 1f)
    {
        var node = parent;
        foreach (var name in path.Split('/'))
            node = node.Find(name) ?? new UiNode(name, node);
        node.RectTransform.AnchoredPosition = pos;
        node.RectTransform.SizeDelta = size;
        node.RectTransform.LocalScale = new Vector2(scale);
        return node;
    }

    /// <summary>A form with a live Top/Button, a portrait and a landscape template and hand templates in landscape.</summary>
    private static (UiNode form, UiNode button) Form(Vector2 screen, out KIVUIOrientation orientation)
    {
        var form = new UiNode("Form");
        // The form stays inactive until the templates and the screen size source are in place,
        // because activation is when the component first lays the form out.
        form.SetActive(false);
        form.RectTransform.SizeDelta = new Vector2(1080, 1920);
        var button = Add(form, "Top/Button", new Vector2(0, 0), new Vector2(10, 10));
        var portrait = new UiNode("PORTRAIT", form);
        Add(portrait, "Top/Button", new Vector2(100, 200), new Vector2(50, 60), 2f);
        // This template has no live node at its path, so it must not turn up in Contents.
        Add(portrait, "Top/Missing", new Vector2(1, 1), new Vector2(1, 1));
        var landscape = new UiNode("LANDSCAPE", form);
        Add(landscape, "Top/Button", new Vector2(300, 400), new Vector2(70, 80), 0.5f);
        // a second template of the same path: the first in tree order wins
        Add(new UiNode("Dup", landscape), "Top/Button", new Vector2(-1, -1), new Vector2(1, 1));
        // The size and scale here differ from the plain landscape template on purpose: a hand
        // switch that copied more than the position would show up as 5 × 5 at scale 3.
        Add(landscape, "LEFT/Top/Button", new Vector2(-300, 400), new Vector2(5, 5), 3f);
        portrait.SetActive(false);
        landscape.SetActive(false);
        orientation = form.AddComponent<KIVUIOrientation>();
        orientation.ScreenSizeSource = () => screen;
        form.SetActive(true);
        return (form, button);
    }

    /// <summary>
    /// A square screen counts as portrait, so landscape needs a width greater than the height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, Orientation.PORTRAIT)]
    [InlineData(1920, 1080, Orientation.LANDSCAPE)]
    [InlineData(1000, 1000, Orientation.PORTRAIT)]
    public void The_screen_shape_picks_the_templates(float w, float h, Orientation expected)
    {
        var (_, button) = Form(new Vector2(w, h), out var orientation);
        Assert.Equal(expected, orientation.GetOrientation());
        var rt = button.RectTransform;
        if (expected == Orientation.PORTRAIT)
        {
            Assert.Equal(new Vector2(50, 60), rt.SizeDelta);
            Assert.Equal(new Vector2(2, 2), rt.LocalScale);
        }
        else
        {
            Assert.Equal(new Vector2(70, 80), rt.SizeDelta);
            Assert.Equal(new Vector2(0.5f, 0.5f), rt.LocalScale);
        }
        var template = (expected == Orientation.PORTRAIT ? orientation.PortraitTemplates : orientation.LandscapeTemplates)["Top/Button"];
        // Position is compared rather than AnchoredPosition, as the button and its template hang
        // under different parents.
        Assert.Equal(template.Position, rt.Position);
        Assert.False(orientation.Contents.ContainsKey("Top/Missing"));
    }

    [Fact]
    public void The_hand_switch_moves_only_positions_of_the_current_layout()
    {
        var (_, button) = Form(new Vector2(1920, 1080), out var orientation);
        int switches = 0;
        orientation.SetCallBreak(() => switches++);
        // The form is already in landscape from its activation, yet the explicit call still runs
        // the callback once.
        orientation.DoLandscape();
        Assert.Equal(1, switches);
        var rt = button.RectTransform;
        orientation.DoLeft();
        Assert.Equal(LeftRightHand.Left, orientation.GetLeftRightHand());
        Assert.Equal(orientation.LandscapeTemplates["LEFT/Top/Button"].Position, rt.Position);
        // Size and scale still come from the landscape template, 70 × 80 at 0.5, so the left hand
        // changed the position alone.
        Assert.Equal(new Vector2(70, 80), rt.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.LocalScale);
    }

    [Fact]
    public void A_form_without_templates_only_runs_the_callback()
    {
        var form = new UiNode("Form");
        form.SetActive(false);
        var child = Add(form, "Child", new Vector2(7, 8), new Vector2(9, 9));
        var orientation = form.AddComponent<KIVUIOrientation>();
        orientation.ScreenSizeSource = () => new Vector2(1080, 1920);
        form.SetActive(true);
        int calls = 0;
        // The callback is set after activation, so the count covers the two explicit switches and
        // not the first layout.
        orientation.SetCallBreak(() => calls++);
        orientation.DoPortrait();
        orientation.DoLandscape();
        Assert.Equal(2, calls);
        Assert.Equal(new Vector2(7, 8), child.RectTransform.AnchoredPosition);
        Assert.Empty(orientation.Contents);
    }

    /// <summary>
    /// Languages such as Hindi and Swahili fall back to English, and Brazilian Portuguese takes the
    /// Portugal entry. Chinese is split by script or by region: zh-CN and zh-Hans are simplified,
    /// zh-TW and zh-Hant-HK traditional.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("hi-IN", Language.English)]
    [InlineData("sw-KE", Language.English)]
    [InlineData("pt-BR", Language.PortuguesePortugal)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant-HK", Language.ChineseTraditional)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("", Language.Unspecified)]
    public void The_system_language_maps_to_a_dictionary_language(string culture, Language expected)
        => Assert.Equal(expected, KIVSystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
