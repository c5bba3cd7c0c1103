namespace Tovara.Game.Startup.Network;

/// <summary>
/// The pieces of the framework the version check and the resource update reach: web requests, the
/// resource component, the settings store, the launch-stage event, the procedure change, the device's
/// reachability, the built-in version information and the configured version name. The game entry
/// fills it; tests give their own.
/// </summary>
public sealed class UpdateRoad
{
    public static UpdateRoad? Current { get; set; }

    public required IWebRequestChannel WebRequests { get; init; }
    public required IResourceUpdater Resources { get; init; }

    public Func<string, string> GetSetting { get; init; } = _ => "";
    public Action<string, string> SetSetting { get; init; } = (_, _) => { };

    /// <summary>Fires the launch-stage event with that stage.</summary>
    public Action<int> FireStage { get; init; } = _ => { };

    /// <summary>Changes the procedure to the named one ("ProcedureUpdateResource", "ProcedurePreload").</summary>
    public Action<string> ChangeState { get; init; } = _ => { };

    public Func<bool> IsReachable { get; init; } = () => true;

    /// <summary>The version information built into the game.</summary>
    public Func<KIVVersionInfo?> BuiltinVersionInfo { get; init; } = () => null;

    /// <summary>The configuration's version name ("1.0.0").</summary>
    public Func<string> VersionName { get; init; } = () => "1.0.0";

    /// <summary>"Android", "IOS" or "MacOS".</summary>
    public string PlatformFolder { get; init; } = "Android";

    public bool IsIPhone => PlatformFolder == "IOS";

    /// <summary>Shows the bad-network confirm dialog; the callback gets true for the confirm button.</summary>
    public Action<string, string, string, Action<bool>> ShowConfirm { get; init; } = (_, _, _, answer) => answer(true);

    /// <summary>Opens the update window, sets its progress (0 to 1) and text, and closes it.</summary>
    public IUpdateWindow? Window { get; init; }
}

/// <summary>The resource update's progress window.</summary>
public interface IUpdateWindow
{
    void Open();
    void SetProgress(float progress, string text);
    void Close();
    bool IsOpen { get; }
}
