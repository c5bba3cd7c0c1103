/*
 * Builds the node tree of the developer panel in code and registers it under the form's asset
 * path. Register hands the registry the BuildLayout method, not a finished tree. BuildLayout
 * stacks a backdrop, two nested panels and seven rows, then adds the KIVDevForm component to the
 * root. That form finds its widgets by node name, so the names here and the path constants there
 * form one contract.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Startup;

/// <summary>The developer panel's layout; registered only in a build whose configuration sets "IsGM".</summary>
public static class KIVDevFormLayout
{
    private static readonly Rgba Panel = Rgba.FromHex(0x2E3440), Inner = Rgba.FromHex(0x3B4252), Field = Rgba.White;
    private static readonly Rgba Blue = Rgba.FromHex(0x5E81AC), Ink = Rgba.FromHex(0x222222);
    /// <summary>
    /// Row sizes in layout units; Row adds a gap of 20 between rows, so changing the height moves
    /// all rows.
    /// </summary>
    private const float RowHeight = 150, RowWidth = 1000;

    /// <summary>
    /// Built from the same asset name that the form declares, so the path follows when that
    /// constant changes.
    /// </summary>
    public static string PathOf => KIVAssetUtility.GetUIFormAsset(KIVDevForm.AssetName, "", KIVConstant.Standard.PATH_UI);

    /// <summary>Registers the panel when the configuration's "IsGM" flag is set; otherwise does nothing.</summary>
    public static bool Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        // Comparing with true also covers a missing configuration: while KIVConfig is null,
        // nothing is registered and the result is false. GameEntry sets KIVConfig during its
        // wiring, so a call before that has no effect.
        if (KIVGameEntryBase.KIVConfig?.IsGM != true) return false;
        prefabs.Register(PathOf, BuildLayout);
        return true;
    }

    public static UiNode BuildLayout()
    {
        var root = new UiNode(KIVDevForm.AssetName);
        root.RectTransform.Stretch();
        // The zero size does not matter, because Stretch on the next line makes the backdrop
        // follow the root.
        var bg = Child(root, "BgImage", Vector2.Zero, Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
        var content = Child(root, "ContentBase", Vector2.Zero, new Vector2(1100, 1500));
        var big = Child(content, "ImagBigBg", Vector2.Zero, new Vector2(1100, 1500));
        big.AddComponent<Image>().Color = Panel;
        Text(big, "TextTitle", new Vector2(0, 680), new Vector2(700, 100), "Developer", 64, Rgba.White);
        ColourButton(big, "ButtonClose", new Vector2(480, 680), new Vector2(110, 110), Blue, "X", 56);
        var small = Child(big, "ImageSmallBg", new Vector2(0, -60), new Vector2(RowWidth + 40, 1300));
        small.AddComponent<Image>().Color = Inner;
        var layout = Child(small, "Layout", Vector2.Zero, new Vector2(RowWidth, 1300));

        var level = Row(layout, "Item1", 0);
        Input(level, "InputFieldLevel", new Vector2(-330, 0), new Vector2(300, 110));
        // "Level:0" here, "Channel : GP" and the ads button's "No" are only first texts; the form
        // overwrites them from the services in OnOpen.
        Text(level, "Text", new Vector2(0, 0), new Vector2(300, 110), "Level:0", 44, Rgba.White);
        ColourButton(level, "ButtonLevel", new Vector2(330, 0), new Vector2(300, 110), Blue, "Jump", 56);

        var prop = Row(layout, "Item2", 1);
        Input(prop, "InputFieldProp", new Vector2(-330, 0), new Vector2(300, 110));
        // This extra node is part of the button paths ("/Buttons/ButtonGold"), and the three
        // buttons are placed relative to it, so moving it moves them together.
        var buttons = Child(prop, "Buttons", new Vector2(170, 0), new Vector2(640, 110));
        ColourButton(buttons, "ButtonGold", new Vector2(-215, 0), new Vector2(200, 110), Blue, "Gold", 56);
        ColourButton(buttons, "ButtonStar", new Vector2(0, 0), new Vector2(200, 110), Blue, "Star", 56);
        ColourButton(buttons, "ButtonProp", new Vector2(215, 0), new Vector2(200, 110), Blue, "Prop", 56);

        var channel = Row(layout, "Item3", 2);
        Text(channel, "Text", new Vector2(-200, 0), new Vector2(500, 110), "Channel : GP", 44, Rgba.White);
        ColourButton(channel, "ButtonChannel", new Vector2(330, 0), new Vector2(300, 110), Blue, "SIN", 56);

        var green = Row(layout, "Item4", 3);
        Text(green, "Label", new Vector2(-200, 0), new Vector2(500, 110), "Plain pictures", 44, Rgba.White);
        ColourButton(green, "ButtonGreen", new Vector2(330, 0), new Vector2(300, 110), Blue, "Green", 56);

        var url = Row(layout, "Item5", 4);
        Input(url, "InputFieldUrl", new Vector2(-170, 0), new Vector2(620, 110));
        ColourButton(url, "ButtonUrl", new Vector2(330, 0), new Vector2(300, 110), Blue, "Url", 56);

        var ads = Row(layout, "Item6", 5);
        Text(ads, "Label", new Vector2(-200, 0), new Vector2(500, 110), "Ads off", 44, Rgba.White);
        // Assembled piece by piece, since the form looks up the label under the exact name "Text
        // (Legacy)". The button shares its name with the one in Item3; the row's name keeps the
        // two paths apart.
        var adsButton = Child(ads, "ButtonChannel", new Vector2(330, 0), new Vector2(300, 110));
        adsButton.AddComponent<Image>().Color = Blue;
        adsButton.AddComponent<Button>();
        Text(adsButton, "Text (Legacy)", Vector2.Zero, new Vector2(300, 110), "No", 52, Rgba.White);

        var test = Row(layout, "Item_ChannelTest", 6);
        ColourButton(test, "ButtonSendA", new Vector2(-200, 0), new Vector2(360, 110), Blue, "Send A", 56);
        ColourButton(test, "ButtonSendB", new Vector2(200, 0), new Vector2(360, 110), Blue, "Send B", 56);

        // Added last, when every node that the form's paths name is already in place.
        root.AddComponent<KIVDevForm>();
        return root;
    }

    /// <summary>
    /// Places row index at y = 450 - index * 170: row 0 at 450, row 3 at -60 and row 6 at -570. An
    /// eighth row would land at -740, beyond the lower edge of the 1300-high layout.
    /// </summary>
    private static UiNode Row(UiNode layout, string name, int index) =>
        Child(layout, name, new Vector2(0, 3 * RowHeight - index * (RowHeight + 20)), new Vector2(RowWidth, RowHeight));

    /// <summary>
    /// The InputField sits on the named node itself, which is where the form binds it; the typed
    /// text is shown by a child of the same size.
    /// </summary>
    private static void Input(UiNode row, string name, Vector2 position, Vector2 size)
    {
        var node = Child(row, name, position, size);
        node.AddComponent<Image>().Color = Field;
        var field = node.AddComponent<InputField>();
        var text = Text(node, "Text", Vector2.Zero, size, "", 44, Ink);
        // The text covers the whole field, so it must not take the pointer hits meant for the
        // field beneath.
        text.RaycastTarget = false;
        field.TextComponent = text;
        field.ShouldHideMobileInput = true;
        node.AddComponent<KIVInputFieldReactive>().m_InputField = field;
    }
}
