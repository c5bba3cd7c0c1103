using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>Saves every registered record and then the settings to storage when the app pauses or quits.</summary>
public sealed class KIVGamePlayerData : Component
{
    public static void SaveAll()
    {
        foreach (var data in DataManager.GetInstance().GetDataList().ToList())
        {
            try { data.Save(); }
            catch (Exception ex) { KIVDebug.Error($"{data.GetType().Name} could not be saved: {ex.Message}", ex.StackTrace); }
        }
        KIVGameEntryBase.Setting?.Save();
    }

    /// <summary>The host calls this when the app is paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    public void OnApplicationQuit() => SaveAll();
}
