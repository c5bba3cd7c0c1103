/*
 * Builds the node trees of the level screen and the loading screen in code, and registers the
 * builders under their asset paths. BuildGameForm puts the screen together from top bar, board,
 * effects and bottom bar, each made by its own helper; BuildLoadForm stands alone. Node names are
 * a contract: the components find their children by these names and paths, so a renamed or moved
 * node is no longer found. Children are created first and the component that binds them is added
 * afterwards.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle.Dialogs;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// The layouts of the level screens, registered in the UI component's prefab registry under the asset
/// paths of their UI form rows: the level screen, the loading screen and the level's dialogs.
/// </summary>
public static class KIVScreenLayouts
{
    /// <summary>
    /// The hint frame is sized from this too, so it follows when the tile size changes.
    /// </summary>
    public static readonly Vector2 TileSize = new(120, 140);
    /// <summary>
    /// Shared by the tile layout, the line layer and the effect layer, so that they cover the same
    /// rectangle and tiles, links and effects line up.
    /// </summary>
    public static readonly Vector2 BoardArea = new(1010, 1300);
    private static readonly Rgba Backdrop = Rgba.FromHex(0xF3E6CF);
    private static readonly Rgba LineColour = Rgba.FromHex(0xFF8A00);

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    /// <summary>Registers every layout of the level screens and dialogs, and the home form's.</summary>
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        // Hands over the builder method, not a finished tree. The path has to come from PathOf, so
        // that it matches the one the form is opened with.
        prefabs.Register(PathOf("KIVGameForm"), BuildGameForm);
        prefabs.Register(PathOf("KIVGameLoadForm"), BuildLoadForm);
        KIVLevelDialogLayouts.Register(prefabs);
        prefabs.Register(PathOf("KIVHomeForm"), Tovara.Game.Home.KIVHomeForm.BuildLayout);
    }

    // ---------------------------------------------------------------- level screen

    public static UiNode BuildGameForm()
    {
        var root = new UiNode("KIVGameForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Backdrop"), Backdrop);
        var bg = Stretched(root, "BgImage");
        var picture = bg.AddComponent<Image>();
        picture.PreserveAspect = true;
        // The picture fills the whole screen, so it must not catch taps meant for the board and
        // buttons.
        picture.RaycastTarget = false;
        picture.Color = Rgba.White;
        // Starts hidden, so a level without video shows the picture behind it.
        BuildVideoMask(root).SetActive(false);

        var content = Stretched(root, "Content");
        BuildTop(content);

        var center = Place(content, "Center", V(0.5f, 0.5f), V(0, -40), BoardArea);
        var board = Stretched(center, "BoardBg");
        Sprite(board, GameAtlas, "board_bg", sliced: true).Color = Rgba.White.WithAlpha(200);
        // Negative minimum and positive maximum offsets push the panel 10 units past the board on
        // each side, making it 1030 by 1320.
        board.RectTransform.OffsetMin = V(-10, -10);
        board.RectTransform.OffsetMax = V(10, 10);
        Place(center, "Layout", V(0.5f, 0.5f), Vector2.Zero, BoardArea);
        BuildTile(center);
        var lines = Place(center, "NodeLines", V(0.5f, 0.5f), Vector2.Zero, BoardArea);
        // KIVNodeLines draws one segment per straight piece of a link and skips pieces once these
        // run out, so four is the longest link that can be drawn in full.
        for (int i = 0; i < 4; i++)
        {
            // The pivot lies in the middle of the left edge, so a segment rotates about its
            // starting tile and grows away from it as its width increases from 0.
            var seg = Place(lines, "Line" + i, V(0.5f, 0.5f), Vector2.Zero, V(0, KIVNodeLines.Thickness), pivot: V(0, 0.5f));
            Fill(seg, LineColour);
            seg.SetActive(false);
        }
        // BindWidgets collects the child images once and keeps that array, so segments added after
        // it has run would not be used.
        lines.AddComponent<KIVNodeLines>();
        BuildEffects(center);
        var logo = Place(center, "ImageWinLogo", V(0.5f, 0.5f), V(0, 200), V(300, 300));
        Sprite(logo, GameAtlas, "star_on");
        logo.SetActive(false);
        var pass = Place(center, "SpinePass", V(0.5f, 0.5f), V(0, -60), V(700, 160));
        Keyed(Fitted(Label(pass, 110, Rgba.FromHex(0xFFB300))), "UI_Pass");
        pass.SetActive(false);
        var addTime = Place(center, "TextAddTime", V(0.5f, 0.5f), V(0, 0), V(400, 140));
        // Fixed text; it does not follow the number of seconds the game adds.
        Label(addTime, 96, Rgba.FromHex(0x2E9E3E)).Text = "+30s";
        addTime.SetActive(false);

        BuildBottom(content);
        // Has the same offset and size as Center, so it covers exactly the board's rectangle.
        Place(content, "ImageLayout", V(0.5f, 0.5f), V(0, -40), BoardArea);

        // Added last, when the nodes it may look up all exist.
        root.AddComponent<KIVGameForm>();
        return root;
    }

    private static void BuildTop(UiNode content)
    {
        // Anchor and pivot are both at the top edge, so the bar hangs 20 units below it at any
        // screen height.
        var top = Place(content, "Top", V(0.5f, 1f), V(0, -20), V(1040, 200), pivot: V(0.5f, 1f));
        Sprite(Stretched(top, "Bg"), CommonAtlas, "panel", sliced: true).Color = Rgba.White.WithAlpha(230);

        var level = Place(top, "TextLevel", V(0.5f, 1f), V(0, -40), V(300, 70));
        Label(level, 60, Ink);

        var time = Place(top, "NodeTime", V(0f, 0.5f), V(190, -20), V(320, 110));
        Sprite(Place(time, "ImageClock", V(0f, 0.5f), V(50, 0), V(96, 96)), GameAtlas, "clock");
        var timeText = Place(time, "TextTime", V(0f, 0.5f), V(200, 0), V(200, 100));
        var tt = Label(timeText, 64, KIVNodeTime.Green);
        // Shown only until the clock's first Show. That call replaces it even if the time is the
        // same, because KIVNodeTime compares its cached key and string reference.
        tt.Text = "03:00";
        time.AddComponent<KIVNodeTime>();

        var hearts = Place(top, "NodeLifeHarts", V(0.5f, 0.5f), V(0, -30), V(330, 110));
        var bgBar = Place(hearts, "Bg", V(0.5f, 0f), V(0, 6), V(280, 14));
        // A full bar stands for three hearts, as KIVNodeLifeHarts computes (3 - 1) * 0.5 = 1. The
        // slider sits under Bg because it is bound by the path "Bg/Slider".
        MakeSlider(bgBar, "Slider", Rgba.FromHex(0xE0485A)).SetValueWithoutNotify(1f);
        // The hearts stand at x = -105, 0 and 105. Their numbers start at 1 because
        // KIVNodeLifeHarts binds "Image1" to "Image3" and hides from the highest number down.
        for (int i = 1; i <= 3; i++)
            Sprite(Place(hearts, "Image" + i, V(0.5f, 0.5f), V(-105 + (i - 1) * 105, 10), V(92, 92)), GameAtlas, "heart_on");
        // Has the size of a heart, since PlayBurst moves it onto the lost one and scales it up
        // from there.
        var burst = Place(hearts, "SpineHeart", V(0.5f, 0.5f), Vector2.Zero, V(92, 92));
        Sprite(burst, GameAtlas, "heart_off");
        burst.SetActive(false);
        hearts.AddComponent<KIVNodeLifeHarts>();

        var combo = Place(top, "NodeCombo", V(1f, 0.5f), V(-190, -20), V(320, 110));
        Sprite(Place(combo, "ImageStar", V(0f, 0.5f), V(40, 10), V(70, 70)), GameAtlas, "star_on");
        MakeSlider(Place(combo, "SliderArea", V(0.5f, 0f), V(20, 12), V(220, 22)), "Slider", Rgba.FromHex(0xFFB300));
        var comboText = Place(combo, "TextCombo", V(0.5f, 0.5f), V(30, 18), V(240, 60));
        // a combo of two or three figures shrinks the text instead of breaking it under the bar
        Fitted(Label(comboText, 44, Rgba.FromHex(0xE07000)));
        combo.AddComponent<KIVNodeCombo>();
    }

    /// <summary>
    /// Makes a bar for display only: the slider drives the Fill rectangle inside the Fill Area and,
    /// not being interactable, takes no input from the player.
    /// </summary>
    private static Slider MakeSlider(UiNode parent, string name, Rgba fill)
    {
        var node = Stretched(parent, name);
        Fill(node, Rgba.Black.WithAlpha(60));
        var area = Stretched(node, "Fill Area");
        var f = Stretched(area, "Fill");
        Fill(f, fill);
        var slider = node.AddComponent<Slider>();
        slider.FillRect = f.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    private static void BuildTile(UiNode center)
    {
        var tile = Place(center, "NodeItem", V(0.5f, 0.5f), Vector2.Zero, TileSize);
        // The tile's own node carries the graphic for taps; unlike the prop slots, its sprites do
        // not ask for raycast.
        tile.AddComponent<HitGraphic>();
        Sprite(Stretched(tile, "ImageBg"), GameAtlas, "tile_bg", preserve: false);
        var icon = Stretched(tile, "ImageIcon");
        // Insets of 10 left and right, 16 below and 12 above leave 100 by 112 of the 120 by 140
        // tile for the picture.
        icon.RectTransform.OffsetMin = V(10, 16);
        icon.RectTransform.OffsetMax = V(-10, -12);
        // Only a first picture; KIVNodeItem.SetPicture replaces it with the one for the cell's
        // value.
        Sprite(icon, ItemsAtlas, "ui_Icon_1_1");
        // Created after the icon so that it lies over the picture and hides it while the tile is
        // face-down.
        Sprite(Stretched(tile, "ImageMask"), GameAtlas, "tile_cover", preserve: false);
        var select = Stretched(tile, "ImageSelect");
        Sprite(select, GameAtlas, "tile_select", preserve: false);
        select.SetActive(false);
        var dev = Stretched(tile, "TextDev");
        Label(dev, 24, Rgba.Black);
        tile.AddComponent<Button>().Transition = Transition.None;
        tile.AddComponent<KIVNodeItem>();
        // The tile stays out of sight until KIVNodeItem.Refresh finds a value above zero in its
        // cell.
        tile.SetActive(false);
    }

    private static void BuildEffects(UiNode center)
    {
        var fx = Place(center, "NodeEffect", V(0.5f, 0.5f), Vector2.Zero, BoardArea);
        var puzzle = Place(fx, "SpinePuzzle", V(0.5f, 0.5f), Vector2.Zero, V(150, 150));
        Sprite(puzzle, GameAtlas, "star_on");
        // The extra 16 in each direction makes the frame 136 by 156, so it shows 8 units beyond
        // the tile on every side.
        var hint = Place(fx, "SpineHint", V(0.5f, 0.5f), Vector2.Zero, TileSize + V(16, 16));
        Sprite(hint, GameAtlas, "tile_select", preserve: false).Color = Rgba.FromHex(0x39D353);
        var boom = Place(fx, "SpineBoom", V(0.5f, 0.5f), Vector2.Zero, V(170, 170));
        Sprite(boom, GameAtlas, "star_on").Color = Rgba.FromHex(0xFF6A3D);
        var image = Place(fx, "ImageBoom", V(0.5f, 0.5f), Vector2.Zero, V(110, 110));
        Sprite(image, PropsAtlas, "boom");
        // The four nodes above are templates left active here; KIVNodeEffect switches them off and
        // clones them when it binds.
        fx.AddComponent<KIVNodeEffect>();
    }

    private static void BuildBottom(UiNode content)
    {
        var bottom = Place(content, "Bottom", V(0.5f, 0f), V(0, 30), V(1040, 250), pivot: V(0.5f, 0f));
        var btns = Stretched(bottom, "NodeBtns");
        string[] names = { "PropUseItemHint", "PropUseItemBoom", "PropUseItemRefresh", "PropUseItemTime" };
        for (int i = 0; i < 4; i++)
        {
            // The slots lie at x = 110, 315, 520 and 725: a step of 205 for a width of 180 leaves
            // 25 between them.
            var item = Place(btns, names[i], V(0f, 0.5f), V(110 + i * 205, 0), V(180, 210));
            var bg = Stretched(item, "ImageBg");
            Sprite(bg, GameAtlas, "prop_slot", sliced: true, raycast: true);
            var icon = Place(item, "ImageIcon", V(0.5f, 0.5f), V(0, 20), V(120, 120));
            // The same picture for all four slots; KIVPropUseItem.Refresh puts in the prop's own
            // once SetProp has given it an id.
            Sprite(icon, PropsAtlas, "hint");
            // A child of the icon, so the name disappears with it while the prop is locked. At 164
            // it is wider than the icon but still fits the 180 of the slot.
            var name = Place(icon, "TextName", V(0.5f, 0f), V(0, -40), V(164, 50));
            // a long name ("Extra time") shrinks to stay on one line inside the slot
            var caption = Label(name, 38, Ink);
            caption.Wrap = false;
            caption.BestFit = true;
            caption.MaxSize = 38;
            caption.MinSize = 24;
            var numBg = Place(item, "ImageNumBg", V(1f, 1f), V(-20, -20), V(64, 64));
            Sprite(numBg, GameAtlas, "count_badge");
            Label(Stretched(numBg, "TextNum"), 38, Rgba.White).Text = "0";
            var lockImage = Place(item, "ImageLock", V(0.5f, 0.5f), V(0, 10), V(100, 100));
            Sprite(lockImage, GameAtlas, "lock");
            // Hidden until Refresh compares the prop with its unlock, which then shows either the
            // lock or the icon and count.
            lockImage.SetActive(false);
            var button = item.AddComponent<Button>();
            // The background is the slot's only graphic made with raycast, so the whole slot takes
            // the tap and not just the icon.
            button.TargetGraphic = bg.GetComponent<Image>();
            item.AddComponent<KIVPropUseItem>();
        }
        var pause = Place(btns, "ButtonPause", V(1f, 0.5f), V(-110, 0), V(150, 150));
        var pauseImage = Sprite(pause, GameAtlas, "btn_pause", raycast: true);
        pause.AddComponent<Button>().TargetGraphic = pauseImage;

        var dev = MakeButton(bottom, "ButtonDev", V(1f, 1f), V(-90, 60), V(160, 80), CommonAtlas, "btn_grey", "DEV", 36);
        // The button is built but hidden, and nothing in this layout shows it.
        dev.Node.SetActive(false);
    }

    /// <summary>The size of a level video's frame; the node grows itself to cover taller screens.</summary>
    public static readonly Vector2 VideoSize = new(Pictures.KIVVideoNode.TextureWidth, Pictures.KIVVideoNode.TextureHeight);

    /// <summary>
    /// The video background of a level: the current segment full size, and the next one inside a mask
    /// that grows from an edge, with a bright line riding on the mask's moving edge.
    /// </summary>
    private static UiNode BuildVideoMask(UiNode root)
    {
        var video = Place(root, "VideoMaskNode", V(0.5f, 0.5f), Vector2.Zero, VideoSize);
        Stretched(video, "BgVideo").AddComponent<Pictures.KIVVideoNode>();
        // Anchored and pivoted at the bottom edge, so a change of height moves only the top edge.
        var mask = Place(video, "Mask", V(0.5f, 0f), Vector2.Zero, VideoSize, pivot: V(0.5f, 0f));
        mask.AddComponent<RectMask>();
        // Keeps the full frame size and the same bottom pivot as the mask, so a smaller mask cuts
        // the picture off instead of squeezing it.
        Place(mask, "BgVideoTemp", V(0.5f, 0f), Vector2.Zero, VideoSize, pivot: V(0.5f, 0f)).AddComponent<Pictures.KIVVideoNode>();
        // As long as the frame is high, so it also spans the frame when turned upright along a
        // side edge.
        var line = Place(video, "Line", V(0.5f, 0f), Vector2.Zero, V(VideoSize.Y, 10), pivot: V(0.5f, 0.5f));
        Fill(line, Rgba.White.WithAlpha(230));
        line.SetActive(false);
        video.AddComponent<Pictures.KIVVideoMaskNode>();
        return video;
    }

    // ---------------------------------------------------------------- loading screen

    public static UiNode BuildLoadForm()
    {
        var root = new UiNode("KIVGameLoadForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Backdrop"), Rgba.FromHex(0x2B6CB0));
        // the player's picture, once it has arrived: until then the backdrop shows
        var bg = Stretched(root, "BgImage");
        var bgImage = bg.AddComponent<Image>();
        bgImage.PreserveAspect = true;
        bgImage.RaycastTarget = false;
        // An enabled image without a picture would cover the backdrop.
        bgImage.Enabled = false;
        var bgVideo = Place(root, "BgVideo", V(0.5f, 0.5f), Vector2.Zero, VideoSize);
        bgVideo.AddComponent<Tovara.Game.Widgets.KIVVideoBgComponent>();
        bgVideo.SetActive(false);

        var frame = Place(root, "Image", V(0.5f, 0.5f), V(0, 200), V(560, 320));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        Sprite(Place(root, "TitleBack", V(0.5f, 0.5f), V(0, 200), V(520, 280)), CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(200);
        var title = Place(root, "Title", V(0.5f, 0.5f), V(0, 200), V(500, 200));
        Label(title, 120, Rgba.FromHex(0xFFD166)).Text = "Tovara";

        var slider = Place(root, "LoadSlider", V(0.5f, 0f), V(0, 360), V(860, 60));
        Sprite(slider, CommonAtlas, "progress_bg", sliced: true);
        var area = Stretched(slider, "Fill Area");
        // The inset of 6 on each side keeps the fill inside the bar's border, leaving 848 by 48 of
        // 860 by 60.
        area.RectTransform.OffsetMin = V(6, 6);
        area.RectTransform.OffsetMax = V(-6, -6);
        var fill = Stretched(area, "Fill");
        Sprite(fill, CommonAtlas, "progress_fill", sliced: true);
        var bar = slider.AddComponent<Slider>();
        bar.FillRect = fill.RectTransform;
        bar.Interactable = false;
        Sprite(Place(slider, "TextBack", V(0.5f, 0.5f), V(0, 100), V(560, 90)), CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(210);
        // Aligned right, with the percentage aligned left next to it, so the two read as one line.
        // The word spans x = -260 to 100 and the number 115 to 275, both within the 560 wide plate
        // behind them.
        var loading = Label(Place(slider, "TextLoading", V(0.5f, 0.5f), V(-80, 100), V(360, 80)), 48, Rgba.White, TextAnchor.MiddleRight);
        Keyed(Fitted(loading), "UI_Loading");
        var text = Place(slider, "ProgressTxt", V(0.5f, 0.5f), V(195, 100), V(160, 80));
        // Left alignment keeps the start of the number in place as it grows from one digit to
        // three.
        Label(text, 50, Rgba.FromHex(0xFFD166), TextAnchor.MiddleLeft).Text = "0%";

        // Follows the whole tree, so the form can find the bar, texts and backgrounds by name.
        root.AddComponent<KIVGameLoadForm>();
        return root;
    }
}
