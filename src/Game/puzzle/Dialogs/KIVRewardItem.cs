/*
 * Fills one reward cell and turns the light behind it. SetData binds the widgets, picks the prop
 * or the image branch by comparing gid with ImageRewardGid, writes the amount and restarts the
 * light. KIVRewardForm clones such cells and reuses them, so OnCloned drops the widget references
 * and Hide undoes the scale. KIVPropNumItem shares SplitAtLastSlash for its image rewards.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>One cell of the reward dialog: the reward's icon, an "x" amount and a turning light behind it.</summary>
public sealed class KIVRewardItem : Component
{
    public static readonly Vector2 PropIconSize = new(322, 219);

    private Image? _icon;
    private UiNode? _light;
    private UiText? _num;

    public UiText? NumText => _num;
    public Image? Icon => _icon;

    public void BindWidgets()
    {
        if (_icon is not null) return;
        _icon = Node.Bind<Image>("Image");
        _light = Node.Bind("ImageLight");
        _num = Node.Bind<UiText>("TextNum");
    }

    protected override void OnCloned(Tovara.Engine.Nodes.CloneMap map)
    {
        // BindWidgets returns early while _icon is set, so the references must be cleared for a
        // clone to find the widgets under its own node.
        _icon = null;
        _light = null;
        _num = null;
    }

    /// <summary>
    /// An amount of 50 gives x50, or x100 when doubled. The doubling affects the text alone; the
    /// entry keeps its nums.
    /// </summary>
    public static string AmountText(KIVPropRewardData entry, bool doubled) =>
        "x" + (doubled ? entry.nums * 2 : entry.nums).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetData(KIVPropRewardData entry, bool doubled, bool nativeSize)
    {
        BindWidgets();
        if (entry.gid < KIVPropsService.ImageRewardGid) ShowPropReward(entry, doubled, nativeSize);
        else ShowImageReward(entry, doubled);
        PlayLight();
    }

    private void ShowPropReward(KIVPropRewardData entry, bool doubled, bool nativeSize)
    {
        if (KIVPropsService.Instance.GetPropInfo(entry.gid) is { } info && _icon is not null)
        {
            UIUtils.ReplaceImageAtlasInModules(_icon, ScreenKit.PropsAtlas, info.Icon, nativeSize);
            // Without native size the icon is forced to 322 by 219, so sprites of different sizes
            // take the same space in the cell.
            if (!nativeSize) _icon.Node.RectTransform.SizeDelta = PropIconSize;
        }
        ScreenKit.SetText(_num, AmountText(entry, doubled));
    }

    private void ShowImageReward(KIVPropRewardData entry, bool doubled)
    {
        var row = KIVPuzzleTables.ImageRewardRow(entry.gid);
        // The icon is replaced when the row, the widget and a path that splits are all present;
        // the amount is written in any case.
        if (row is not null && _icon is not null && SplitAtLastSlash(row.Icon) is var (atlas, sprite))
            UIUtils.ReplaceImageAtlasInModules(_icon, atlas, sprite, true);
        ScreenKit.SetText(_num, AmountText(entry, doubled));
    }

    /// <summary>An icon path: the atlas path and the sprite name, split at the last "/".</summary>
    public static (string Atlas, string Sprite)? SplitAtLastSlash(string path)
    {
        // For "rewards/set1/cat" the atlas is "rewards/set1" and the sprite "cat". Paths with an
        // empty half, such as "/cat" or "rewards/", and paths without a slash give null.
        int i = path.LastIndexOf('/');
        return i <= 0 || i == path.Length - 1 ? null : (path[..i], path[(i + 1)..]);
    }

    public void PlayLight()
    {
        if (_light is null) return;
        _light.RectTransform.Rotation = 0f;
        // The turn loops without end, so the one started by an earlier SetData is killed first;
        // otherwise two tweens would drive the same rotation.
        ScreenKit.Tweens.Kill(_light);
        ScreenKit.Tweens.Rotate(_light, 360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Hide()
    {
        Node.SetActive(false);
        // KIVRewardForm may have shrunk the cell to 0.8, so the scale goes back to one for the
        // next use.
        Node.RectTransform.LocalScale = Vector2.One;
    }
}
