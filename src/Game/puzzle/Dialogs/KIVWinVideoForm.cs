using Tovara.Engine.Framework;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>
/// The video-win dialog (12007), opened instead of the win dialog when the won level is a video's step:
/// the video's pictures on the card carousel; continue leaves the level.
/// </summary>
public sealed class KIVWinVideoForm : UGuiForm
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>("Content/NodeButton/ButtonContinue").OnClick.AddListener(OnContinue);
        Node.Bind("Content/NodeButton/ButtonDown").SetActive(false);
        Node.Bind("Content/NodeButton/ButtonAd").SetActive(false);
    }

    /// <summary>The carousel of the video's pictures.</summary>
    public Tovara.Game.Pictures.KIVVideoSlideNode? Slide { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Slide = Node.Bind<Tovara.Game.Pictures.KIVVideoSlideNode>("Content/NodeImage/KIVVideoSlideNode");
        if (userData is KIVLevelData level && VideoOf(level.InfoId) is { } row) Slide?.SetInfo(row, null);
    }

    /// <summary>The video whose steps hold the won picture.</summary>
    public static Tovara.Game.Startup.DataTable.KIVVideoInfo? VideoOf(int imageId) =>
        Tovara.Game.Pictures.KIVVideoService.VideoRows()?.FirstOrDefault(v => v.ImageIds.Contains(imageId));

    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    public void OnContinue()
    {
        Close(true);
        KIVGameService.Instance.ExitGame();
    }
}
