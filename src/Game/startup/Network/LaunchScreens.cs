using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.Launch;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The update road's screens made from the start-up templates: the update window and the bad-network
/// confirm dialog, placed on the UI root (or the launch fallback parent before the forms exist), and
/// the launch-stage event.
/// </summary>
public static class LaunchScreens
{
    private static UiNode? Parent => KIVGameEntryBase.UI?.Root ?? KIVPConfirmForm.FallbackParent;

    /// <summary>Fires the launch-stage event of that stage.</summary>
    public static void FireStage(int stage) => UpdateResourceEventArgs.Fire(null, (UpdateResourceEventType)stage);

    /// <summary>The version information built into the game, when the built-in data holds one.</summary>
    public static KIVVersionInfo? BuiltinVersionInfo() => GameEntry.BuiltinData?.VersionInfo;

    /// <summary>Shows the confirm dialog with its cancel button; without a place for it, the answer is "retry".</summary>
    public static void ShowConfirm(string message, string confirm, string cancel, Action<bool> answer)
    {
        var parent = Parent;
        if (parent is null)
        {
            NetLog.Error("no place for the confirm dialog; retrying");
            answer(true);
            return;
        }
        var template = GameEntry.BuiltinDataGame?.ConfirmFormTemplate ?? KIVPConfirmForm.Build;
        var form = template(parent);
        form.SetTexts(message, confirm, cancel);
        form.Show(true, answer);
    }

    /// <summary>The update window from its template.</summary>
    public sealed class UpdateWindow : IUpdateWindow
    {
        private KIVUpdateResourceForm? _form;

        public bool IsOpen => _form is not null;

        public void Open()
        {
            if (_form is not null || Parent is not { } parent)
                return;
            var template = GameEntry.BuiltinDataGame?.UpdateResourceFormTemplate ?? KIVUpdateResourceForm.Build;
            _form = template(parent);
        }

        public void SetProgress(float progress, string text) => _form?.SetProgress(progress, text);

        public void Close()
        {
            _form?.Node.Destroy();
            _form = null;
        }
    }
}
