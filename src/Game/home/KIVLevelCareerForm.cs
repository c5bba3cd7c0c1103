using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The career (form 11017, the hub's first page): every passed level as a cell, five a row, the
/// first levels at the bottom, with ten rows of locked levels above the last one.
/// </summary>
public sealed class KIVLevelCareerForm : UGuiForm
{
    public const string AssetName = "KIVLevelCareerForm";
    public const int SpareRows = 10;

    private KIVScrollList? _list;
    private UiNode? _curLevel;

    public int RowCount { get; private set; } = SpareRows;
    public KIVScrollList? List => _list;
    public UiNode? CurLevelButton => _curLevel;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<KIVPropItem>("Top/KIVPropItemGold").SetProp((int)KIVPropEnum.Gold, false);
        Node.Bind<KIVPropItem>("Top/KIVPropItemStar").SetProp((int)KIVPropEnum.Star, false);
        _curLevel = Node.Bind("Content/ButtonCurLevel");
        _curLevel?.GetComponent<Button>()?.OnClick.AddListener(JumpToCurrent);
        _list = Node.Bind<KIVScrollList>("Content/Scroll View");
        if (_list is not null)
        {
            _list.onCellForRowAtIndexPath = OnCellForRow;
            _list.onInitKIVScrollList = OnListInit;
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RowCount = RowsFor(PassedCount) + SpareRows;
        if (_list is null) return;
        _list.ChildCount = RowCount;
        // a list built at an earlier opening jumps here; a new one jumps once it is built (OnListInit)
        if (_list.PoolCells.Count > 0) JumpToCurrent();
    }

    private static int PassedCount => KIVLevelService.Instance.PassList.List.Count;

    public static int RowsFor(int passed) => (passed + KIVLevelCareerItem.PerRow - 1) / KIVLevelCareerItem.PerRow;

    /// <summary>The list cell of the row holding the latest passed level; the bottom cell before any pass.</summary>
    public int GetCurrentRow()
    {
        int n = PassedCount;
        return n == 0 ? RowCount - 1 : RowCount - RowsFor(n);
    }

    public void OnCellForRow(int index, UiNode cellObject, UICell? cell)
    {
        (cell as KIVLevelCareerItem ?? cellObject.GetComponent<KIVLevelCareerItem>())?.SetRow(RowCount - 1 - index);
        int current = GetCurrentRow();
        _curLevel?.SetActive(index < current - 1 || index > current + 1);
    }

    public void OnListInit() => JumpToCurrent();

    /// <summary>
    /// Brings the row of the latest passed level into view near the bottom, with the row of passes before it
    /// under it (the list keeps the jump inside its ends).
    /// </summary>
    public void JumpToCurrent() => _list?.JumpToViewItem(Math.Min(GetCurrentRow() + 1, RowCount - 1), 1f);

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Backdrop"), Rgba.FromHex(0xF3E6CF), raycast: true);
        var top = Stretched(root, "Top");
        DimCounter(top, "KIVPropItemStar", V(0.5f, 1f), V(-180, -170), "star");
        DimCounter(top, "KIVPropItemGold", V(0.5f, 1f), V(180, -170), "gold");
        var content = Stretched(root, "Content");
        var list = KIVHomeLists.Build(content, new Vector2(1000, 1400), new Vector2(1000, 220), 1, BuildRow);
        list.Node.RectTransform.AnchoredPosition = V(0, -40);
        list.Node.AddComponent<Image>().Color = Rgba.White.WithAlpha(0);
        KeyedButton(content, "ButtonCurLevel", V(0.5f, 0f), V(0, 330), V(420, 120), CommonAtlas, "btn_green", "UI_MyLevel", 48).Node.SetActive(false);
        root.AddComponent<KIVLevelCareerForm>();
        return root;
    }

    private static void BuildRow(UiNode row)
    {
        var line = Child(row, "Lines1", V(0, -110), V(820, 8));
        line.AddComponent<Image>().Color = Ink.WithAlpha(90);
        for (int j = 0; j < KIVLevelCareerItem.PerRow; j++)
        {
            var cell = Child(row, "KIVCareerItem" + (j + 1), V(-400 + j * 200, 0), V(180, 200));
            var bg = cell.AddComponent<Image>();
            bg.Color = Rgba.White;
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = bg;
            var mask = Child(cell, "Mask", V(0, 10), V(170, 170));
            var pic = Stretched(mask, "Image").AddComponent<Image>();
            pic.PreserveAspect = true;
            pic.RaycastTarget = false;
            Sprite(Child(cell, "ImageLock", V(0, 10), V(80, 80)), CommonAtlas, "lock");
            var stars = Child(cell, "Layout", V(0, -70), V(150, 40));
            for (int k = 0; k < 3; k++) Sprite(Child(stars, "Image" + (k + 1), V(-45 + k * 45, 0), V(40, 40)), PropsAtlas, "star");
            var badge = Child(cell, "Image", V(0, 80), V(90, 44));
            badge.AddComponent<Image>().Color = Ink.WithAlpha(200);
            Text(badge, "TextBase", Vector2.Zero, V(90, 44), "1", 32, Rgba.White);
        }
        row.AddComponent<KIVLevelCareerItem>();
    }
}
