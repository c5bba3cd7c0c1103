using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Startup;

/// <summary>
/// Tells the player when progress could not be saved (a full disk, a read-only folder): one toast when
/// saving starts failing, none for the failed retries after it, and again only after a save has worked.
/// The settings store itself tries again at every change.
/// </summary>
public sealed class KIVSaveFailureNotice : IDisposable
{
    /// <summary>The dictionary key of the toast.</summary>
    public const string MessageKey = "SaveFailed";

    private readonly SettingComponent _setting;
    private bool _told;

    public KIVSaveFailureNotice(SettingComponent setting)
    {
        _setting = setting;
        setting.Saved += OnSaved;
    }

    private void OnSaved(bool ok)
    {
        if (ok)
        {
            _told = false;
            return;
        }
        if (_told || KIVGameEntryBase.UI is null) return;
        _told = true;
        KIVDebug.Error("progress could not be saved; the player is told and every change tries again");
        KIVMsgDialog.ShowLocalizedMsg(MessageKey);
    }

    public void Dispose() => _setting.Saved -= OnSaved;
}
