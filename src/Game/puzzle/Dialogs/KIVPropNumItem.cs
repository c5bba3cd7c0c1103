/*
 * Fills one reward cell from a KIVPropRewardData. SetData picks the branch by gid: from
 * ImageRewardGid upwards the icon comes from the image reward table, below it from the prop info.
 * Both branches bind the widgets on first use and write the amount even when no icon was found.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>One reward entry as an icon with an "x" amount, for the shop's pack and prop cells.</summary>
public sealed class KIVPropNumItem : Component
{
    private Image? _icon;
    private UiText? _num;

    public int LastPropId { get; private set; }
    public string ShownSprite { get; private set; } = "";
    public UiText? NumText => _num;

    public void BindWidgets()
    {
        // Binding happens on the first fill, so a cell can be given data without any earlier
        // set-up call.
        if (_icon is not null) return;
        _icon = Node.GetComponent<Image>();
        _num = Node.Bind<UiText>("TextNum");
    }

    public void SetData(KIVPropRewardData entry)
    {
        if (entry.gid >= KIVPropsService.ImageRewardGid) SetImageReward(entry);
        else SetRewardEntry(entry);
    }

    public void SetImageReward(KIVPropRewardData entry)
    {
        BindWidgets();
        // A missing row, or an icon path that cannot be split, fails the pattern and leaves the
        // icon as it was.
        if (KIVPuzzleTables.ImageRewardRow(entry.gid) is { } row && KIVRewardItem.SplitAtLastSlash(row.Icon) is var (atlas, sprite))
            Show(atlas, sprite);
        ScreenKit.SetText(_num, "x" + entry.nums);
    }

    public void SetRewardEntry(KIVPropRewardData entry)
    {
        BindWidgets();
        LastPropId = entry.gid;
        // Gold picks its sprite by amount: 100 keeps info.Icon, 101 takes ui_common_icon_1_2 and
        // 5001 takes ui_common_icon_1_5. Other props use their own icon at any amount.
        if (KIVPropsService.Instance.GetPropInfo(entry.gid) is { } info)
            Show(ScreenKit.PropsAtlas, entry.gid == (int)KIVPropEnum.Gold ? GoldIcon(entry.nums, info.Icon) : info.Icon);
        ScreenKit.SetText(_num, "x" + entry.nums);
    }

    /// <summary>The gold icon grows with the amount.</summary>
    public static string GoldIcon(int nums, string ownIcon) => nums switch
    {
        <= 100 => ownIcon,
        <= 1000 => "ui_common_icon_1_2",
        <= 2000 => "ui_common_icon_1_3",
        <= 5000 => "ui_common_icon_1_4",
        _ => "ui_common_icon_1_5",
    };

    private void Show(string atlas, string sprite)
    {
        ShownSprite = sprite;
        if (_icon is not null) UIUtils.ReplaceImageAtlasInModules(_icon, atlas, sprite);
    }
}
