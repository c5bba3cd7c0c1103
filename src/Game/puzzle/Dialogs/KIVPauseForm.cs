/*
 * Pauses the running level through KIVGameService when the dialog opens and hands the player's
 * choice back to the same service as a continue, a replay or an exit. The close button and the
 * continue button share one handler, so closing the dialog also resumes the level. The handlers
 * close the dialog first and call the service second.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>The pause dialog (12002): stops the level and offers to go on, start again or leave.</summary>
public sealed class KIVPauseForm : UGuiForm
{
    private const string Base = "ContentBase/ImagBigBg/";

    /// <summary>Whether this opening paused the level (only a level being played pauses).</summary>
    public bool Paused { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>(Base + "ButtonClose").OnClick.AddListener(OnContinue);
        Node.Bind<Button>(Base + "ImageSmallBg/Layout/ButtonContinue").OnClick.AddListener(OnContinue);
        Node.Bind<Button>(Base + "ImageSmallBg/Layout/ButtonExit").OnClick.AddListener(OnExit);
        Node.Bind<Button>(Base + "ImageSmallBg/Layout/ButtonReplay").OnClick.AddListener(OnReplay);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The answer of PauseGame is stored anew at each opening. The button handlers do not look
        // at it: they call the service whether or not this opening paused the level.
        Paused = KIVGameService.Instance.PauseGame();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    public void OnContinue()
    {
        Close(true);
        KIVGameService.Instance.ContinueGame();
    }

    public void OnReplay()
    {
        Close(true);
        KIVGameService.Instance.ReplayGame();
    }

    public void OnExit()
    {
        Close(true);
        KIVGameService.Instance.ExitGame();
    }
}
