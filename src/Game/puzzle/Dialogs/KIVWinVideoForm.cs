using Tovara.Engine.Framework;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>
/// The video-win dialog (12007), opened instead of the win dialog when the won level is a video's step.
/// Until the video collection is in place it shows no slides and offers no download: continue leaves.
/// </summary>
public sealed class KIVWinVideoForm : UGuiForm
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find("Content/NodeButton/ButtonContinue")?.GetComponent<Button>()?.OnClick.AddListener(OnContinue);
        Node.Find("Content/NodeButton/ButtonDown")?.SetActive(false);
        Node.Find("Content/NodeButton/ButtonAd")?.SetActive(false);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    public void OnContinue()
    {
        Close(true);
        KIVGameService.Instance.ExitGame();
    }
}
