using System.Globalization;
using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>The player's avatar, one of ten pictures of the atlas "Avator".</summary>
public sealed class KIVAvatorService : KIVInstance<KIVAvatorService>
{
    public const string SaveKey = "AvatorKey_";
    public const int MinId = 1;
    public const int MaxId = 10;

    /// <summary>The avatar last tapped in the avatar dialog this run; 0 for none.</summary>
    public int PickedId { get; set; }

    /// <summary>The saved avatar; 1 when nothing valid is saved.</summary>
    public int GetAvatorId()
    {
        int id = KIVGameEntryBase.Setting?.GetInt(SaveKey, MinId) ?? MinId;
        if (id is >= MinId and <= MaxId) return id;
        KIVDebug.Error($"saved avatar {id} is out of range; showing avatar {MinId}");
        return MinId;
    }

    public void SetAvatorId(int id)
    {
        if (id is < MinId or > MaxId) return;
        var setting = KIVGameEntryBase.Setting;
        if (setting is null) return;
        setting.SetInt(SaveKey, id);
        setting.Save();
    }

    public static string GetAvatorText(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The avatar the dialog marks: the pick of this run, else the saved one.</summary>
    public int SelectedId() => PickedId != 0 ? PickedId : GetAvatorId();
}
