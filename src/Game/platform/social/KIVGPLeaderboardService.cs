/*
 * Passes leaderboard requests to the platform bridge and turns the text that comes back into typed
 * records. The score requests share Answer, which reads the text and hands the record to the
 * caller's reply. Icon requests have their own handler because they also fill PlayerIconDict, the
 * only changing state here. Text that can't be read is logged and the reply is not called, so a
 * caller must not depend on getting one.
 */
namespace Tovara.Game.Platform;

/// <summary>Turns the native leaderboard answers into records and keeps the player icons received.</summary>
public sealed class KIVGPLeaderboardService
{
    public KIVGPLeaderboardService(PlatformComponentBase bridge)
    {
        Bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));
        InitData();
    }

    public PlatformComponentBase Bridge { get; }
    public Dictionary<string, KIVPlayerIconData> PlayerIconDict { get; private set; } = new();

    /// <summary>
    /// Puts a new dictionary in place instead of emptying the old one, so a reference taken earlier
    /// no longer sees updates.
    /// </summary>
    public void InitData() => PlayerIconDict = new Dictionary<string, KIVPlayerIconData>();

    public void LoadTopScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<KIVLeaderboardScores>? reply) =>
        Bridge.LoadTopScores(type, timeSpan, collection, maxResults, forceReload, text => Answer(text, reply));

    public void LoadPlayerCenteredScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<KIVLeaderboardScores>? reply) =>
        Bridge.LoadPlayerCenteredScores(type, timeSpan, collection, maxResults, forceReload, text => Answer(text, reply));

    public void LoadCurrentPlayerScore(int type, string timeSpan, string collection, Action<KIVLeaderboardScore>? reply) =>
        Bridge.LoadCurrentPlayerScore(type, timeSpan, collection, text => Answer(text, reply));

    public void SubmitScoreByCallBack(int type, long score, Action<KIVScoreSubmissionDataResult>? reply) =>
        Bridge.SubmitScoreByCallBack(type, score, text => Answer(text, reply));

    public void GetLeaderboardPlayIcon(string playerId, Action<KIVPlayerIconData>? reply) =>
        Bridge.GetLeaderboardPlayIcon(playerId, text =>
        {
            var icon = NativeJson.Read<KIVPlayerIconData>(text);
            if (icon == null) { Bridge.Log.Error("player icon answer is not readable; ignored"); return; }
            // The reply runs before the icon is stored, so a lookup made inside it still finds the
            // earlier icon, or null.
            reply?.Invoke(icon);
            // An answer without a picture is still delivered, but it leaves an earlier stored icon
            // in place.
            if (!string.IsNullOrEmpty(icon.playerIcon)) PlayerIconDict[icon.playerId ?? ""] = icon;
        });

    /// <summary>
    /// A null id is looked up as the empty string, the same key that storing uses for it.
    /// </summary>
    public KIVPlayerIconData? GetKIVPlayerIconData(string playerId) =>
        PlayerIconDict.TryGetValue(playerId ?? "", out var d) ? d : null;

    public void SetKIVPlayerIconData(KIVPlayerIconData data) => PlayerIconDict[data.playerId ?? ""] = data;

    /// <summary>The picture bytes of a Base64 icon; text that is not Base64 raises the decoding failure.</summary>
    public static byte[] Base64StringToBytes(string text) => Convert.FromBase64String(text ?? "");

    private void Answer<T>(string text, Action<T>? reply) where T : class
    {
        var record = NativeJson.Read<T>(text);
        if (record == null) { Bridge.Log.Error($"leaderboard answer is not a {typeof(T).Name}; ignored"); return; }
        reply?.Invoke(record);
    }
}
