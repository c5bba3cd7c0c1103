using Tovara.Game.Core;
namespace Tovara.Game.Platform;

// Leaderboards and saved games: custom methods with parameter maps, answered by reply name.
public partial class PlatformComponentBase
{
    private KIVGPSaveGameService? _saveGames;

    /// <summary>The saved-game service that receives the snapshots the native layer sends on its own.</summary>
    public KIVGPSaveGameService SaveGames => _saveGames ??= new KIVGPSaveGameService(this);

    private void SendWithReply(string action, Dictionary<string, string> map, Action<string> reply)
    {
        string name = MakeCallBackName(action);
        map["callBackName"] = name;
        AddCustomCallBack(name, reply);
        CustomMethod(action, map);
    }

    private Dictionary<string, string> ScoreQuery(int type, string timeSpan, string collection)
    {
        var map = ParamDic;
        PutInt(map, "type", type);
        map["timeSpan"] = timeSpan ?? "";
        map["collection"] = collection ?? "";
        return map;
    }

    public void LoadTopScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string> reply)
    {
        var map = ScoreQuery(type, timeSpan, collection);
        PutInt(map, "maxResults", maxResults);
        PutBool(map, "forceReload", forceReload);
        SendWithReply(KIVConstant.ActionName.LoadTopScores, map, reply);
    }

    public void LoadPlayerCenteredScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string> reply)
    {
        var map = ScoreQuery(type, timeSpan, collection);
        PutInt(map, "maxResults", maxResults);
        PutBool(map, "forceReload", forceReload);
        SendWithReply(KIVConstant.ActionName.LoadPlayerCenteredScores, map, reply);
    }

    public void LoadCurrentPlayerScore(int type, string timeSpan, string collection, Action<string> reply) =>
        SendWithReply(KIVConstant.ActionName.LoadCurrentPlayerScore, ScoreQuery(type, timeSpan, collection), reply);

    public void SubmitScoreByCallBack(int type, long score, Action<string> reply)
    {
        var map = ParamDic;
        PutInt(map, "type", type);
        PutLong(map, "score", score);
        SendWithReply(KIVConstant.ActionName.SubmitScore, map, reply);
    }

    public void GetLeaderboardPlayIcon(string playerId, Action<string> reply)
    {
        var map = ParamDic;
        map["playerId"] = playerId ?? "";
        SendWithReply(KIVConstant.ActionName.GetLeaderboardPlayIcon, map, reply);
    }

    public void WriteSnapshot(string saveData, Action<string> reply)
    {
        var map = ParamDic;
        map["saveData"] = saveData ?? "";
        SendWithReply(KIVConstant.ActionName.WriteSnapshot, map, reply);
    }

    public void ResolvedSnapshot(bool isSaveConflict, Action<string> reply)
    {
        var map = ParamDic;
        PutBool(map, "isSaveConflict", isSaveConflict);
        SendWithReply(KIVConstant.ActionName.ResolvedSnapshot, map, reply);
    }

    public void LoadSnapshot(string saveName)
    {
        var map = ParamDic;
        map["saveName"] = saveName ?? "";
        CustomMethod(KIVConstant.ActionName.LoadSnapshot, map);
    }

    public void LoadSnapshotByPlayerId() => LoadSnapshot("");

    public virtual void SubmitScore(int type, long score, string leaderboardId)
    {
        var map = ParamDic;
        PutInt(map, "type", type);
        PutLong(map, "score", score);
        CustomMethod(KIVConstant.ActionName.SubmitScore, map);
    }

    public virtual void LeaderboardsData(int type)
    {
        var map = ParamDic;
        PutInt(map, "type", type);
        CustomMethod(KIVConstant.ActionName.KIVLeaderboardScores, map);
    }

    public void ShowSavedGamesUI() => Platform.CustomMethod(KIVConstant.ActionName.ShowSavedGamesUI, "");

    public virtual void GetMyScore(string leaderboardId, Action<string>? reply) { }

    /// <summary>Player authentication exists on iOS only; elsewhere nothing happens.</summary>
    public virtual void LocalUserAuthenticate(Action? callback) { }

    public virtual void OnGetSnapshot(string text) => SaveGames.OnGetSnapshot(text);
    public virtual void OnGetMultipleSnapshots(string text) => SaveGames.OnGetMultipleSnapshots(text);
}
