/*
 * Plays the first segment of a suggested video in a popup, under a cover image. OnInit binds the
 * nodes and button handlers, OnOpen stores the row and calls Refresh, and Refresh raises the cover
 * before it asks the video node to play, so that OnVideoReady can lower it later.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// The video suggestion popup (form 11030): plays the suggested video's first segment behind a still
/// cover that goes once the clip is ready; continue opens the video list.
/// </summary>
public sealed class KIVVideoSuggestForm : UGuiForm
{
    public const int FormId = 11030;
    public const string CloseButtonPath = "ContentBase/ImagBigBg/ButtonClose";
    public const string BuyButtonPath = "ContentBase/Center/ButtonBuy";
    public const string ContinueButtonPath = "ContentBase/Center/ButtonContinue";
    public const string VideoNodePath = "ContentBase/Center/Mask/VideoNode";
    public const string CoverPath = "ContentBase/Center/Mask/Image";

    public KIVVideoInfo? Row { get; private set; }
    public KIVVideoNode? Video { get; private set; }
    public UiNode? Cover { get; private set; }
    public UiNode? ContinueButton { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener(CloseButtonPath, () => Close(true));
        AddButtonListener(BuyButtonPath, () => { });
        AddButtonListener(ContinueButtonPath, OnContinue);
        Video = Node.Bind<KIVVideoNode>(VideoNodePath);
        Cover = Node.Bind(CoverPath);
        ContinueButton = Node.Bind(ContinueButtonPath);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // User data of another type, null included, skips Refresh, so Row and the nodes stay as
        // they were.
        if (userData is KIVVideoInfo row)
        {
            Row = row;
            Refresh();
        }
        // Cleared on each open, whether or not a row came with it.
        KIVHomeFeatures.PackSuggest = false;
    }

    public void Refresh()
    {
        Cover?.SetActive(true);
        var row = Row;
        // A null row or an empty ImageIds gives null, which still goes to the video node; the
        // cover drops only when OnVideoReady is called.
        var first = row is { ImageIds.Count: > 0 } ? KIVPuzzleTables.ImageRow(row.ImageIds[0]) : null;
        Video?.PlayImageVideo(first, true, OnVideoReady);
        ContinueButton?.SetActive(true);
    }

    public void OnVideoReady() => Cover?.SetActive(false);

    public void OnContinue()
    {
        Close(true);
        UIExtension.OpenUIForm(KIVVideoForm.FormId);
    }
}
