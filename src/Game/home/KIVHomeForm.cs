using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Startup;
using Tovara.Game.UI;
using Tovara.Game.Widgets;
using static Tovara.Game.Puzzle.Screen.ScreenKit;

namespace Tovara.Game.Home;

/// <summary>
/// The home screen (form 10001), the least the level road needs: the current level's number and
/// picture, and a Play button that starts the current level. Opening it ends the launch.
/// </summary>
public sealed class KIVHomeForm : UGuiForm
{
    private UiText? _level;
    private KIVImageNode? _picture;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _level = Node.Find("Content/TextLevel")?.GetComponent<UiText>();
        _picture = Node.Find("Content/Picture/Image")?.GetOrAddComponent<KIVImageNode>();
        Node.Find("Content/ButtonPlay")?.GetComponent<Button>()?.OnClick.AddListener(OnPlayClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        UpdateResourceEventArgs.Fire(this, UpdateResourceEventType.EnterGame);
        Refresh();
    }

    public void Refresh()
    {
        var levels = KIVLevelService.Instance;
        SetText(_level, "Level " + levels.PlayData.CurLevel);
        if (levels.CurLevelData is { } data) _picture?.SetImage(data.GetImageInfo(), data.ImageName, true, true);
    }

    public void OnPlayClick()
    {
        var levels = KIVLevelService.Instance;
        if (levels.HasCurrentLevel()) levels.GoPlayLevel(levels.CurLevelData, false);
    }

    public static UiNode BuildLayout()
    {
        var root = new UiNode("KIVHomeForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Backdrop"), Rgba.FromHex(0xF3E6CF));
        var content = Stretched(root, "Content");
        Label(Place(content, "TextLevel", V(0.5f, 1f), V(0, -220), V(800, 140)), 96, Ink);
        var frame = Place(content, "Picture", V(0.5f, 0.5f), V(0, 120), V(960, 680));
        Sprite(frame, CommonAtlas, "panel", sliced: true);
        var image = Stretched(frame, "Image");
        image.RectTransform.OffsetMin = V(24, 24);
        image.RectTransform.OffsetMax = V(-24, -24);
        var pic = image.AddComponent<Image>();
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        pic.Color = Rgba.White;
        MakeButton(content, "ButtonPlay", V(0.5f, 0f), V(0, 420), V(560, 180), CommonAtlas, "btn_green", "Play", 80);
        root.AddComponent<KIVHomeForm>();
        return root;
    }
}
