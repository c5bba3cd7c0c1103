/*
 * Fills one day cell of the sign-in dialog from a day record. The constructor binds the cell's
 * child nodes once; RefreshView then writes the title, reward icon and count into them and
 * switches between the claimed, today, missed and future looks. KIVDailySigninService decides
 * which look applies, so the cell stores no sign-in state of its own and keeps its old look until
 * RefreshView runs again.
 */
using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>One day cell of the sign-in dialog, built on the cell's node.</summary>
public sealed class KIVDailySigninRewardItem
{
    public KIVDailySigninRewardItem(UiNode node)
    {
        Node = node;
        Bg1 = node.Bind("Bg1");
        Bg2 = node.Bind("Bg2");
        Title = node.Bind<UiText>("Content/Title");
        Icon = node.Bind<Image>("Content/Icon");
        CountText = node.Bind<UiText>("Content/CountText");
        Mask = node.Bind("Mask");
        SelectIcon = node.Bind("SelectIcon");
        SelectMask = node.Bind("SelectMask");
        AdNode = node.Bind("AdNode");
        AdIcon = node.Bind("AdNode/AdIcon");
        AdTipsText = node.Bind<UiText>("AdNode/AdTipsText");
    }

    public UiNode Node { get; }
    public UiNode? Bg1 { get; }
    public UiNode? Bg2 { get; }
    public UiText? Title { get; }
    public Image? Icon { get; }
    public UiText? CountText { get; }
    public UiNode? Mask { get; }
    public UiNode? SelectIcon { get; }
    public UiNode? SelectMask { get; }
    public UiNode? AdNode { get; }
    public UiNode? AdIcon { get; }
    public UiText? AdTipsText { get; }

    public void RefreshView(KIVDailySigninDayData day, bool selected)
    {
        var info = day.Info;
        if (info is not null)
        {
            var entries = KIVPropsService.Instance.GetRewardItems(KIVDailySigninService.GetRewardId(day));
            // Only the first reward entry is shown; when there is none, the icon and count keep
            // what they had.
            if (entries is { Length: > 0 } && entries[0] is { } entry)
            {
                // The type picks the meaning of gid: for 0 it names a prop sprite in the Props
                // atlas, otherwise it is the id of an image reward row.
                if (info.Type != 0) ShowPictureIcon(entry.gid);
                else UIUtils.ReplaceImageInAtlas(Icon, "Props", KIVPropsService.Instance.GetPropText(entry.gid));
                if (CountText != null) CountText.Text = "x " + entry.nums.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (Title != null) UIUtils.SetLocalizedText(Title, "S1001", day.Id);

        if (day.IsGet)
        {
            Mask?.SetActive(true);
            SelectIcon?.SetActive(true);
            SelectMask?.SetActive(false);
            AdNode?.SetActive(false);
            CountText?.Node.SetActive(true);
            return;
        }
        // A future day passes neither test below, so its ad node and count text stay as they are.
        Mask?.SetActive(false);
        SelectIcon?.SetActive(false);
        SelectMask?.SetActive(selected);
        if (KIVDailySigninService.IsClaimableToday(day))
        {
            AdNode?.SetActive(false);
            CountText?.Node.SetActive(true);
        }
        else if (KIVDailySigninService.IsMissed(day))
        {
            AdNode?.SetActive(true);
            CountText?.Node.SetActive(false);
        }
    }

    private void ShowPictureIcon(int imageRewardId)
    {
        string path = KIVPuzzleTables.ImageRewardRow(imageRewardId)?.Icon ?? "";
        int cut = path.LastIndexOf('/');
        // Splits at the last slash into atlas and sprite: "ui/signin/pic_3" cuts at index 9 into
        // "ui/signin" and "pic_3". No slash, or one at either end, would leave a half empty, so
        // the icon is left alone.
        if (cut <= 0 || cut == path.Length - 1)
        {
            Tovara.Game.Core.KIVDebug.Error($"sign-in picture reward {imageRewardId} has no usable icon path '{path}'");
            return;
        }
        UIUtils.ReplaceImageInAtlas(Icon, path[..cut], path[(cut + 1)..]);
    }
}
