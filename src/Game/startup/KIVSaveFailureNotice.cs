using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Startup;

/// <summary>
/// Tells the player when progress could not be saved (a full disk, a read-only folder): one toast when
/// saving starts failing, none for the failed retries after it, and again only after a save has worked.
/// The settings store itself tries again at every change. A failure during the launch, when no toast can
/// be seen yet, is told at the first failed retry once the game is running.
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
        if (_told || !CanTell()) return;
        _told = true;
        KIVDebug.Error("progress could not be saved; the player is told and every change tries again");
        KIVMsgDialog.ShowLocalizedMsg(MessageKey);
    }

    /// <summary>A toast can be seen: there is a UI, and the launch procedures are over (or there are none).</summary>
    private static bool CanTell() =>
        KIVGameEntryBase.UI is not null &&
        (KIVGameEntryBase.Procedure?.CurrentProcedure is null or Procedures.ProcedureMain);

    public void Dispose() => _setting.Saved -= OnSaved;
}
